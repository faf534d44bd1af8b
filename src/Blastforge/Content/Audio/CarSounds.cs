using Engine;

namespace Blastforge;

/// <summary>
/// The driving phase's sounds, made once per run: the two engine loops (a low idle burble before play, a busier
/// drive note in play), the shot, three impacts for the player's car being hit, and the explosion of a car
/// breaking up. The loops are built of whole cycles only, so they repeat without a click.
/// </summary>
public static class CarSounds
{
    static AudioClip? idle, drive, shot, explosion;
    static AudioClip[]? impacts;

    public static AudioClip Idle => idle ??= EngineLoop("engine idle", 46f, pulseHz: 9f, brightness: 0.35f);

    public static AudioClip Drive => drive ??= EngineLoop("engine drive", 74f, pulseHz: 24f, brightness: 0.6f);

    public static AudioClip Shot => shot ??= Synth.Render("shot", 0.12f, 0.6f, 41,
        SynthVoice.Tone(1f, 1250f, 240f, 0.06f, attack: 0.0008f, decay: 0.03f),
        SynthVoice.Tone(0.35f, 2600f, 900f, 0.03f, attack: 0.0005f, decay: 0.012f),
        SynthVoice.Hiss(0.45f, 5200f, attack: 0.0005f, decay: 0.015f));

    public static IReadOnlyList<AudioClip> Impacts => impacts ??= [Impact(0, 1f), Impact(1, 0.9f), Impact(2, 1.12f)];

    public static AudioClip Explosion => explosion ??= Synth.Render("explosion", 0.9f, 0.8f, 53,
        SynthVoice.Tone(1f, 110f, 34f, 0.35f, attack: 0.004f, decay: 0.28f),
        SynthVoice.Hiss(0.9f, 1100f, attack: 0.002f, decay: 0.22f),
        SynthVoice.Hiss(0.35f, 4200f, attack: 0.001f, decay: 0.06f));

    static AudioClip Impact(int variant, float tune) => Synth.Render($"impact {variant + 1}", 0.3f, 0.7f, 61 + variant,
        SynthVoice.Tone(1f, 380f * tune, 120f * tune, 0.08f, attack: 0.0015f, decay: 0.06f),
        SynthVoice.Tone(0.4f, 1480f * tune, 1320f * tune, 0.1f, attack: 0.001f, decay: 0.05f),
        SynthVoice.Hiss(0.55f, 3000f, attack: 0.001f, decay: 0.03f));

    /// <summary>
    /// One second of an engine: a stack of harmonics of <paramref name="baseHz"/> (brighter with more of the upper
    /// ones) throbbing <paramref name="pulseHz"/> times a second like firing cylinders. Every frequency is a whole
    /// number of hertz, so the second ends exactly where it began.
    /// </summary>
    static AudioClip EngineLoop(string name, float baseHz, float pulseHz, float brightness)
    {
        const int rate = Synth.SampleRate;
        var samples = new float[rate];
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)rate;
            double value = 0;
            for (int h = 1; h <= 6; h++)
                value += Math.Sin(Math.Tau * baseHz * h * t + h * 0.7) * Math.Pow(brightness, h - 1) / h;
            double throb = 0.72 + 0.28 * Math.Sin(Math.Tau * pulseHz * t);
            samples[i] = (float)(value * throb);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= 0.8f / peak;
        return AudioClip.Create(name, samples, rate);
    }
}
