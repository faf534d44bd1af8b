using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The five muzzle flashes, "Muzzle_Green" … "Muzzle_Pink", registered in the folder "Effects": an unlit star of
/// the gun's colour with a white-hot core and a short forward jet, gone after a few frames.
/// </summary>
public static class MuzzleFlashes
{
    public const float Lifetime = 0.07f;

    // One mesh for the coloured star (three blades round the barrel and a forward jet) and one for the white-hot
    // core: a flash is two objects, made every shot.
    static readonly Mesh star = Star();
    static readonly Mesh core = ShapeMeshes.Moved(MeshBuilder.BevelledBox(new Vector3(0.26f, 0.26f, 0.26f), 0.08f), new Vector3(0, 0, 0.1f), "Flash core");

    /// <summary>Registers one effect template per block colour under "Effects/".</summary>
    public static void Register()
    {
        foreach (var (name, _) in BlockColors.Order)
            Resources.Register($"{DataBase.EffectsFolder}/Muzzle_{name}", Build(name));
    }

    public static GameObject Build(string colorName)
    {
        var root = GameObject.CreateTemplate("Muzzle_" + colorName);
        var effect = root.AddComponent<Effect>();
        effect.destroyTime = Lifetime;
        root.AddComponent<FlashPulse>().lifetime = Lifetime;
        root.AddComponent<MeshFilter>().Mesh = star;
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material("Flash", BlockColors.Glow(colorName, 0.35f)) { Unlit = true };
        CarParts.Part("Core", root.Transform, core, new Material("Flash core", BlockColors.Glow(colorName, 0.85f)) { Unlit = true }, Vector3.Zero);
        return root;
    }

    static Mesh Star()
    {
        var blade = MeshBuilder.BevelledBox(new Vector3(0.75f, 0.12f, 0.05f), 0.02f);
        var jet = MeshBuilder.BevelledBox(new Vector3(0.2f, 0.2f, 0.7f), 0.06f);
        var parts = new List<(Mesh, Matrix4x4)> { (jet, Matrix4x4.CreateTranslation(0, 0, 0.4f)) };
        for (int i = 0; i < 3; i++)
            parts.Add((blade, Matrix4x4.CreateRotationZ(i * MathF.PI / 3f) * Matrix4x4.CreateTranslation(0, 0, 0.12f)));
        return ShapeMeshes.Combine("Flash star", parts);
    }
}
