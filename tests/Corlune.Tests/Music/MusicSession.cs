using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using Song = Velmora.GameKit.MusicManager.Song;

namespace Corlune.Tests.Music;

/// <summary>
/// A scene with a music player over short silent songs ("s0", "s1", … unless named), every song start recorded by index.
/// A second scene, "Next", holds a player of its own, to show what a later scene's copy does.
/// </summary>
sealed class MusicSession : IDisposable
{
    public MusicSession(int songCount, MusicManager.ShuffleTypes order, float songSeconds = 0.5f, float sourceVolume = 0.8f,
        float[]? multipliers = null, bool playOnAwake = true, int seed = 7, string[]? names = null)
    {
        Host = KitHost.Start(() =>
        {
            GameRandom.InitState(seed);
            First = Build("Music", songCount, order, songSeconds, sourceVolume, multipliers, playOnAwake, names);
            MusicManager.onSongChanged += (_, song) => Started.Add(Array.IndexOf(First.songs, song));
        }, moreScenes: new SceneDefinition("Next", () => Build("Music again", 1, order, songSeconds, sourceVolume, null, true)));
    }

    public HeadlessHost Host { get; }

    public MusicManager First { get; private set; } = null!;

    public AudioSource Source => First.source!;

    /// <summary>Song indexes in the order they started.</summary>
    public List<int> Started { get; } = [];

    public static MusicManager Build(string name, int songCount, MusicManager.ShuffleTypes order, float songSeconds, float sourceVolume,
        float[]? multipliers, bool playOnAwake, string[]? names = null)
    {
        var go = new GameObject(name);
        // The player reads its playlist when it is created, so the object stays inactive until it is filled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = sourceVolume;
        var player = go.AddComponent<MusicManager>();
        player.shuffleType = order;
        player.playOnAwake = playOnAwake;
        player.songs = Enumerable.Range(0, songCount).Select(i => new Song
        {
            name = names?[i] ?? $"s{i}",
            clip = AudioClip.Create($"song {i}", new float[(int)(songSeconds * 1000)], 1000),
            volumeMultiplier = multipliers?[i] ?? 1f,
        }).ToArray();
        go.SetActive(true);
        return player;
    }

    public void Dispose() => Host.Dispose();
}
