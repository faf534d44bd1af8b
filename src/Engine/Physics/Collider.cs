using System.Numerics;

namespace Engine;

/// <summary>
/// A shape that takes part in contacts. A collider whose object (or a parent) has a <see cref="Rigidbody"/>
/// moves with that body; one without is still scenery. Pairs are only checked when at least one side has a
/// body. Switching the collider off (or its object, or destroying it) ends its contacts without exit callbacks.
/// </summary>
public abstract class Collider : Behaviour
{
    // The world box is cached against the transform it was built from (a clone has its own transform, so a
    // copied cache never passes for its own) and that transform's version.
    [NonCloned] private Transform? _boxTransform;
    [NonCloned] private long _boxVersion;
    [NonCloned] private int _boxShape;
    [NonCloned] private OrientedBox _box;
    private int _shape;

    /// <summary>A trigger reports overlaps through the trigger callbacks and never raises collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody"/> on its object or above it.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-aligned box around the collider where it stands now.</summary>
    public Bounds Bounds => WorldBox.Bounds;

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldBox.ClosestPoint(point);

    /// <summary>Order of registration in the current world; decides the order of contact callbacks.</summary>
    [field: NonCloned]
    internal int Serial { get; set; }

    /// <summary>The world this collider is registered in, if any.</summary>
    [field: NonCloned]
    internal PhysicsWorld? World { get; set; }

    internal OrientedBox WorldBox
    {
        get
        {
            Transform t = Transform;
            if (!ReferenceEquals(_boxTransform, t) || _boxVersion != t.Version || _boxShape != _shape)
            {
                _box = ComputeBox(t.Position, t.Rotation, t.LossyScale);
                _boxTransform = t;
                _boxVersion = t.Version;
                _boxShape = _shape;
            }
            return _box;
        }
    }

    private protected abstract OrientedBox ComputeBox(Vector3 position, Quaternion rotation, Vector3 lossyScale);

    /// <summary>Call when the shape's own numbers change, so the cached world box is rebuilt.</summary>
    private protected void ShapeChanged() => _shape++;

    protected override void OnEnable()
    {
        base.OnEnable();
        _boxTransform = null;
        PhysicsWorld.Current.Register(this);
    }

    protected override void OnDisable()
    {
        World?.Unregister(this);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        World?.Unregister(this);
        PhysicsWorld.Current.Forget(this);
        base.OnDestroy();
    }
}
