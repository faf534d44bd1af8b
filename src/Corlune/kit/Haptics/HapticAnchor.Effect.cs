using Engine;

namespace Velmora.GameKit;

public sealed partial class HapticAnchor
{
    /// <summary>One named pattern: the predefined effect first, then the one-shot to use where there is none.</summary>
    public sealed class Effect
    {
        public string name = "";
        public Haptic.PredefinedEffect.Effects predefinedEffect = Haptic.PredefinedEffect.Effects.Tick;

        // Callback: the one-shot used where predefined effects are missing.
        public float ms = 10f;
        public int amplitude = 30;
        public IosImpact iosFeedback = IosImpact.Light;

        public string Name => name;

        public Haptic.PredefinedEffect.Effects PredefinedEffect => predefinedEffect;

        /// <summary>Milliseconds; the one-shot takes the whole part.</summary>
        public float MS => ms;

        public int Amplitude => amplitude;

        public IosImpact IosFeedback => iosFeedback;
    }
}
