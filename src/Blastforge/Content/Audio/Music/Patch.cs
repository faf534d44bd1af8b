namespace Blastforge;

/// <summary>
/// One instrument of the music, as a small subtractive synth: one or two oscillators (the second detuned and
/// mixed in), an attack–decay–sustain–release envelope, a filter whose cut-off opens with the note and falls
/// back, a pitch drop at the start (drums) and a vibrato that sets in after a delay (leads).
/// Times in seconds, pitches in semitones, frequencies in Hz.
/// </summary>
public sealed record Patch(Wave Wave, float Attack, float Decay, float Sustain, float Release)
{
    public Wave Wave2 { get; init; }

    /// <summary>The second oscillator's share of the mix, 0 to 1.</summary>
    public float Mix2 { get; init; }

    public float Detune2 { get; init; }

    public FilterKind Filter { get; init; }

    public float Cutoff { get; init; } = 20000f;

    /// <summary>0 is flat; towards 1 the filter rings at its cut-off.</summary>
    public float Resonance { get; init; }

    /// <summary>How far above <see cref="Cutoff"/> the filter opens at the note's start, falling back over <see cref="FilterDecay"/>.</summary>
    public float FilterEnv { get; init; }

    public float FilterDecay { get; init; } = 0.2f;

    /// <summary>The note starts this far above its pitch and glides down over <see cref="PitchTime"/>.</summary>
    public float PitchDrop { get; init; }

    public float PitchTime { get; init; } = 0.05f;

    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    public float VibratoDelay { get; init; } = 0.2f;

    public float Level { get; init; } = 1f;
}
