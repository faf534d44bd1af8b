using System.Numerics;

namespace Engine;

/// <summary>
/// The fifteen candidate separating axes of two boxes, expressed in the first box's frame: with the nine
/// cosines between their axes worked out once, each axis costs a handful of multiplications instead of fresh
/// dot products. Axes 0–2 are the first box's faces, 3–5 the second's, 6–14 the cross products of edge i of
/// the first with edge j of the second (index 6 + 3i + j).
/// </summary>
internal struct SeparatingAxes
{
    private const float ParallelEdges = 1e-6f;

    private Matrix4x4 _r;
    private Matrix4x4 _abs;
    private Vector3 _gap;
    private Vector3 _motion;
    private readonly Vector3 _halfA;
    private readonly Vector3 _halfB;

    /// <param name="gap">Second centre minus first, in world space.</param>
    /// <param name="motion">Motion of the first box relative to the second, in world space.</param>
    public SeparatingAxes(in OrientedBox a, in OrientedBox b, Vector3 gap, Vector3 motion)
    {
        _r = default;
        _abs = default;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                float c = Vector3.Dot(ai, b.Axis(j));
                _r[i, j] = c;
                _abs[i, j] = MathF.Abs(c);
            }
        }
        _gap = new Vector3(Vector3.Dot(gap, a.AxisX), Vector3.Dot(gap, a.AxisY), Vector3.Dot(gap, a.AxisZ));
        _motion = new Vector3(Vector3.Dot(motion, a.AxisX), Vector3.Dot(motion, a.AxisY), Vector3.Dot(motion, a.AxisZ));
        _halfA = a.Half;
        _halfB = b.Half;
    }

    /// <summary>Along unit axis <paramref name="index"/>: the centres' distance, the first box's speed and the sum
    /// of both boxes' half shadows. False for a cross product of parallel edges, which adds no axis.</summary>
    public bool Project(int index, out float distance, out float speed, out float reach)
    {
        if (index < 3)
        {
            int i = index;
            distance = _gap[i];
            speed = _motion[i];
            reach = _halfA[i] + _halfB.X * _abs[i, 0] + _halfB.Y * _abs[i, 1] + _halfB.Z * _abs[i, 2];
            return true;
        }
        if (index < 6)
        {
            int j = index - 3;
            distance = _gap.X * _r[0, j] + _gap.Y * _r[1, j] + _gap.Z * _r[2, j];
            speed = _motion.X * _r[0, j] + _motion.Y * _r[1, j] + _motion.Z * _r[2, j];
            reach = _halfA.X * _abs[0, j] + _halfA.Y * _abs[1, j] + _halfA.Z * _abs[2, j] + _halfB[j];
            return true;
        }
        {
            int i = (index - 6) / 3, j = (index - 6) % 3;
            float lengthSquared = 1f - _r[i, j] * _r[i, j];
            if (lengthSquared < ParallelEdges)
            {
                distance = speed = reach = 0f;
                return false;
            }
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3, j1 = (j + 1) % 3, j2 = (j + 2) % 3;
            float inverse = 1f / MathF.Sqrt(lengthSquared);
            // a_i × b_j = R[i1,j]·a_i2 − R[i2,j]·a_i1 in the first box's frame.
            distance = (_gap[i2] * _r[i1, j] - _gap[i1] * _r[i2, j]) * inverse;
            speed = (_motion[i2] * _r[i1, j] - _motion[i1] * _r[i2, j]) * inverse;
            reach = (_halfA[i1] * _abs[i2, j] + _halfA[i2] * _abs[i1, j] + _halfB[j1] * _abs[i, j2] + _halfB[j2] * _abs[i, j1]) * inverse;
            return true;
        }
    }

    /// <summary>Axis <paramref name="index"/> as a unit vector in world space.</summary>
    public static Vector3 WorldAxis(int index, in OrientedBox a, in OrientedBox b)
    {
        if (index < 3)
        {
            return a.Axis(index);
        }
        if (index < 6)
        {
            return b.Axis(index - 3);
        }
        int k = index - 6;
        return Vector3.Normalize(Vector3.Cross(a.Axis(k / 3), b.Axis(k % 3)));
    }
}
