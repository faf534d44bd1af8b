using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays on the sound device what the engine's audio state says is playing, matching voices by id
/// once a frame: new ids start, ended ones play out, vanished ones stop, and the rest follow their
/// gain, pitch and pause. Each clip is uploaded once; its voices are aliases sharing that buffer.
/// </summary>
internal sealed class AudioMirror : IDisposable
{
    readonly AudioDevice device;
    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, MirroredVoice> playing = new();
    readonly List<Sound> drainingSounds = new();
    readonly List<long> gone = new();

    public AudioMirror(AudioDevice device) => this.device = device;

    /// <summary>Voices currently mirrored to the device.</summary>
    public int PlayingCount => playing.Count;

    public void Sync()
    {
        if (!device.IsReady)
            return;
        var system = AudioSystem.Current;
        foreach (var entry in playing.Values)
            entry.Seen = false;

        // Indexed: the engine hands out read-only lists, whose enumerators would be boxed every frame.
        var voices = system.Voices;
        for (int i = 0; i < voices.Count; i++)
            Mirror(voices[i], system.ListenerPaused, ended: false);
        var ended = system.EndedVoices;
        for (int i = 0; i < ended.Count; i++)
            Mirror(ended[i], system.ListenerPaused, ended: true);

        gone.Clear();
        foreach (var (id, entry) in playing)
            if (!entry.Seen)
                gone.Add(id);
        foreach (var id in gone)
        {
            Raylib.StopSound(playing[id].Sound);
            Raylib.UnloadSoundAlias(playing[id].Sound);
            playing.Remove(id);
        }

        for (int i = drainingSounds.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(drainingSounds[i]))
                continue;
            Raylib.UnloadSoundAlias(drainingSounds[i]);
            drainingSounds.RemoveAt(i);
        }
    }

    void Mirror(AudioVoice voice, bool listenerPaused, bool ended)
    {
        if (!playing.TryGetValue(voice.Id, out var entry))
        {
            if (!TryClip(voice.Clip, out var buffer))
                return;
            entry = new MirroredVoice { Sound = Raylib.LoadSoundAlias(buffer) };
            Apply(entry, voice);
            Raylib.PlaySound(entry.Sound);
            playing.Add(voice.Id, entry);
        }
        entry.Seen = true;
        if (ended)
        {
            // The engine is done with it; the device finishes the last few milliseconds on its own.
            playing.Remove(voice.Id);
            drainingSounds.Add(entry.Sound);
            return;
        }

        Apply(entry, voice);
        bool paused = voice.IsPaused || listenerPaused;
        if (paused != entry.Paused)
        {
            if (paused)
                Raylib.PauseSound(entry.Sound);
            else
                Raylib.ResumeSound(entry.Sound);
            entry.Paused = paused;
        }
        // raylib sounds do not loop; restart one whose buffer ran out while the engine keeps it going.
        if (!paused && voice.Loop && !Raylib.IsSoundPlaying(entry.Sound))
            Raylib.PlaySound(entry.Sound);
    }

    static void Apply(MirroredVoice entry, AudioVoice voice)
    {
        float gain = Math.Clamp(voice.Gain, 0f, 1f);
        if (gain != entry.Gain)
        {
            Raylib.SetSoundVolume(entry.Sound, gain);
            entry.Gain = gain;
        }
        // The device cannot play backwards; a reversed voice is heard forwards at the same speed.
        float pitch = Math.Clamp(MathF.Abs(voice.Pitch), 0.01f, 8f);
        if (pitch != entry.Pitch)
        {
            Raylib.SetSoundPitch(entry.Sound, pitch);
            entry.Pitch = pitch;
        }
        entry.Loop = voice.Loop;
    }

    bool TryClip(AudioClip clip, out Sound sound)
    {
        if (clips.TryGetValue(clip, out sound))
            return sound.FrameCount > 0;
        sound = clip.Data.Length > 0 ? SoundFactory.FromSamples(clip.Data, clip.Channels, clip.Frequency) : default;
        clips.Add(clip, sound);
        return sound.FrameCount > 0;
    }

    public void Dispose()
    {
        if (device.IsReady)
        {
            foreach (var entry in playing.Values)
            {
                Raylib.StopSound(entry.Sound);
                Raylib.UnloadSoundAlias(entry.Sound);
            }
            foreach (var sound in drainingSounds)
                Raylib.UnloadSoundAlias(sound);
            foreach (var sound in clips.Values)
                if (sound.FrameCount > 0)
                    Raylib.UnloadSound(sound);
        }
        playing.Clear();
        drainingSounds.Clear();
        clips.Clear();
    }
}
