using System.Numerics;

namespace Engine;

/// <summary>
/// A box in world space with its own axes: a box collider after its transform's rotation and lossy scale
/// are applied. The axes are unit length and orthogonal; <see cref="Half"/> holds the half sizes along them.
/// </summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = Vector3.Abs(half);
    }

    private OrientedBox(Vector3 center, in OrientedBox shape)
    {
        Center = center;
        AxisX = shape.AxisX;
        AxisY = shape.AxisY;
        AxisZ = shape.AxisZ;
        Half = shape.Half;
    }

    /// <summary>The box of a collider of <paramref name="size"/> at <paramref name="localCenter"/> on an object
    /// at the given world pose. Scale is applied along the object's own axes (a parent's non-uniform scale on a
    /// rotated child, which would shear the box, is taken as the lossy scale).</summary>
    public static OrientedBox FromPose(Vector3 position, Quaternion rotation, Vector3 lossyScale, Vector3 localCenter, Vector3 size)
    {
        Vector3 center = position + Vector3.Transform(localCenter * lossyScale, rotation);
        return new OrientedBox(center, rotation, size * lossyScale * 0.5f);
    }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public OrientedBox Translated(Vector3 offset) => new(Center + offset, this);

    /// <summary>Half the length of the box's shadow on a unit <paramref name="axis"/>.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(AxisX, axis)) * Half.X
        + MathF.Abs(Vector3.Dot(AxisY, axis)) * Half.Y
        + MathF.Abs(Vector3.Dot(AxisZ, axis)) * Half.Z;

    /// <summary>The world axis-aligned box around this one.</summary>
    public Bounds Bounds
    {
        get
        {
            var extents = new Vector3(ProjectedRadius(Vector3.UnitX), ProjectedRadius(Vector3.UnitY), ProjectedRadius(Vector3.UnitZ));
            return new Bounds(Center, extents * 2f);
        }
    }

    /// <summary>
    /// The middle of the box's lowest part: a corner when it stands tilted, the middle of an edge or of the bottom
    /// face when that lies level (an axis within about a degree of horizontal counts as level), and whether that
    /// part is a whole face.
    /// </summary>
    public Vector3 LowestPoint(out bool isFace)
    {
        Vector3 point = Center;
        int level = 0;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = Axis(i);
            if (MathF.Abs(axis.Y) < LevelTolerance)
            {
                level++;
            }
            else
            {
                point -= axis * (MathF.Sign(axis.Y) * Half[i]);
            }
        }
        isFace = level >= 2;
        return point;
    }

    private const float LevelTolerance = 0.02f;

    /// <summary>The point of this box (surface or inside) nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 d = point - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
    }
}
