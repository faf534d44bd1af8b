namespace Engine;

/// <summary>
/// The ears of the scene: the desktop host places 3D sound relative to the transform of the listener
/// enabled last. The static members are the overall output: <see cref="Volume"/> scales every voice and
/// <see cref="Pause"/> holds them all where they are.
/// </summary>
public sealed class AudioListener : Behaviour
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

    protected override void OnEnable() => AudioSystem.Current.Listener = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(AudioSystem.Current.Listener, this))
            AudioSystem.Current.Listener = null;
    }
}
