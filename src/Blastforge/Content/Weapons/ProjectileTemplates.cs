using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The five shots, one per block colour ("Projectile_Green" …): short bright tracers, unlit so they read against
/// asphalt and sky alike, on a kinematic body drawn between physics steps, tagged "Projectile".
/// </summary>
public static class ProjectileTemplates
{
    static readonly Mesh core = MeshBuilder.BevelledBox(new Vector3(0.13f, 0.13f, 1.0f), 0.04f, "Tracer");
    static readonly Mesh tail = MeshBuilder.BevelledBox(new Vector3(0.22f, 0.22f, 0.5f), 0.06f, "Tracer head");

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
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 1.0f);
        root.AddComponent<InterpolatedPose>();
        var shot = root.AddComponent<Projectile>();
        shot.rigid = body;
        shot.coll = box;
        CarParts.Part("Core", root.Transform, core, new Material("Tracer", BlockColors.Glow(colorName, 0.55f)) { Unlit = true }, Vector3.Zero);
        CarParts.Part("Head", root.Transform, tail, new Material("Tracer head", BlockColors.Glow(colorName, 0.15f)) { Unlit = true },
            new Vector3(0, 0, 0.3f));
        return shot;
    }
}
