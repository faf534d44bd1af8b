namespace Engine;

/// <summary>Keeps playback state of every source, with or without a sound device.</summary>
internal sealed class AudioSystem
{
    internal static AudioSystem Current { get; private set; } = new();

    internal static void Reset() => Current = new AudioSystem();

    internal void Advance(float unscaledDt)
    {
    }
}
