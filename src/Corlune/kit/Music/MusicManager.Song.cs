using Engine;

namespace Velmora.GameKit;

public sealed partial class MusicManager
{
    /// <summary>One entry of the playlist: the clip, the name <see cref="Play(string)"/> finds it by, a title to show, and its loudness.</summary>
    public sealed class Song
    {
        public AudioClip? clip;

        public string name = "";

        public string displayName = "";

        /// <summary>0 to 1: how loud this song plays against the player's target volume.</summary>
        public float volumeMultiplier = 1f;

        public AudioClip? Clip => clip;

        public string Name => name;

        public string DisplayName => displayName;

        public float VolumeMultiplier => volumeMultiplier;
    }
}
