using Engine;

namespace Blastforge;

/// <summary>
/// A small additive synthesiser for the game's short sounds: voices (a swept sine or filtered noise, each
/// with its own attack and exponential decay) are summed into one mono buffer, gently limited, and faded
/// to exact silence at both ends so a clip never starts or stops with a click. Noise is seeded, so every
/// run makes the same clip.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Every clip ends with this much fade, whatever its voices still do.</summary>
    const float EndFadeSeconds = 0.006f;

    /// <summary>Renders <paramref name="voices"/> over <paramref name="seconds"/>, peaking at <paramref name="peak"/>.</summary>
    public static AudioClip Render(string name, float seconds, float peak, int seed, params SynthVoice[] voices)
    {
        var count = Math.Max(2, (int)(seconds * SampleRate));
        var samples = new float[count];
        var random = new Random(seed);
        foreach (var voice in voices)
            Add(samples, voice, random);
        Finish(samples, peak);
        return AudioClip.Create(name, samples, SampleRate);
    }

    static void Add(float[] samples, SynthVoice voice, Random random)
    {
        var dt = 1.0 / SampleRate;
        var phase = 0.0;
        var low = 0.0;
        // One-pole low-pass on the noise: a higher cut-off makes it brighter.
        var lowPass = voice.NoiseCutoffHz > 0 ? 1 - Math.Exp(-2 * Math.PI * voice.NoiseCutoffHz * dt) : 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * dt;
            var envelope = Envelope(t, voice.Attack, voice.Decay);
            if (envelope < 1e-5 && t > voice.Attack)
                break;
            double value;
            if (voice.Noise)
            {
                low += lowPass * ((random.NextDouble() * 2 - 1) - low);
                value = low;
            }
            else
            {
                // Exponential sweep from the start to the end pitch, which ears hear as even.
                var hz = voice.EndHz > 0 ? voice.StartHz * Math.Pow(voice.EndHz / voice.StartHz, Math.Min(1, t / voice.SweepSeconds)) : voice.StartHz;
                phase += 2 * Math.PI * hz * dt;
                value = Math.Sin(phase);
            }
            samples[i] += (float)(value * envelope * voice.Level);
        }
    }

    /// <summary>A raised-cosine rise over the attack, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    static double Envelope(double t, double attack, double decay)
    {
        if (t < attack)
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    static void Finish(float[] samples, float peak) => Limit(samples, peak, 1.3f, Math.Min(samples.Length / 2, (int)(EndFadeSeconds * SampleRate)));

    /// <summary>
    /// Scales <paramref name="samples"/> to <paramref name="peak"/> through a soft limiter, which keeps summed
    /// voices round instead of clipping them flat (<paramref name="drive"/> is how far the loudest sample goes into
    /// its curve), then fades the last <paramref name="fade"/> samples to exact silence; the first is silent too.
    /// </summary>
    public static void Limit(float[] samples, float peak, float drive, int fade)
    {
        var max = 0f;
        foreach (var s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return;
        var gain = drive / max;
        var norm = peak / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = MathF.Tanh(samples[i] * gain) * norm;
            var fromEnd = samples.Length - 1 - i;
            if (fromEnd < fade)
                s *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / fade);
            if (i == 0)
                s = 0f;
            samples[i] = s;
        }
    }
}
