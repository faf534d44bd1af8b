namespace Engine;

/// <summary>
/// The ears of the scene. The static members are the overall output: <see cref="Volume"/> scales every
/// voice and <see cref="Pause"/> holds them all where they are.
/// </summary>
public sealed class AudioListener
{
    /// <summary>Overall volume, 0..1; 1 at start.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }
}
