using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Named vibration patterns set on a scene object, so buttons and animation events can fire one by index
/// or by name. Each entry asks for its predefined pattern and falls back to its own one-shot where the
/// device has no predefined effects.
/// </summary>
public sealed partial class HapticAnchor : Behaviour
{
    public List<Effect> effects = [];

    /// <summary>Fires the entry at <paramref name="index"/>; an index outside the list does nothing.</summary>
    public void ActivateEffect(int index)
    {
        if (index < 0 || index >= effects.Count)
            return;
        var effect = effects[index];
        // The fallback reads the entry when it runs, as a scene edit in between would be seen on the phone.
        Haptic.VibratePredefined(effect.PredefinedEffect, () => Haptic.Vibrate((long)effect.MS, effect.Amplitude, effect.IosFeedback));
    }

    /// <summary>Fires the first entry named exactly <paramref name="name"/>; nothing when there is none.</summary>
    public void ActivateEffect(string name)
    {
        var index = effects.FindIndex(e => string.Equals(e.Name, name, StringComparison.Ordinal));
        if (index >= 0)
            ActivateEffect(index);
    }
}
