namespace Blastforge;

/// <summary>One instrument's part of a song: its notes, its level in the mix and an optional echo.</summary>
public sealed class MusicTrack(string name, Patch patch, float gain)
{
    public string Name { get; } = name;

    public Patch Patch { get; } = patch;

    public float Gain { get; } = gain;

    /// <summary>Echo delay in sixteenth notes; 0 for none.</summary>
    public float EchoSteps { get; init; }

    public float EchoFeedback { get; init; } = 0.3f;

    public float EchoMix { get; init; } = 0.3f;

    /// <summary>
    /// Render at the sample rate divided by this (1, 2 or 4): a part with nothing high in it (pads, bass) sounds
    /// the same made at a quarter of the rate and stretched, for a quarter of the work.
    /// </summary>
    public int RateDivisor { get; init; } = 1;

    public List<NoteEvent> Notes { get; } = [];

    public void Add(int step, float length, int midi, float velocity = 1f) => Notes.Add(new NoteEvent(step, length, midi, velocity));
}
