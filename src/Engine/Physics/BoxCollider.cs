using System.Numerics;

namespace Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space, so it turns
/// and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    private protected override OrientedBox ComputeBox(Vector3 position, Quaternion rotation, Vector3 lossyScale) =>
        OrientedBox.FromPose(position, rotation, lossyScale, _center, _size);
}
