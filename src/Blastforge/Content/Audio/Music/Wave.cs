namespace Blastforge;

/// <summary>The oscillator shapes of a <see cref="Patch"/>.</summary>
public enum Wave
{
    None = 0,
    Sine,
    Triangle,
    Saw,
    Square,

    /// <summary>A square with a quarter duty cycle: thinner and brighter, the chiptune lead.</summary>
    Pulse,
    Noise,
}
