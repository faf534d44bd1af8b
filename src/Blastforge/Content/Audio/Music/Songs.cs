using Engine;

namespace Blastforge;

/// <summary>
/// The game's music: three songs written as scores and played by the <see cref="Sequencer"/>. Making them takes
/// a few hundred milliseconds of work, so it runs on background threads, each song on its own, once per run;
/// the music player is only built when they are ready (<see cref="MusicStarter"/>), and the first frame never
/// waits for them.
/// </summary>
public static class Songs
{
    static readonly object gate = new();
    static Task<AudioClip[]>? making;

    public static List<Score> Scores() => [Gunsmith.Score(), OpenRoad.Score(), SunnyLanes.Score()];

    /// <summary>The songs' clips in playlist order, made once per run on background threads.</summary>
    public static Task<AudioClip[]> RenderInBackground()
    {
        lock (gate)
            return making ??= Task.WhenAll(Scores().Select(score => Task.Run(() => Sequencer.Render(score))));
    }
}
