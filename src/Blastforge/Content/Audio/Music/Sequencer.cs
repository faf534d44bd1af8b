namespace Blastforge;

/// <summary>
/// Plays a <see cref="Score"/> into a clip: every track's notes through its patch, its echo, its level in the
/// mix, then a soft limiter over the whole and a fade to exact silence at the end of a short tail, so the
/// next song can follow without a click.
/// </summary>
public static class Sequencer
{
    public const int SampleRate = 44100;

    /// <summary>Room after the last bar for the last notes and echoes to die away.</summary>
    public const float TailSeconds = 1.5f;

    public static Engine.AudioClip Render(Score score, float peak = 0.89f) =>
        Engine.AudioClip.Create(score.Name, Mix(score, peak), SampleRate);

    /// <summary>The mixed samples of a score, mono.</summary>
    public static float[] Mix(Score score, float peak = 0.89f)
    {
        double stepSeconds = score.StepSeconds;
        int length = (int)((score.Bars * Score.StepsPerBar * stepSeconds + TailSeconds) * SampleRate);
        var mix = new float[length];
        var part = new float[length + 2];
        foreach (var track in score.Tracks)
        {
            int divisor = Math.Clamp(track.RateDivisor, 1, 4);
            int rate = SampleRate / divisor;
            var samples = part.AsSpan(0, length / divisor + 2);
            samples.Clear();
            foreach (var note in track.Notes)
            {
                int start = (int)(note.Step * stepSeconds * rate);
                if (start >= samples.Length)
                    continue;
                PatchVoice.Render(part, start, samples.Length, note.Length * stepSeconds, Frequency(note.Midi), note.Velocity, track.Patch, rate);
            }
            if (track.EchoSteps > 0f)
                Echo(samples, (int)(track.EchoSteps * stepSeconds * rate), track.EchoMix, track.EchoFeedback);
            AddStretched(mix, samples, divisor, track.Gain);
        }
        // Drive the loudest moments a little into the limiter's curve, so drums stay round instead of clipping.
        Synth.Limit(mix, peak, 1.6f, (int)(TailSeconds * SampleRate));
        return mix;
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Repeats of the part <paramref name="delay"/> samples apart, the first at <paramref name="mix"/>, each next one <paramref name="feedback"/> as loud.</summary>
    static void Echo(Span<float> part, int delay, float mix, float feedback)
    {
        if (delay <= 0)
            return;
        var dry = new float[delay];
        var wet = new float[delay];
        for (int i = 0; i < part.Length; i++)
        {
            int slot = i % delay;
            // Both rings hold the values from one delay ago until they are overwritten here.
            float echo = i >= delay ? dry[slot] + feedback * wet[slot] : 0f;
            dry[slot] = part[i];
            wet[slot] = echo;
            part[i] += mix * echo;
        }
    }

    /// <summary>Adds a part made at 1/<paramref name="divisor"/> of the rate, its samples joined by straight lines.</summary>
    static void AddStretched(float[] mix, Span<float> part, int divisor, float gain)
    {
        if (divisor == 1)
        {
            for (int i = 0; i < mix.Length; i++)
                mix[i] += part[i] * gain;
            return;
        }
        float inverse = 1f / divisor;
        for (int i = 0; i < mix.Length; i++)
        {
            int j = i / divisor;
            float frac = (i - j * divisor) * inverse;
            mix[i] += (part[j] + (part[j + 1] - part[j]) * frac) * gain;
        }
    }
}
