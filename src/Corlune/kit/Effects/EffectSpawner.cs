using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Creates effects by name with a global budget: at most <see cref="maxEffects"/> ordinary effects at
/// once, while important ones always spawn. The count follows the effects' own activation.
/// </summary>
public static class EffectSpawner
{
    public const int maxEffects = 40;

    /// <summary>Active effects that are not important.</summary>
    public static int EffectsCounts { get; set; }

    /// <summary>A new instance of the named effect, or none for an empty name, an unknown one ("'{0}' effect is not found") or an exhausted budget.</summary>
    public static Effect? Spawn(string? effect, Vector3 pos, Quaternion rot)
    {
        if (string.IsNullOrEmpty(effect))
            return null;
        var template = DataBase.GetEffect(effect);
        if (template is null)
        {
            Debug.LogError($"'{effect}' effect is not found");
            return null;
        }
        if (template.Important || EffectsCounts < maxEffects)
            return EngineObject.Instantiate(template, pos, rot);
        return null;
    }
}
