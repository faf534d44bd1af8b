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

    static readonly Mesh blade = MeshBuilder.BevelledBox(new Vector3(0.75f, 0.12f, 0.05f), 0.02f, "Flash blade");
    static readonly Mesh jet = MeshBuilder.BevelledBox(new Vector3(0.2f, 0.2f, 0.7f), 0.06f, "Flash jet");
    static readonly Mesh core = MeshBuilder.BevelledBox(new Vector3(0.26f, 0.26f, 0.26f), 0.08f, "Flash core");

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
        var star = new GameObject("Star", root.Transform);
        star.AddComponent<FlashPulse>().lifetime = Lifetime;
        var color = new Material("Flash", BlockColors.Glow(colorName, 0.35f)) { Unlit = true };
        var hot = new Material("Flash core", BlockColors.Glow(colorName, 0.85f)) { Unlit = true };
        for (int i = 0; i < 3; i++)
        {
            var part = CarParts.Part("Blade", star.Transform, blade, color, new Vector3(0, 0, 0.12f));
            part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3f);
        }
        CarParts.Part("Jet", star.Transform, jet, color, new Vector3(0, 0, 0.4f));
        CarParts.Part("Core", star.Transform, core, hot, new Vector3(0, 0, 0.1f));
        return root;
    }
}
