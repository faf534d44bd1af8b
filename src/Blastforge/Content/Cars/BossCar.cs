using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The template "Boss": a gunmetal war-car about twice a car, with red accents (side stripes, a nose badge, the turret)
/// and a twin-barrelled turret on its cabin roof that faces back down the road at the player. It has its own gun
/// firing red-hot bolts, a "BOSS" badge over its hit points, big debris, and the finish line it drops when it dies.
/// It belongs to one level only: a boss left over from a lost attempt goes with the next level load.
/// </summary>
public static class BossCar
{
    public const string TemplatePath = "Boss";

    public static readonly Color Gunmetal = new(0.33f, 0.36f, 0.42f);
    public static readonly Color Accent = new(0.86f, 0.13f, 0.11f);
    public static readonly Color BadgeColor = new(1f, 0.45f, 0.34f);
    static readonly Color dark = new(0.17f, 0.18f, 0.22f);

    /// <summary>Its own cruising speed: slower than the player's car, which catches it up.</summary>
    public const float Speed = 7f;

    /// <summary>It engages the player's car within this distance: inside the player's reach, outside its own rams.</summary>
    public const float EngageDistance = 30f;

    /// <summary>Hit points at the first level, before the level's multiplier.</summary>
    public static readonly Vector2 HitPoints = new(24f, 24f);

    public const float ShotsPerMinute = 50f;

    public const string BadgeText = "BOSS";

    static readonly Material accent = new("Boss accent", Accent);
    static readonly Material metal = new("Boss metal", dark);
    static readonly Material white = new("Boss badge", new Color(0.96f, 0.95f, 0.92f));

    public static Enemy Build(Projectile shot, GameObject finish)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(finish);
        var shape = CarShape.Boss;
        var boss = CarParts.Root<Enemy>(TemplatePath, shape, Teams.Enemy);
        var root = boss.GameObject;
        root.AddComponent<Disposable>();
        // Traffic may be laid out right where the boss stands, and outside play two cars that touch both break up:
        // only the traffic may, or one level in eight would start with its boss already gone.
        boss.destroyOnColl = false;
        boss.velocity = Speed;
        boss.maxHP = HitPoints;
        boss.distance = EngageDistance;
        boss.leadFix = 5f;
        boss.finish = finish.Transform;
        boss.wheels = CarParts.Build(root.Transform, shape, Gunmetal, out var shell);
        boss.destructionEffect = DebrisTemplate.Build("Boss debris", Gunmetal, scale: 1.8f);
        Accents(shell, shape);

        var turret = BuildTurret(shell, shape, out var barrels, out var tip);
        boss.turret = turret;
        var weapon = root.AddComponent<Weapon>();
        weapon.movable = boss;
        weapon.gun = barrels;
        weapon.muzzle = tip;
        weapon.projectile = shot;
        weapon.effect = MuzzleFlashes.BossName;
        weapon.spread = 0.04f;
        weapon.Rof = ShotsPerMinute;
        weapon.sound = CarParts.ShotSound(root.Transform, 0.3f, new Vector2(0.62f, 0.7f));
        boss.weapon = weapon;

        var lean = root.AddComponent<CarLean>();
        lean.car = boss;
        lean.body = shell;
        lean.maxDegrees = 4f;
        var flash = root.AddComponent<HitFlash>();
        flash.car = boss;
        flash.renderers = shell.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        // Over the turret: the badge, then the hit points.
        HitPointLabel.AddTo(boss, shape.Roof + 1.0f, 1.2f, TrafficCar.LabelColor, TrafficCar.LabelOutline);
        HitPointLabel.AddBadge(boss, BadgeText, 0.75f, BadgeColor, TrafficCar.LabelOutline);
        return boss;
    }

    /// <summary>Red stripes along both flanks and a red-and-white badge on the nose, so it reads as the boss at a glance.</summary>
    static void Accents(Transform shell, CarShape shape)
    {
        float y = shape.Clearance + shape.BodySize.Y * 0.55f;
        var stripe = MeshBuilder.BevelledBox(new Vector3(0.06f, 0.22f, shape.BodySize.Z * 0.8f), 0.02f, "Boss stripe");
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            CarParts.Part("Stripe", shell, stripe, accent, new Vector3(side * (shape.BodySize.X / 2f + 0.005f), y, 0));
        float deck = shape.Clearance + shape.BodySize.Y;
        CarParts.Part("Nose badge", shell, MeshBuilder.BevelledBox(new Vector3(1.3f, 0.06f, 1.3f), 0.05f, "Nose badge"), accent,
            new Vector3(0, deck + 0.01f, shape.HalfLength - 1.2f));
        CarParts.Part("Nose star", shell, MeshBuilder.BevelledBox(new Vector3(0.7f, 0.07f, 0.22f), 0.03f, "Nose bar"), white,
            new Vector3(0, deck + 0.03f, shape.HalfLength - 1.2f));
        CarParts.Part("Nose star", shell, MeshBuilder.BevelledBox(new Vector3(0.22f, 0.07f, 0.7f), 0.03f, "Nose bar"), white,
            new Vector3(0, deck + 0.03f, shape.HalfLength - 1.2f));
    }

    /// <summary>
    /// The turret on the cabin roof, at rest facing back down the road (the player comes from behind): a dark ring, a
    /// red housing and two barrels, the muzzle at their tips.
    /// </summary>
    static Transform BuildTurret(Transform shell, CarShape shape, out Transform barrels, out Transform tip)
    {
        var turret = new GameObject("Turret", shell).Transform;
        turret.LocalPosition = new Vector3(0, shape.Roof, shape.CabinZ);
        turret.LocalRotation = Rotations.FromEuler(0, 180f, 0);
        CarParts.Part("Ring", turret, PropMeshes.Post(0.95f, 0.22f, 16, "Turret ring"), metal, Vector3.Zero);
        CarParts.Part("Housing", turret, MeshBuilder.BevelledBox(new Vector3(1.6f, 0.7f, 1.9f), 0.22f, "Turret housing"), accent,
            new Vector3(0, 0.55f, 0));
        barrels = new GameObject("Barrels", turret).Transform;
        barrels.LocalPosition = new Vector3(0, 0.6f, 0.9f);
        var tube = MeshBuilder.BevelledBox(new Vector3(0.2f, 0.2f, 1.7f), 0.06f, "Boss barrel");
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            CarParts.Part("Barrel", barrels, tube, metal, new Vector3(side * 0.32f, 0, 0.8f));
        tip = new GameObject("Tip", barrels).Transform;
        tip.LocalPosition = new Vector3(0, 0, 1.75f);
        return turret;
    }
}
