using System.Numerics;

namespace Engine;

/// <summary>
/// Sort and sweep: boxes are sorted by their low end on the axis along which they are spread the most (the
/// road's length, in this game), and only boxes whose spans meet on that axis are tested further. Buffers grow
/// to the largest scene seen and are reused, so a steady step allocates nothing.
/// </summary>
internal sealed class BroadPhase
{
    private Bounds[] _boxes = new Bounds[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Adds a box; its index is the order of adding, starting at 0.</summary>
    public int Add(Bounds box)
    {
        if (_count == _boxes.Length)
        {
            Array.Resize(ref _boxes, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _boxes[_count] = box;
        return _count++;
    }

    /// <summary>Appends every pair of added boxes that intersect (touching counts), as (lower index, higher index).</summary>
    public void FindPairs(List<IndexPair> pairs)
    {
        if (_count < 2)
        {
            return;
        }
        int axis = WidestAxis();
        for (int i = 0; i < _count; i++)
        {
            _keys[i] = Component(_boxes[i].Min, axis);
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, _count);
        for (int i = 0; i < _count; i++)
        {
            int first = _order[i];
            ref readonly Bounds a = ref _boxes[first];
            float end = Component(a.Max, axis);
            for (int j = i + 1; j < _count && _keys[j] <= end; j++)
            {
                int second = _order[j];
                if (a.Intersects(_boxes[second]))
                {
                    pairs.Add(first < second ? new IndexPair(first, second) : new IndexPair(second, first));
                }
            }
        }
    }

    private int WidestAxis()
    {
        Vector3 sum = Vector3.Zero, sumSquares = Vector3.Zero;
        for (int i = 0; i < _count; i++)
        {
            Vector3 c = _boxes[i].Center;
            sum += c;
            sumSquares += c * c;
        }
        Vector3 mean = sum / _count;
        Vector3 variance = sumSquares / _count - mean * mean;
        if (variance.X >= variance.Y && variance.X >= variance.Z)
        {
            return 0;
        }
        return variance.Y >= variance.Z ? 1 : 2;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
