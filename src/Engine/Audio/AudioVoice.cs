using System.Numerics;

namespace Engine;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The engine keeps its position; the
/// desktop host mirrors voices to the sound device by <see cref="Id"/>. A voice object is reused once it
/// has stopped, so keep the id across frames, not the object.
/// </summary>
public sealed class AudioVoice
{
    AudioSystem? system;

    internal AudioVoice()
    {
    }

    /// <summary>Unique for the run of an audio system; a new play always gets a new id.</summary>
    public long Id { get; private set; }

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The source playing it; none for voices started by the engine itself.</summary>
    public AudioSource? Source { get; private set; }

    public bool IsOneShot { get; private set; }

    /// <summary>The source's volume times the one-shot scale; 0 while the source is muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed; negative plays backwards.</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>0 plays flat (2D), 1 fully placed in the world at <see cref="Position"/> (3D).</summary>
    public float SpatialBlend { get; internal set; }

    /// <summary>World position of the source, refreshed every frame.</summary>
    public Vector3 Position { get; internal set; }

    public AudioMixer? Output { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    public int TimeSamples => Math.Min((int)(Time * Clip.Frequency), Clip.Samples);

    /// <summary>Held by its source's Pause; the listener's pause holds every voice without setting this.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The loudness to send to the device: volume × mixer levels × listener volume.</summary>
    public float Gain => Volume * (Output?.Gain ?? 1f) * (system?.ListenerVolume ?? 1f);

    internal float VolumeScale { get; set; } = 1f;

    internal void Begin(AudioSystem owner, long id, AudioClip clip, AudioSource? source, bool oneShot)
    {
        system = owner;
        Id = id;
        Clip = clip;
        Source = source;
        IsOneShot = oneShot;
        Volume = 1f;
        VolumeScale = 1f;
        Pitch = 1f;
        Loop = false;
        SpatialBlend = 0f;
        Position = Vector3.Zero;
        Output = null;
        Time = 0f;
        IsPaused = false;
    }

    internal void Release()
    {
        system = null;
        Source = null;
        Clip = null!;
        Output = null;
    }
}
