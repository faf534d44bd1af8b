using Engine;

namespace Blastforge;

/// <summary>
/// The UI bank's sounds, made once per run: "click", a soft wooden tock for taps and picked-up blocks, and
/// "hit", a short punchy thud for a shot landing on a car. Each comes in a few slight variations so that
/// repeats do not sound mechanical.
/// </summary>
public static class UiSounds
{
    static AudioClip[]? clicks;
    static AudioClip[]? hits;

    public static IReadOnlyList<AudioClip> Clicks => clicks ??= [Click(0, 1f), Click(1, 1.06f), Click(2, 0.95f)];

    public static IReadOnlyList<AudioClip> Hits => hits ??= [Hit(0, 1f), Hit(1, 0.92f), Hit(2, 1.08f)];

    static AudioClip Click(int variant, float tune) => Synth.Render($"click {variant + 1}", 0.06f, 0.55f, 11 + variant,
        SynthVoice.Tone(1f, 1900f * tune, 1100f * tune, 0.025f, attack: 0.0012f, decay: 0.010f),
        SynthVoice.Tone(0.22f, 3600f * tune, 2500f * tune, 0.02f, attack: 0.001f, decay: 0.004f),
        SynthVoice.Hiss(0.18f, 4500f, attack: 0.0006f, decay: 0.0025f));

    static AudioClip Hit(int variant, float tune) => Synth.Render($"hit {variant + 1}", 0.2f, 0.7f, 23 + variant,
        SynthVoice.Tone(1f, 210f * tune, 65f * tune, 0.09f, attack: 0.002f, decay: 0.045f),
        SynthVoice.Tone(0.3f, 420f * tune, 130f * tune, 0.05f, attack: 0.0015f, decay: 0.02f),
        SynthVoice.Hiss(0.6f, 2600f, attack: 0.001f, decay: 0.018f));
}
