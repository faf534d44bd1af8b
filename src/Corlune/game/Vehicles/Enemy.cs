using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The boss of a boss level: a big car that cruises up the road at its own pace until the player's car comes within
/// <see cref="distance"/>, then keeps pace with it, swings its turret toward a point that leads the player's car,
/// fires when the turret points near enough, and weaves from one edge of the road to the other. Shot down, it drops
/// the finish line 100 units ahead of where it died. One exists at a time, reached through <see cref="Instance"/>.
/// </summary>
/// <remarks>
/// The boss never joins the list of cars (<see cref="Movable.Movables"/>), so a level load's clearing of the cars does
/// not remove it; its template carries a <see cref="Disposable"/>, so a boss left over from a lost attempt goes with the
/// next level load like the finish and the debris.
/// </remarks>
public class Enemy : Bot
{
    /// <summary>How fast the turret swings toward its aim, per second.</summary>
    const float TurretRate = 5f;

    /// <summary>The turret fires when it points within this many degrees of its aim.</summary>
    public const float FireAngle = 30f;

    /// <summary>Sideways speed of the weave, units per second.</summary>
    public const float WeaveSpeed = 2.5f;

    /// <summary>The part that turns toward the aim point.</summary>
    public Transform? turret;

    /// <summary>The boss's gun; its <see cref="Weapon.movable"/> is the boss.</summary>
    public Weapon? weapon;

    /// <summary>How near the player's car must come for the boss to engage.</summary>
    public float distance = 5f;

    /// <summary>Extra speed added to the lead-time divisor: more of it, less lead.</summary>
    public float leadFix = 5f;

    /// <summary>The finish line it drops when it dies.</summary>
    public Transform? finish;

    /// <summary>The boss's own cruising speed, taken when it starts.</summary>
    public float startVelocity;

    /// <summary>Which way it weaves: 0 toward +x, anything else toward −x.</summary>
    public int steerOrder;

    /// <summary>The active boss, or none.</summary>
    public static Enemy? Instance { get; private set; }

    public float Distance => distance;

    public override bool IsBoss => true;

    /// <summary>Where the turret aimed last: the player's car, moved ahead by how far it drives while a shot flies.</summary>
    internal Vector3 AimPoint { get; private set; }

    protected override void OnEnable() => Instance = this;

    // A boss going at the end of the frame in which its successor came must leave the successor in place.
    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void Init()
    {
        base.Init();
        startVelocity = velocity;
        steerOrder = GameRandom.Range(0, 2);
    }

    protected override void Kill()
    {
        base.Kill();
        if (finish.IsAlive())
            Instantiate(finish.GameObject, new Vector3(0f, 0f, Transform.Position.Z + Generator.FinishBossDistance), Quaternion.Identity);
    }

    protected override void Update()
    {
        base.Update();
        Steer = 0f;
        var player = Player.Instance;
        if (!player.IsAlive())
            return;
        var own = Transform.Position;
        var target = player.Transform.Position;
        float d = Vector3.Distance(own, target);
        if (!(d <= distance))
        {
            velocity = startVelocity;
            return;
        }

        float shotSpeed = weapon.IsAlive() && weapon.projectile.IsAlive() ? weapon.projectile.Velocity : 0f;
        float lead = d / (shotSpeed + velocity + leadFix);
        // A car standing still is aimed at where it stands, even when the divisor is 0 and the lead infinite.
        AimPoint = player.velocity == 0f ? target : target + new Vector3(0f, 0f, player.velocity * lead);
        var toAim = AimPoint - own;
        var aim = toAim.LengthSquared() > 0f ? Vector3.Normalize(toAim) : Vector3.UnitZ;
        bool onTarget = false;
        if (turret.IsAlive())
        {
            var forward = turret.Forward;
            var turned = forward + (aim - forward) * Math.Clamp(Time.DeltaTime * TurretRate, 0f, 1f);
            if (turned.LengthSquared() > 1e-8f)
                turret.Forward = turned;
            onTarget = AngleBetween(turret.Forward, aim) < FireAngle;
        }
        velocity = player.velocity;
        if (onTarget && weapon.IsAlive())
            weapon.Fire();

        if (steerOrder != 0)
        {
            Steer = -WeaveSpeed;
            if (own.X <= LevelController.XBounds.X)
                steerOrder = 0;
        }
        else
        {
            Steer = WeaveSpeed;
            if (own.X >= LevelController.XBounds.Y)
                steerOrder = 1;
        }
    }

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>A test host started after another in the same process must not see the last one's boss.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ForgetBoss() => Instance = null;
}
