using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The shots: five for the player's gun, one per block colour ("Projectile_Green" …), and the boss's own
/// ("Projectile_Boss"). Short bright tracers, unlit so they read against asphalt and sky alike, on a kinematic body
/// drawn between physics steps, tagged "Projectile", each on its side's shot layer.
/// </summary>
public static class ProjectileTemplates
{
    public const string BossName = "Projectile_Boss";

    /// <summary>The boss's shots fly slower than the player's, so a player sees them coming.</summary>
    public const float BossVelocity = 26f;

    public static readonly Color BossGlow = new(1f, 0.36f, 0.22f);

    // One mesh, one object: a shot is made every frame the gun fires.
    static readonly Mesh tracer = MeshBuilder.BevelledBox(new Vector3(0.17f, 0.17f, 1.3f), 0.06f, "Tracer");
    static readonly Mesh bolt = MeshBuilder.BevelledBox(new Vector3(0.34f, 0.34f, 1.1f), 0.12f, "Boss bolt");

    /// <summary>The templates in projectile order (green, purple, yellow, blue, pink).</summary>
    public static Projectile[] Build()
    {
        var templates = new Projectile[BlockColors.Order.Count];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = Build(BlockColors.Order[i].Name);
        return templates;
    }

    public static Projectile Build(string colorName) =>
        Make("Projectile_" + colorName, PhysicsLayers.PlayerShots, tracer, BlockColors.Glow(colorName, 0.4f), new Vector3(0.3f, 0.3f, 0.8f), 40f);

    /// <summary>The boss's shot: a fat red-hot bolt on the enemy side's layer.</summary>
    public static Projectile BuildBoss() =>
        Make(BossName, PhysicsLayers.EnemyShots, bolt, BossGlow, new Vector3(0.45f, 0.45f, 0.8f), BossVelocity);

    static Projectile Make(string name, int layer, Mesh mesh, Color glow, Vector3 hitBox, float velocity)
    {
        var root = GameObject.CreateTemplate(name);
        // A gun at 60 shots a second keeps about 60 in flight.
        ObjectPool.Enable(root, capacity: 128, stock: 64);
        root.Tag = Movable.ProjectileTag;
        root.Layer = layer;
        root.AddComponent<PhysicsLayerSetup>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = hitBox;
        root.AddComponent<InterpolatedPose>();
        var shot = root.AddComponent<Projectile>();
        shot.rigid = body;
        shot.coll = box;
        shot.velocity = velocity;
        root.AddComponent<MeshFilter>().Mesh = mesh;
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material("Tracer", glow) { Unlit = true };
        return shot;
    }
}
