using System.Numerics;

namespace Engine;

/// <summary>
/// Makes an object (and the colliders on it and below it) a body of the physics world. A kinematic body goes
/// exactly where <see cref="MovePosition"/> and <see cref="MoveRotation"/> send it, at the next step, and is
/// pushed by nothing. A dynamic body is integrated: gravity, forces, drag, its velocities, and it lands on the
/// ground plane y = 0 where its lowest point touches, so a tilted box bounces (<see cref="Bounciness"/>) and
/// tumbles over its corner while one that lands flat settles. Contacts between boxes are reported for both
/// kinds; they do not push bodies apart. A dynamic body that has lain still on the ground for half a second sleeps:
/// the steps leave it exactly where it is until anything moves it, pushes it or changes its speed.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private const float GroundFriction = 0.6f;
    private const float GroundSpinDamping = 2f;

    /// <summary>Slower landings than this do not bounce, so a body comes to rest instead of trembling.</summary>
    private const float RestingSpeed = 1f;

    [NonCloned] private bool _hasTargetPosition;
    [NonCloned] private Vector3 _targetPosition;
    [NonCloned] private bool _hasTargetRotation;
    [NonCloned] private Quaternion _targetRotation;
    [NonCloned] private Vector3 _pendingAcceleration;
    [NonCloned] private Vector3 _pendingSpin;
    [NonCloned] private int _stillSteps;
    [NonCloned] private bool _asleep;
    [NonCloned] private Vector3 _sleptAt;
    [NonCloned] private Quaternion _sleptTurned = Quaternion.Identity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Steps in a row on the ground within <see cref="StillDistance"/> and <see cref="StillTurn"/> of where the
    /// run of steps began, after which a body sleeps.</summary>
    private const int SleepAfter = 25;

    /// <summary>How far a body on the ground may drift and still count as lying still: a box the ground rocks by a hair
    /// (it never quite stops: each landing of a rocking edge kicks it back) lies still to the eye.</summary>
    private const float StillDistance = 0.02f;

    /// <summary>Cosine of half the largest turn, about 2 degrees, that still counts as lying still.</summary>
    private const float StillTurn = 0.99985f;
    private float _mass = 1f;
    private float _maxAngularVelocity = 7f;

    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = WakingIf(value != _isKinematic, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = WakingIf(value != _useGravity, value);
    }

    /// <summary>Units per second. A kinematic body neither reads nor changes it.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = WakingIf(value != _velocity, value);
    }

    /// <summary>World-space spin, radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = WakingIf(value != _angularVelocity, value);
    }

    /// <summary>Lying still on the ground, left out of the steps until something moves it (its transform included).</summary>
    public bool IsSleeping
    {
        get
        {
            if (_asleep && (Transform.Position != _sleptAt || Transform.Rotation != _sleptTurned))
                Wake();
            return _asleep;
        }
    }

    /// <summary>A new value for a setting the steps read: a change wakes the body, so a sleeper never misses it.</summary>
    private T WakingIf<T>(bool changed, T value)
    {
        if (changed)
            Wake();
        return value;
    }

    /// <summary>Takes the body back into the steps.</summary>
    public void WakeUp() => Wake();

    private void Wake()
    {
        _asleep = false;
        _stillSteps = 0;
    }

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

    /// <summary>How much of its landing speed a body keeps when it bounces off the ground: 0 (none) to 1.</summary>
    public float Bounciness { get; set; }

    /// <summary>The fastest the body may spin, radians per second; spin beyond it is cut back.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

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

    /// <summary>Where that lowest point is (the middle of a level face or edge), and the half size of its box.</summary>
    [field: NonCloned]
    internal Vector3 LowestPoint { get; set; }

    [field: NonCloned]
    internal Vector3 LowestHalf { get; set; }

    [field: NonCloned]
    internal bool LowestIsFace { get; set; }

    [field: NonCloned]
    internal PhysicsWorld? World { get; set; }

    internal bool Simulated => !IsKinematic;

    /// <summary>Set by the world for the step it runs: the body sleeps through it.</summary>
    [field: NonCloned]
    internal bool SleepsThisStep { get; set; }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step, sweeping the way there so
    /// that what it passes is touched.</summary>
    public void MovePosition(Vector3 position)
    {
        Wake();
        _targetPosition = position;
        _hasTargetPosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Wake();
        _targetRotation = rotation;
        _hasTargetRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        if (force != Vector3.Zero)
        {
            Wake();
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
    /// from, which lifts the push upward. The blast strikes the body's box on the side facing it, so a piece that
    /// is not square to the blast also starts to spin.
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
        Vector3 force = direction * (explosionForce * falloff);
        AddForce(force, mode);
        if (!IsKinematic && GetComponentInChildren<BoxCollider>() is { } box)
        {
            OrientedBox shape = box.WorldBox;
            Vector3 lever = shape.ClosestPoint(explosionPosition) - center;
            AddSpin(Vector3.Cross(lever, force) / Inertia(shape.Half, 1f), mode);
        }
    }

    /// <summary>Spin from a twist already divided by the body's inertia per unit of mass, in the way of <paramref name="mode"/>.</summary>
    private void AddSpin(Vector3 perMass, ForceMode mode)
    {
        if (perMass != Vector3.Zero)
        {
            Wake();
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingSpin += perMass / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingSpin += perMass;
                break;
            case ForceMode.Impulse:
                AngularVelocity = LimitSpin(AngularVelocity + perMass / _mass);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity = LimitSpin(AngularVelocity + perMass);
                break;
        }
    }

    /// <summary>A box's resistance to turning, averaged over its three axes (exact for a cube).</summary>
    private static float Inertia(Vector3 half, float mass) => MathF.Max(mass * (2f / 9f) * half.LengthSquared(), 1e-6f);

    private Vector3 LimitSpin(Vector3 spin)
    {
        float rate = spin.Length();
        return rate > _maxAngularVelocity ? spin * (_maxAngularVelocity / rate) : spin;
    }

    /// <summary>A step of a sleeping body: it stays where it is.</summary>
    internal void Rest() => StepVelocity = Vector3.Zero;

    /// <summary>
    /// After the ground had its say in a step: a dynamic body that touched the ground (<paramref name="lift"/> above 0)
    /// and stayed within <see cref="StillDistance"/> and <see cref="StillTurn"/> of one pose for <see cref="SleepAfter"/>
    /// steps in a row falls asleep there, reading still.
    /// </summary>
    internal void NoteStillness(float lift)
    {
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        bool still = !_isKinematic && lift > 0f && _stillSteps > 0
            && Vector3.DistanceSquared(position, _sleptAt) < StillDistance * StillDistance
            && MathF.Abs(Quaternion.Dot(rotation, _sleptTurned)) > StillTurn;
        if (!still)
        {
            // A new run of still steps starts from here.
            _stillSteps = !_isKinematic && lift > 0f ? 1 : 0;
            _sleptAt = position;
            _sleptTurned = rotation;
            return;
        }
        if (++_stillSteps < SleepAfter)
        {
            return;
        }
        _asleep = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _sleptAt = position;
        _sleptTurned = rotation;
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
            _velocity = velocity;
            t.Position = start + velocity * dt;
        }
        if (!IsKinematic && !_hasTargetRotation)
        {
            Vector3 spin = LimitSpin((AngularVelocity + _pendingSpin * dt) * Math.Clamp(1f - AngularDrag * dt, 0f, 1f));
            _angularVelocity = spin;
            float rate = spin.Length();
            if (rate > 1e-6f)
            {
                t.Rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(spin / rate, rate * dt)));
            }
        }
        _hasTargetPosition = false;
        _hasTargetRotation = false;
        _pendingAcceleration = Vector3.Zero;
        _pendingSpin = Vector3.Zero;
        StepVelocity = (t.Position - start) / dt;
    }

    /// <summary>
    /// Lifts a dynamic body whose lowest point sank below the ground plane back onto it and lets the ground push
    /// back where it touches: the landing is stopped (or bounced, when fast enough), friction drags the touching
    /// point, and both act through that point, so a body landing on a corner or an edge turns over it. Returns
    /// how far it was lifted.
    /// </summary>
    internal float RestOnGround(float dt, Vector3 gravity)
    {
        if (IsKinematic || Lowest >= 0f)
        {
            return 0f;
        }
        float lift = -Lowest;
        Vector3 lever = LowestPoint - Transform.Position;
        Transform.Position += new Vector3(0f, lift, 0f);
        float inverseMass = 1f / _mass;
        float inverseInertia = 1f / Inertia(LowestHalf, _mass);
        Vector3 velocity = Velocity;
        Vector3 spin = AngularVelocity;

        float falling = (velocity + Vector3.Cross(spin, lever)).Y;
        if (falling < 0f)
        {
            float restitution = -falling > RestingSpeed ? Math.Clamp(Bounciness, 0f, 1f) : 0f;
            float push = -(1f + restitution) * falling / Resistance(lever, Vector3.UnitY, inverseMass, inverseInertia);
            velocity.Y += push * inverseMass;
            spin += Vector3.Cross(lever, Vector3.UnitY) * (push * inverseInertia);

            // A face that lies on the ground is held along its whole area, which keeps friction from tipping
            // the body over: it drags through the middle. An edge or a corner drags where it touches.
            Vector3 rub = LowestIsFace ? new Vector3(0f, lever.Y, 0f) : lever;
            Vector3 contact = velocity + Vector3.Cross(spin, rub);
            var sliding = new Vector3(contact.X, 0f, contact.Z);
            float speed = sliding.Length();
            if (speed > 0f)
            {
                Vector3 along = sliding / speed;
                Vector3 twist = LowestIsFace ? Vector3.Zero : Vector3.Cross(rub, along);
                float resistance = inverseMass + inverseInertia * twist.LengthSquared();
                // Friction can stop the touching point, never drive it back the other way.
                if (GroundFriction * push * resistance >= speed && twist == Vector3.Zero)
                {
                    // Level and stopped: take the sliding away exactly, so a resting body reads still.
                    velocity.X -= sliding.X;
                    velocity.Z -= sliding.Z;
                }
                else
                {
                    float drag = MathF.Min(GroundFriction * push, speed / resistance);
                    velocity -= along * (drag * inverseMass);
                    spin -= twist * (drag * inverseInertia);
                }
            }
        }
        _velocity = velocity;
        _angularVelocity = LimitSpin(spin * MathF.Max(0f, 1f - GroundSpinDamping * dt));
        StepVelocity += new Vector3(0f, lift / dt, 0f);
        return lift;
    }

    /// <summary>How much a unit push through <paramref name="lever"/> along <paramref name="direction"/> changes the speed of that point.</summary>
    private static float Resistance(Vector3 lever, Vector3 direction, float inverseMass, float inverseInertia) =>
        inverseMass + inverseInertia * Vector3.Cross(lever, direction).LengthSquared();

    protected override void OnEnable()
    {
        base.OnEnable();
        Wake();
        _hasTargetPosition = false;
        _hasTargetRotation = false;
        _pendingAcceleration = Vector3.Zero;
        _pendingSpin = Vector3.Zero;
        PhysicsWorld.Current.Register(this);
    }

    protected override void OnDisable()
    {
        World?.Unregister(this);
        base.OnDisable();
    }
}
