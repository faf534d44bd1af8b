namespace Engine;

/// <summary>
/// The engine's own record of what is playing. Positions advance with unscaled time × pitch, so game logic
/// (song ends, re-trigger rules) behaves the same with or without a sound card; the desktop host mirrors
/// <see cref="Voices"/> to the device when it has one. Advancing allocates nothing: voices are pooled.
/// </summary>
/// <remarks>
/// Mirroring, once a frame after the update work: start every voice in <see cref="Voices"/> or
/// <see cref="EndedVoices"/> whose id is new (a clip shorter than a frame can begin and end within one
/// frame), let ended voices play out, stop every known id that is in neither list, and apply
/// <see cref="AudioVoice.Gain"/>, pitch and pause to the rest.
/// </remarks>
public sealed class AudioSystem
{
    readonly List<AudioVoice> voices = new(32);
    readonly List<AudioVoice> ended = new(8);
    readonly Stack<AudioVoice> pool = new();
    long lastId;
    float listenerVolume = 1f;

    internal static AudioSystem Current { get; private set; } = new();

    /// <summary>Voices playing or paused, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Voices that reached the end of their clip during the last advance.</summary>
    public IReadOnlyList<AudioVoice> EndedVoices => ended;

    /// <summary>The overall volume, 0..1 (<see cref="AudioListener.Volume"/>).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        internal set => listenerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener enabled last, whose transform is the ears of 3D sound; none in a silent scene.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Holds every voice where it is (<see cref="AudioListener.Pause"/>).</summary>
    public bool ListenerPaused { get; internal set; }

    internal static void Reset() => Current = new AudioSystem();

    internal AudioVoice StartVoice(AudioClip clip, AudioSource? source, bool oneShot)
    {
        var voice = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        voice.Begin(this, ++lastId, clip, source, oneShot);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Takes a voice off at once; a voice of another (older) system is ignored.</summary>
    internal void StopVoice(AudioVoice voice)
    {
        if (!voices.Remove(voice))
            return;
        voice.Release();
        pool.Push(voice);
    }

    internal void Advance(float unscaledDt)
    {
        foreach (var voice in ended)
        {
            voice.Release();
            pool.Push(voice);
        }
        ended.Clear();

        var dt = unscaledDt > 0f && !ListenerPaused ? unscaledDt : 0f;
        var kept = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Source is { } source && !source.TryRefresh(voice))
            {
                source.OnVoiceEnded(voice);
                voice.Release();
                pool.Push(voice);
                continue;
            }
            if (!voice.IsPaused && dt > 0f && Move(voice, dt))
            {
                ended.Add(voice);
                continue;
            }
            voices[kept++] = voice;
        }
        voices.RemoveRange(kept, voices.Count - kept);

        // Sources learn of their ended voices only after the list is consistent again.
        foreach (var voice in ended)
            voice.Source?.OnVoiceEnded(voice);
    }

    /// <summary>Moves a voice by <paramref name="dt"/> × pitch; true when a voice that does not loop ran off its clip.</summary>
    static bool Move(AudioVoice voice, float dt)
    {
        var length = voice.Clip.Length;
        var time = voice.Time + dt * voice.Pitch;
        if (length <= 0f)
        {
            voice.Time = 0f;
            return true;
        }
        if (time >= length || time < 0f)
        {
            if (!voice.Loop)
            {
                // Hold on the edge it ran into, so whoever polls the position sees that the clip ended.
                voice.Time = time >= length ? length : 0f;
                return true;
            }
            time %= length;
            if (time < 0f)
                time += length;
        }
        voice.Time = time;
        return false;
    }
}
