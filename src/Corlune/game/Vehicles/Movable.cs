using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The base of every car on the road: its hit points and side, the drive straight up the road with a lateral
/// steer, the turning wheels, the contact rules between cars, and the burst of debris that replaces it when its
/// hit points run out. Its parts live in files by concern: hit points, hits and death here, the drive in
/// <c>Movable.Driving.cs</c>, the contact rules in <c>Movable.Contacts.cs</c>. Car kinds (the player's car,
/// traffic, the boss) derive from it and fill in <see cref="Init"/>, <see cref="Kill"/>, <see cref="HPChanged"/>
/// and <see cref="OnDamage"/>.
/// </summary>
/// <remarks>
/// Every active car is listed in <see cref="Movables"/> from activation to deactivation, so that a level load can
/// clear them all (<see cref="Clear"/>). Hit points are drawn from <see cref="maxHP"/> when the car starts; a car
/// dies when they fall below 1.
/// </remarks>
public partial class Movable : Behaviour, IDamageable
{
    /// <summary>A car further than this behind the main camera is taken off the road (never the player's).</summary>
    public const float MaxOffscreenDistance = 20.0f;

    /// <summary>The player's car is hurt only by cars whose z is more than 3 ahead of its own.</summary>
    public const float MaxCollDistOffset = -3.0f;

    static readonly List<Movable> movables = new();

    public Teams team = Teams.Player;

    public Rigidbody? rigid;

    public Collider? coll;

    /// <summary>Forward speed, units per second.</summary>
    public float velocity = 14f;

    /// <summary>(min, max) of the starting hit points, both included.</summary>
    public Vector2 maxHP = new(10f, 10f);

    /// <summary>Whether touching the boss, or any car outside play, destroys this car.</summary>
    public bool destroyOnColl = true;

    /// <summary>Spun about their own x while the game is played.</summary>
    public Transform[] wheels = [];

    /// <summary>The debris that replaces the car when it dies.</summary>
    public DestructionObject? destructionEffect;

    // Kept by a pooled car for its next life: the punch plays on whichever life restarts it.
    [KeptOnReuse] protected Sequence? sequence;

    [NonCloned] protected float initialHP;

    [NonCloned] protected float hp;

    [NonCloned] protected Teams lastHit = Teams.Enemy;

    /// <summary>Lateral speed, units per second, positive toward +x.</summary>
    public float Steer { get; set; }

    public float Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public Collider? Coll => coll;

    /// <summary>Current hit points. Only a car kind writes them, and every write that changes them is seen by
    /// <see cref="HPChanged"/>; a car whose points fall below 1 dies on the spot.</summary>
    public float HP
    {
        get => hp;
        protected set
        {
            if (value == hp)
                return;
            float old = hp;
            hp = value;
            HPChanged(value - old);
            if (hp < 1f)
                Death();
        }
    }

    public float HPRatio => hp / initialHP;

    /// <summary>(<see cref="Steer"/>, 0, <see cref="velocity"/>): how the car moves while it drives.</summary>
    public Vector3 ActualVelocity => new(Steer, 0f, velocity);

    public Teams Team => team;

    /// <summary>Set once, by <see cref="Death"/>.</summary>
    public bool Dead { get; protected set; }

    /// <summary>A copy of the list of active cars.</summary>
    public static List<Movable> Movables => new(movables);

    /// <summary>The active cars themselves, without a copy: for code that reads them every frame and changes none.</summary>
    public static IReadOnlyList<Movable> Active => movables;

    /// <summary>Whether this car is the boss, whose touch destroys the cars that run into it.</summary>
    public virtual bool IsBoss => false;

    /// <summary>Whether this car is road traffic (an enemy car or the boss), which slides away from a car it touches.</summary>
    protected virtual bool IsBot => false;

    /// <summary>Destroys every listed car; they leave the list as the engine takes them away.</summary>
    public static void Clear()
    {
        for (int i = movables.Count - 1; i >= 0; i--)
            Destroy(movables[i].GameObject);
    }

    protected override void OnEnable() => movables.Add(this);

    protected override void OnDisable() => movables.Remove(this);

    protected override void Start()
    {
        initialHP = hp = Utils.RandomRange(maxHP);
        Init();
    }

    /// <summary>A hit from <paramref name="team"/>: the own side's hits change nothing; any other takes
    /// <paramref name="damage"/> off (which may kill the car first), punches the car's scale and calls <see cref="OnDamage"/>.</summary>
    public virtual void Damage(float damage, Teams team)
    {
        if (team == this.team)
            return;
        lastHit = team;
        HP = hp - damage;
        // Every hit plays the same punch from its start; restarting the one built on the first hit plays exactly as a
        // new one would, without building it again for each of the many shots a car takes.
        if (sequence is not null)
            sequence.Restart();
        else
            sequence = new Sequence()
                .Append(Transform.TweenScale(1f, 0f))
                .Append(Transform.TweenPunchScale(new Vector3(0.2f), 0.3f, 4, 0f))
                .Append(Transform.TweenScale(1f, 0.1f))
                .SetTarget(Transform);
        OnDamage();
    }

    /// <summary>Replaces the car by its debris (once): the debris flies on at the car's speed, the car goes at the
    /// end of the frame, and <see cref="Kill"/> runs.</summary>
    public virtual void Death()
    {
        if (Dead)
            return;
        Dead = true;
        var position = Transform.Position;
        if (destructionEffect.IsAlive())
        {
            var debris = Instantiate(destructionEffect, position, Quaternion.Identity);
            debris.Set(position + new Vector3(0f, -1f, 0f), velocity);
        }
        Destroy(GameObject);
        Kill();
    }

    /// <summary>Called once when the car starts, after its hit points were drawn.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Called after <see cref="Death"/> replaced the car by its debris.</summary>
    protected virtual void Kill()
    {
    }

    /// <summary>Called after every change of the hit points, with the new value minus the old.</summary>
    protected virtual void HPChanged(float diff)
    {
    }

    /// <summary>Called after every hit that was not ignored, also after a killing one.</summary>
    protected virtual void OnDamage()
    {
    }

    /// <summary>A test host started after another in the same process must not see the last one's cars.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun() => movables.Clear();
}
