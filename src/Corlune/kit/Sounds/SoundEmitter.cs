using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>A single-purpose player: every <see cref="Play"/> starts one of its clips at a random pitch, cutting off the last.</summary>
public sealed class SoundEmitter : Behaviour
{
    /// <summary>Taken from this object when not set.</summary>
    public AudioSource? source;

    /// <summary>(min, max), both included.</summary>
    public Vector2 pitchRange = Vector2.One;

    public AudioClip?[] clips = [];

    public bool playOnAwake;

    public void Play()
    {
        if (!source.IsAlive())
            return;
        var s = source!;
        if (s.IsPlaying)
            s.Stop();
        s.Pitch = GameRandom.Range(pitchRange.X, pitchRange.Y);
        if (clips.Length == 0)
        {
            Debug.LogError($"The sound emitter on '{GameObject.Name}' has no clips to play.");
            return;
        }
        s.Clip = Utils.RandomElement(clips);
        s.Play();
    }

    protected override void Awake()
    {
        if (!source.IsAlive())
            source = GetComponent<AudioSource>();
        if (!source.IsAlive())
            Debug.LogError($"The sound emitter on '{GameObject.Name}' has no audio source, so it stays silent.");
        else if (playOnAwake)
            Play();
    }
}
