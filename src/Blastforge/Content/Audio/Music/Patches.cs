namespace Blastforge;

/// <summary>The instruments the songs are played on.</summary>
public static class Patches
{
    /// <summary>A sine that drops two and a half octaves in a few milliseconds: a round, punchy kick.</summary>
    public static readonly Patch Kick = new(Wave.Sine, 0.001f, 0.16f, 0f, 0.05f) { PitchDrop = 30f, PitchTime = 0.028f };

    /// <summary>Noise over a short tonal body.</summary>
    public static readonly Patch Snare = new(Wave.Noise, 0.001f, 0.11f, 0f, 0.05f)
    {
        Wave2 = Wave.Triangle, Mix2 = 0.4f, PitchDrop = 5f, PitchTime = 0.02f, Filter = FilterKind.LowPass, Cutoff = 6500f, Level = 0.9f,
    };

    public static readonly Patch ClosedHat = new(Wave.Noise, 0.0005f, 0.028f, 0f, 0.02f) { Filter = FilterKind.HighPass, Cutoff = 7500f, Level = 0.7f };

    public static readonly Patch OpenHat = new(Wave.Noise, 0.001f, 0.16f, 0f, 0.08f) { Filter = FilterKind.HighPass, Cutoff = 6500f, Level = 0.55f };

    public static readonly Patch Crash = new(Wave.Noise, 0.001f, 0.8f, 0f, 0.4f) { Filter = FilterKind.HighPass, Cutoff = 4500f, Level = 0.45f };

    /// <summary>A plucked saw bass whose filter snaps open and closes: the groove's low end.</summary>
    public static readonly Patch PluckBass = new(Wave.Saw, 0.003f, 0.25f, 0.55f, 0.06f)
    {
        Wave2 = Wave.Square, Mix2 = 0.3f, Detune2 = 0.05f, Filter = FilterKind.LowPass, Cutoff = 380f, Resonance = 0.35f, FilterEnv = 1800f, FilterDecay = 0.11f,
    };

    /// <summary>A softer, rounder bass for the bouncy song.</summary>
    public static readonly Patch RoundBass = new(Wave.Triangle, 0.004f, 0.3f, 0.6f, 0.08f)
    {
        Wave2 = Wave.Saw, Mix2 = 0.3f, Filter = FilterKind.LowPass, Cutoff = 520f, Resonance = 0.2f, FilterEnv = 900f, FilterDecay = 0.1f,
    };

    /// <summary>A thin pulse lead with a slow vibrato: the toy-like tune of the board.</summary>
    public static readonly Patch ChipLead = new(Wave.Pulse, 0.005f, 0.3f, 0.6f, 0.1f)
    {
        Wave2 = Wave.Square, Mix2 = 0.3f, Detune2 = 0.08f, Filter = FilterKind.LowPass, Cutoff = 3600f, Vibrato = 0.25f, VibratoDelay = 0.18f, Level = 0.8f,
    };

    /// <summary>Two detuned saws through a filter that opens with each note: the driving lead.</summary>
    public static readonly Patch SawLead = new(Wave.Saw, 0.01f, 0.4f, 0.7f, 0.15f)
    {
        Wave2 = Wave.Saw, Mix2 = 0.5f, Detune2 = 0.12f, Filter = FilterKind.LowPass, Cutoff = 2200f, Resonance = 0.2f, FilterEnv = 2200f, FilterDecay = 0.3f,
        Vibrato = 0.2f, VibratoDelay = 0.25f, Level = 0.75f,
    };

    /// <summary>A mallet: a sine with a touch of its octave, struck and ringing out.</summary>
    public static readonly Patch Bell = new(Wave.Sine, 0.002f, 0.45f, 0.2f, 0.35f) { Wave2 = Wave.Sine, Mix2 = 0.3f, Detune2 = 12f };

    /// <summary>Slow, warm detuned saws under everything.</summary>
    public static readonly Patch Pad = new(Wave.Saw, 0.25f, 1f, 0.8f, 0.35f)
    {
        Wave2 = Wave.Saw, Mix2 = 0.5f, Detune2 = 0.1f, Filter = FilterKind.LowPass, Cutoff = 1100f, Resonance = 0.1f, Level = 0.5f,
    };

    /// <summary>A short bright pluck for arpeggios and off-beat chords.</summary>
    public static readonly Patch Pluck = new(Wave.Square, 0.002f, 0.12f, 0f, 0.08f)
    {
        Wave2 = Wave.Saw, Mix2 = 0.3f, Filter = FilterKind.LowPass, Cutoff = 1800f, FilterEnv = 2600f, FilterDecay = 0.08f, Level = 0.6f,
    };
}
