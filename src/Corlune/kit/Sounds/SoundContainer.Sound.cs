using Engine;

namespace Velmora.GameKit;

public sealed partial class SoundContainer
{
    /// <summary>One named entry of a bank: its clips, loudness, pitch spread, priority and re-trigger delay.</summary>
    public sealed class Sound
    {
        public string id = "";

        /// <summary>0..128: a playing sound is only interrupted by one of equal or higher priority.</summary>
        public int priority;

        /// <summary>0..1.</summary>
        public float volume = 1f;

        /// <summary>Base pitch, −2..2.</summary>
        public float pitch = 1f;

        /// <summary>0..1: the pitch played is <see cref="pitch"/> ± up to this much.</summary>
        public float pitchRange;

        /// <summary>Seconds that must pass between two starts.</summary>
        public float delay;

        public AudioClip?[] clips = [];

        [NonSerialized] float cooldown;

        public string ID => id;

        public int Priority => priority;

        public float Volume => volume;

        public AudioClip?[] Clips => clips;

        /// <summary>A new draw on every read: <see cref="pitch"/> plus a uniform value in [−range, +range].</summary>
        public float Pitch => pitch + GameRandom.Range(-pitchRange, pitchRange);

        /// <summary>Seconds left before the entry may start again.</summary>
        public float Cooldown => cooldown;

        /// <summary>None while the re-trigger delay runs; otherwise starts the delay and picks a clip (a slot may be empty).</summary>
        public AudioClip? Play()
        {
            if (cooldown > 0f)
                return null;
            cooldown = delay;
            return clips.Length == 0 ? null : Utils.RandomElement(clips);
        }

        // It may end a little below zero; only a positive value blocks.
        internal void CountDown(float dt)
        {
            if (cooldown > 0f)
                cooldown -= dt;
        }
    }
}
