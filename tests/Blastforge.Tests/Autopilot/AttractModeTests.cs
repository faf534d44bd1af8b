/*
 * Runs the demo and its handover to the player on two separate temporary data folders. A first
 * session writes the player's saves, a second lets the demo play from its own folder, and a key
 * press then switches to the player's folder. Snapshots of the saves and the analytics files read
 * back from both folders show that neither side wrote into the other's data.
 */
using Blastforge;
using Blastforge.Tests.Game;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Autopilot;

/// <summary>The demo playing on a folder of its own, and a key press handing the game to the player on their own saves.</summary>
public sealed class AttractModeTests : IDisposable
{
    static readonly IReadOnlyList<GridLayout> Shipped = GridLayoutFiles.ReadFolder(GridLayoutFiles.ShippedFolder);

    /// <summary>
    /// xUnit builds a new instance per test, so each test gets fresh folders, and Dispose removes
    /// them after the test's own sessions have closed.
    /// </summary>
    readonly string player = Directory.CreateTempSubdirectory("blastforge-player-").FullName;
    readonly string demo = Directory.CreateTempSubdirectory("blastforge-demo-").FullName;

    public void Dispose()
    {
        Directory.Delete(player, recursive: true);
        Directory.Delete(demo, recursive: true);
    }

    [Fact]
    public void The_demo_plays_on_its_own_folder_and_a_key_hands_the_start_screen_over_on_the_players_untouched_saves()
    {
        // The player reached level 4 and switched the sound off.
        using (new GameSession(level: 3, dataPath: player))
            Settings.Sounds = false;
        var saves = Snapshot(Path.Combine(player, "save"));
        Assert.Equal(2, saves.Count);

        using var session = new GameSession(dataPath: demo, layouts: Shipped);
        var host = session.Host;
        var mode = new GameObject("Attract mode").AddComponent<AttractMode>();
        (mode.demoFolder, mode.playerFolder) = (demo, player);
        // LevelIndex counts from 0, so index 2 is the third level, reached once the demo has won
        // level 2.
        Assert.True(host.RunUntil(() => GameController.LevelIndex == 2 && GameController.GameState == GameStates.Game, 60 * 60 * 4));
        // Taken over just after the demo started a level: its report of that start is still in the buffer.
        host.Steps(2);
        Assert.True(Settings.Sounds, "the demo has the settings of a fresh folder");
        Assert.NotNull(GameObject.Find("Demo caption"));
        Assert.Contains(host.Log.Messages, l => l.Contains("Demo: level 2 won", StringComparison.Ordinal));

        host.KeyDown(KeyCode.Space);
        // A single step must complete the whole handover; everything checked up to the key's
        // release relies on it.
        host.Step();

        Assert.Equal(player, Application.PersistentDataPath);
        Assert.Null(Input.Driver);
        Assert.Empty(EngineObject.FindObjectsByType<AutoPlayer>());
        Assert.Null(GameObject.Find("Demo caption"));
        Assert.Equal((GameStates.Pre, 3), (GameController.GameState, GameController.LevelIndex));
        Assert.False(Settings.Sounds);
        host.KeyUp(KeyCode.Space);
        host.RunFor(1f);
        Assert.True(session.Screens.Start.Root.ActiveSelf);
        Assert.Equal("LEVEL 4", session.Screens.Start.Level.Value);
        // Compared again after a second of running on the player's folder, so a late write by the
        // demo or by the start screen would show.
        Assert.Equal(saves, Snapshot(Path.Combine(player, "save")));

        // What the demo reported stayed with the demo; what the player does now is the player's.
        session.TapPlay();
        host.Pause();
        host.Resume();
        Assert.Contains(Reports(demo), l => l.Contains("\"level_finish\"", StringComparison.Ordinal));
        // The exact list matters: a start the demo still held in its buffer would appear here as
        // an extra entry.
        Assert.Equal(["level_start 3"], Reports(player).Where(l => l.Contains("\"level_", StringComparison.Ordinal)).Select(Short));
        Assert.Equal(2, Snapshot(Path.Combine(demo, "save")).Count);
    }

    /// <summary>
    /// Maps relative path to file contents in hex, so an added, removed or altered file makes two
    /// snapshots differ.
    /// </summary>
    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>
    /// A missing file counts as no reports, so the caller's assertion fails with a readable list
    /// instead of an exception.
    /// </summary>
    static List<string> Reports(string folder)
    {
        var file = Path.Combine(folder, "analytics", "product.jsonl");
        return File.Exists(file) ? [.. File.ReadAllLines(file)] : [];
    }

    /// <summary>
    /// Reduces a report to its event and level, such as "level_start 3". It throws when either
    /// property is absent, so callers filter to level events first.
    /// </summary>
    static string Short(string line)
    {
        var json = System.Text.Json.JsonDocument.Parse(line).RootElement;
        return $"{json.GetProperty("event").GetString()} {json.GetProperty("params").GetProperty("level_count").GetInt32()}";
    }
}
