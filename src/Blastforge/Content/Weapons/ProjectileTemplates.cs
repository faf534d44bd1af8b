using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The five shots, one per block colour ("Projectile_Green" …): short bright tracers, unlit so they read against
/// asphalt and sky alike, on a kinematic body drawn between physics steps, tagged "Projectile", on the player's
/// shot layer.
/// </summary>
public static class ProjectileTemplates
{
    // One mesh, one object: a shot is made every frame the gun fires.
    static readonly Mesh tracer = MeshBuilder.BevelledBox(new Vector3(0.17f, 0.17f, 1.3f), 0.06f, "Tracer");

    /// <summary>The templates in projectile order (green, purple, yellow, blue, pink).</summary>
    public static Projectile[] Build()
    {
        var templates = new Projectile[BlockColors.Order.Count];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = Build(BlockColors.Order[i].Name);
        return templates;
    }

    public static Projectile Build(string colorName)
    {
        var root = GameObject.CreateTemplate("Projectile_" + colorName);
        root.Tag = Movable.ProjectileTag;
        root.Layer = PhysicsLayers.PlayerShots;
        root.AddComponent<PhysicsLayerSetup>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 0.8f);
        root.AddComponent<InterpolatedPose>();
        var shot = root.AddComponent<Projectile>();
        shot.rigid = body;
        shot.coll = box;
        root.AddComponent<MeshFilter>().Mesh = tracer;
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material("Tracer", BlockColors.Glow(colorName, 0.4f)) { Unlit = true };
        return shot;
    }
}
