using System.Numerics;
using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    public static float PercentToValue(float value) => value / 100f;

    /// <summary>A reduction in percent as a factor: 25 gives 0.75.</summary>
    public static float PercentToMultiplier(float value) => (100f - value) / 100f;

    /// <summary>
    /// Where the value lies between min and max, clamped to [0, 1]. A reversed range (min above max) does not
    /// throw: the value is clamped as the engine clamps, to min first, then measured from min.
    /// </summary>
    public static float NormalizeValue(float value, float min, float max) => (ClampMinFirst(value, min, max) - min) / (max - min);

    /// <summary>
    /// Clamps to [min, max] testing min first, so a reversed range gives an answer rather than the exception
    /// <see cref="Math.Clamp(float, float, float)"/> throws.
    /// </summary>
    internal static float ClampMinFirst(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The component-wise mean; the list must not be empty.</summary>
    public static Vector3 GetAverage(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sum = Vector3.Zero;
        for (int i = 0; i < points.Count; i++)
            sum += points[i];
        return sum / points.Count;
    }

    public static Vector3 GetAveregePos(IReadOnlyList<Transform> transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        var positions = new Vector3[transforms.Count];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = transforms[i].Position;
        return GetAverage(positions);
    }

    /// <summary>The transform nearest to <paramref name="pos"/>; the first one wins a tie, none for an empty array.</summary>
    public static Transform? GetClosest(Vector3 pos, Transform[] transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        Transform? closest = null;
        float best = float.PositiveInfinity;
        foreach (var t in transforms)
        {
            float d = Vector3.DistanceSquared(pos, t.Position);
            if (d < best)
            {
                best = d;
                closest = t;
            }
        }
        return closest;
    }
}
