using Engine;

namespace Velmora.GameKit;

/// <summary>
/// A bank of named sounds played through one audio source, one at a time. A request picks one of the
/// entry's clips, respects the entry's re-trigger delay, and never cuts off a playing sound of higher
/// priority; anything that does start stops the sound in progress first. The user's sound setting is not
/// looked at here: muting is global.
/// </summary>
public sealed partial class SoundContainer : Behaviour
{
    public List<Sound> sounds = [];

    /// <summary>The one source every sound of the bank plays through; taken from this object when not set.</summary>
    public AudioSource? source;

    int lastPriority;

    public IReadOnlyList<Sound> Sounds => sounds;

    /// <summary>Plays <paramref name="id"/> at the entry's volume and a freshly drawn pitch.</summary>
    public void PlaySound(string id)
    {
        if (Check(id, out var index))
            Play(index, sounds[index].Volume, sounds[index].Pitch);
    }

    /// <summary>Plays <paramref name="id"/> at the entry's volume and exactly <paramref name="pitch"/>.</summary>
    public void PlaySound(string id, float pitch)
    {
        if (Check(id, out var index))
            Play(index, sounds[index].Volume, pitch);
    }

    public void PlaySound(string id, float pitch, float volume)
    {
        if (Check(id, out var index))
            Play(index, volume, pitch);
    }

    public bool IsPlaying() => source.IsAlive() && source!.IsPlaying;

    public void StopSound()
    {
        if (source.IsAlive())
            source!.Stop();
    }

    protected override void Awake()
    {
        if (!source.IsAlive())
            source = GetComponent<AudioSource>();
        if (!source.IsAlive())
            Debug.LogError($"The sound bank on '{GameObject.Name}' has no audio source, so it stays silent.");
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var sound in sounds)
            sound.CountDown(dt);
    }

    bool Check(string id, out int index)
    {
        index = sounds.FindIndex(s => string.Equals(s.ID, id, StringComparison.Ordinal));
        if (index < 0 || !source.IsAlive())
            return false;
        var sound = sounds[index];
        if (source!.IsPlaying && sound.Priority < lastPriority)
            return false;
        return sound.Clips is { Length: > 0 };
    }

    void Play(int index, float volume, float pitch)
    {
        var sound = sounds[index];
        var clip = sound.Play();
        if (clip is null)
            return;
        lastPriority = sound.Priority;
        var s = source!;
        s.Stop();
        s.Volume = volume;
        s.Pitch = pitch;
        s.Clip = clip;
        s.Play();
    }
}
