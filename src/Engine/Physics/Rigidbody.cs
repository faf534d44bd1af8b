using System.Numerics;

namespace Engine;

/// <summary>
/// Makes an object (and the colliders on it and below it) a body of the physics world. A kinematic body goes
/// exactly where <see cref="MovePosition"/> and <see cref="MoveRotation"/> send it, at the next step, and is
/// pushed by nothing. A dynamic body is integrated: gravity, forces, drag, its velocities, and it comes to rest
/// on the ground plane y = 0. Contacts between boxes are reported for both kinds; they do not push bodies apart.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private const float GroundFriction = 0.6f;
    private const float GroundSpinDamping = 2f;

    [NonCloned] private bool _hasTargetPosition;
    [NonCloned] private Vector3 _targetPosition;
    [NonCloned] private bool _hasTargetRotation;
    [NonCloned] private Quaternion _targetRotation;
    [NonCloned] private Vector3 _pendingAcceleration;
    private float _mass = 1f;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Units per second. A kinematic body neither reads nor changes it.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space spin, radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Kilograms; must be above zero (smaller values are taken as a very light body).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-6f);
    }

    /// <summary>Share of the velocity lost per second to the air.</summary>
    public float Drag { get; set; }

    /// <summary>Share of the spin lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The body's world position; setting it teleports the body (no sweep, no contact on the way).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>How far the body moved in the last step, over the step: what contacts report as its velocity.</summary>
    [field: NonCloned]
    internal Vector3 StepVelocity { get; private set; }

    /// <summary>Lowest point of the body's colliders after this step's move, for the ground plane.</summary>
    [field: NonCloned]
    internal float Lowest { get; set; }

    [field: NonCloned]
    internal PhysicsWorld? World { get; set; }

    internal bool Simulated => !IsKinematic;

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step, sweeping the way there so
    /// that what it passes is touched.</summary>
    public void MovePosition(Vector3 position)
    {
        _targetPosition = position;
        _hasTargetPosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _targetRotation = rotation;
        _hasTargetRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. The push falls off linearly to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 or less reaches everywhere at full strength); bodies
    /// beyond the radius are untouched. <paramref name="upwardsModifier"/> lowers the point the direction is taken
    /// from, which lifts the push upward.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 center = Position;
        float distance = Vector3.Distance(center, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }
        Vector3 away = center - (explosionPosition - new Vector3(0f, upwardsModifier, 0f));
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves the body by one step; the world calls it before looking for contacts.</summary>
    internal void Advance(float dt, Vector3 gravity)
    {
        Transform t = Transform;
        Vector3 start = t.Position;
        if (_hasTargetRotation)
        {
            t.Rotation = _targetRotation;
        }
        if (_hasTargetPosition)
        {
            t.Position = _targetPosition;
        }
        else if (!IsKinematic)
        {
            Vector3 velocity = Velocity + (_pendingAcceleration + (UseGravity ? gravity : Vector3.Zero)) * dt;
            velocity *= Math.Clamp(1f - Drag * dt, 0f, 1f);
            Velocity = velocity;
            t.Position = start + velocity * dt;
        }
        if (!IsKinematic && !_hasTargetRotation)
        {
            Vector3 spin = AngularVelocity * Math.Clamp(1f - AngularDrag * dt, 0f, 1f);
            AngularVelocity = spin;
            float rate = spin.Length();
            if (rate > 1e-6f)
            {
                t.Rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(spin / rate, rate * dt)));
            }
        }
        _hasTargetPosition = false;
        _hasTargetRotation = false;
        _pendingAcceleration = Vector3.Zero;
        StepVelocity = (t.Position - start) / dt;
    }

    /// <summary>Lifts a dynamic body whose lowest point sank below the ground plane back onto it, stops its fall
    /// and lets the ground's friction slow it. Returns how far it was lifted.</summary>
    internal float RestOnGround(float dt, Vector3 gravity)
    {
        if (IsKinematic || Lowest >= 0f)
        {
            return 0f;
        }
        float lift = -Lowest;
        Transform.Position += new Vector3(0f, lift, 0f);
        Vector3 velocity = Velocity;
        if (velocity.Y < 0f)
        {
            velocity.Y = 0f;
        }
        var sliding = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = sliding.Length();
        if (speed > 0f)
        {
            float slowed = MathF.Max(0f, speed - GroundFriction * MathF.Abs(gravity.Y) * dt);
            sliding *= slowed / speed;
        }
        Velocity = new Vector3(sliding.X, velocity.Y, sliding.Z);
        AngularVelocity *= MathF.Max(0f, 1f - GroundSpinDamping * dt);
        StepVelocity += new Vector3(0f, lift / dt, 0f);
        return lift;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _hasTargetPosition = false;
        _hasTargetRotation = false;
        _pendingAcceleration = Vector3.Zero;
        PhysicsWorld.Current.Register(this);
    }

    protected override void OnDisable()
    {
        World?.Unregister(this);
        base.OnDisable();
    }
}
