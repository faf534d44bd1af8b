using System.Numerics;

namespace Engine;

/// <summary>
/// Overlap and time-of-impact tests between oriented boxes, by separating axes. Two boxes are apart exactly
/// when their shadows are apart on one of fifteen axes: the three face axes of each box and the nine cross
/// products of an edge of one with an edge of the other. Under pure translation those axes do not change, so
/// the same fifteen give the exact time interval in which a moving box overlaps a still one.
/// </summary>
internal static class BoxGeometry
{
    /// <summary>Penetration below this depth counts as touching, not overlapping, so boxes resting face to face
    /// (a car on a road slab) do not flicker in and out of contact with rounding.</summary>
    public const float Skin = 1e-4f;

    /// <summary>
    /// Whether box <paramref name="a"/>, moved by <paramref name="motion"/> × t for t in [0, 1], overlaps
    /// <paramref name="b"/> at some t. <paramref name="enter"/> and <paramref name="exit"/> bound the overlap
    /// (enter &lt; 0 when they already overlap at t = 0, exit &gt; 1 when they still do at t = 1).
    /// </summary>
    public static bool Sweep(in OrientedBox a, Vector3 motion, in OrientedBox b, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        var axes = new SeparatingAxes(a, b, b.Center - a.Center, motion);
        for (int i = 0; i < 15; i++)
        {
            if (!axes.Project(i, out float distance, out float speed, out float reach))
            {
                continue;
            }
            reach -= Skin;
            if (reach <= 0f)
            {
                return false;
            }
            if (MathF.Abs(speed) < 1e-9f)
            {
                if (MathF.Abs(distance) >= reach)
                {
                    return false;
                }
                continue;
            }
            // The shadows overlap while |distance − speed·t| < reach.
            float t0 = (distance - reach) / speed;
            float t1 = (distance + reach) / speed;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter >= exit)
            {
                return false;
            }
        }
        return enter < 1f && exit > 0f;
    }

    /// <summary>Whether the boxes overlap deeper than <see cref="Skin"/> where they stand.</summary>
    public static bool Overlaps(in OrientedBox a, in OrientedBox b) => Sweep(a, Vector3.Zero, b, out _, out _);

    /// <summary>
    /// The shallowest way out for overlapping boxes: the unit <paramref name="normal"/> along which
    /// <paramref name="a"/> leaves <paramref name="b"/> soonest (it points from b toward a) and the depth.
    /// For boxes that are apart the depth is negative.
    /// </summary>
    public static void Penetration(in OrientedBox a, in OrientedBox b, out Vector3 normal, out float depth)
    {
        depth = float.PositiveInfinity;
        int best = 1;
        bool flip = false;
        var axes = new SeparatingAxes(a, b, b.Center - a.Center, Vector3.Zero);
        for (int i = 0; i < 15; i++)
        {
            if (!axes.Project(i, out float distance, out _, out float reach))
            {
                continue;
            }
            float overlap = reach - MathF.Abs(distance);
            if (overlap < depth)
            {
                depth = overlap;
                best = i;
                flip = distance > 0f;
            }
        }
        Vector3 axis = SeparatingAxes.WorldAxis(best, a, b);
        normal = flip ? -axis : axis;
    }

    /// <summary>A representative point of the touching region: halfway between each box's point nearest the
    /// other's centre.</summary>
    public static Vector3 ContactPoint(in OrientedBox a, in OrientedBox b) =>
        (b.ClosestPoint(a.Center) + a.ClosestPoint(b.Center)) * 0.5f;

    /// <summary>Ray against box by slabs: the distance along the unit <paramref name="direction"/> to the first
    /// face hit (0 when the origin is inside) and that face's outward normal.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, in OrientedBox box, float maxDistance, out float distance, out Vector3 normal)
    {
        float near = 0f, far = maxDistance;
        normal = -direction;
        Vector3 local = origin - box.Center;
        for (int k = 0; k < 3; k++)
        {
            Vector3 axis = box.Axis(k);
            float half = k == 0 ? box.Half.X : k == 1 ? box.Half.Y : box.Half.Z;
            float start = Vector3.Dot(local, axis);
            float speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) < 1e-9f)
            {
                if (MathF.Abs(start) > half)
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            float t0 = (-half - start) / speed;
            float t1 = (half - start) / speed;
            Vector3 face = -axis;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                face = axis;
            }
            if (t0 > near)
            {
                near = t0;
                normal = face;
            }
            far = MathF.Min(far, t1);
            if (near > far)
            {
                distance = 0f;
                return false;
            }
        }
        distance = near;
        return true;
    }
}
