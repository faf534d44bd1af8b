using Engine;
using Velmora.GameKit;
using Song = Velmora.GameKit.MusicManager.Song;

namespace Blastforge;

/// <summary>
/// The music player of the game: a flat audio source a good way under the sound effects and the three songs
/// in random order. <see cref="MusicStarter"/> builds it once the songs are made; the player keeps itself
/// across scene loads.
/// </summary>
public static class MusicPlayer
{
    /// <summary>The music's volume: its loudest bars stay below the taps and hits it plays under.</summary>
    public const float Volume = 0.4f;

    public static readonly IReadOnlyList<string> Titles = ["Gunsmith", "Open Road", "Sunny Lanes"];

    public static MusicManager Build(IReadOnlyList<AudioClip> clips)
    {
        var go = new GameObject("Music");
        // The player reads its playlist when it is created, so it is filled while the object is inactive.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        source.SpatialBlend = 0f;
        source.Volume = Volume;
        source.OutputMixer = Utils.Mixer;
        var player = go.AddComponent<MusicManager>();
        player.source = source;
        player.shuffleType = MusicManager.ShuffleTypes.Random;
        player.songs = clips.Select((clip, i) => new Song
        {
            clip = clip,
            name = clip.Name,
            displayName = i < Titles.Count ? Titles[i] : clip.Name,
        }).ToArray();
        go.SetActive(true);
        return player;
    }
}
