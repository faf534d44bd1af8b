namespace Blastforge;

/// <summary>The filter a <see cref="Patch"/> runs its oscillators through.</summary>
public enum FilterKind
{
    None = 0,
    LowPass,
    HighPass,
    BandPass,
}
