using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The muzzle flashes, registered in the folder "Effects": five for the player's gun, "Muzzle_Green" … "Muzzle_Pink",
/// and the boss's red "Muzzle_Boss". Each an unlit star of the gun's colour with a white-hot core and a short forward
/// jet, gone after a few frames.
/// </summary>
public static class MuzzleFlashes
{
    public const float Lifetime = 0.07f;

    // One mesh for the coloured star (three blades round the barrel and a forward jet) and one for the white-hot
    // core: a flash is two objects, made every shot.
    static readonly Mesh star = Star();
    static readonly Mesh core = ShapeMeshes.Moved(MeshBuilder.BevelledBox(new Vector3(0.26f, 0.26f, 0.26f), 0.08f), new Vector3(0, 0, 0.1f), "Flash core");

    public const string BossName = "Muzzle_Boss";

    /// <summary>Registers one effect template per block colour, and the boss's, under "Effects/".</summary>
    public static void Register()
    {
        foreach (var (name, _) in BlockColors.Order)
            Resources.Register($"{DataBase.EffectsFolder}/Muzzle_{name}", Build(name));
        Resources.Register($"{DataBase.EffectsFolder}/{BossName}", Build(BossName, ProjectileTemplates.BossGlow));
    }

    public static GameObject Build(string colorName) => Build("Muzzle_" + colorName, BlockColors.Of(colorName));

    static GameObject Build(string name, Color color)
    {
        var root = GameObject.CreateTemplate(name);
        ObjectPool.Enable(root, capacity: 16, stock: 8);
        var effect = root.AddComponent<Effect>();
        effect.destroyTime = Lifetime;
        root.AddComponent<FlashPulse>().lifetime = Lifetime;
        root.AddComponent<MeshFilter>().Mesh = star;
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material("Flash", Color.Lerp(color, Color.White, 0.35f)) { Unlit = true };
        CarParts.Part("Core", root.Transform, core, new Material("Flash core", Color.Lerp(color, Color.White, 0.85f)) { Unlit = true }, Vector3.Zero);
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
