using Blastforge;
using Blastforge.Tests.Game;
using Blastforge.Tests.Window;
using Engine;

namespace Blastforge.Tests.Replays;

/// <summary>The game's own --replay: a recorded session on the game scene's board played back headless and in the window, and bad files refused.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("blastforge-replays-").FullName;

    public void Dispose() => WindowEnvironment.RemoveFolder(folder);

    /// <summary>Builds the solver's gun on a level-12 board with the pointer, recorded; the file and what the board ended with.</summary>
    (string Path, string Value, string[] Placed) RecordSession()
    {
        using var session = new GameSession(level: 12, layouts: GridLayoutFiles.ReadFolder(GridLayoutFiles.ShippedFolder), record: true);
        session.Host.Steps(2);
        var plan = BoardSolver.Solve(session.Board.Board, out var offered);
        foreach (var move in plan.Moves)
            session.Hand.DragToCell(offered[move.Block], move.X, move.Y, slip: new(4, -9));
        session.Host.Steps(5);
        var path = Path.Combine(folder, "session" + ReplayFile.Extension);
        ReplayFile.Save(session.Host.Recording!, path);
        var placed = session.Board.Pool.Where(b => b.GameObject.ActiveSelf && b.OnGrid)
            .Select(b => $"placed {b.OperatorKey} {b.pos.X} {b.pos.Y}").ToArray();
        return (path, session.Board.GunValueText.Value, placed);
    }

    [Fact]
    public void A_headless_replay_prints_how_the_session_ended()
    {
        var (path, value, _) = RecordSession();
        var (code, output, errors) = ChildProcess.Run("dotnet", [GameDll, "--headless", "--replay", path], timeoutMs: 60000);
        Assert.True(code == 0, errors);
        Assert.Matches($@"^replayed session\.bfreplay: \d+ frames, [0-9.]+ s of game time, level 12, gun {value}$", output.Split('\n')[^1]);
    }

    [Fact]
    public void A_cut_or_changed_replay_is_refused_with_one_line()
    {
        var (path, _, _) = RecordSession();
        var bytes = File.ReadAllBytes(path);
        var cut = Path.Combine(folder, "cut" + ReplayFile.Extension);
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);
        var changed = Path.Combine(folder, "changed" + ReplayFile.Extension);
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(changed, bytes);

        foreach (var (file, line) in new[] { (cut, $"Replay '{cut}' is cut short: "), (changed, $"Replay '{changed}' is damaged: its checksum does not match.") })
        {
            var (code, output, errors) = ChildProcess.Run("dotnet", [GameDll, "--headless", "--replay", file], timeoutMs: 60000);
            Assert.Equal(ReplayRun.BadFile, code);
            Assert.Equal("", output);
            Assert.StartsWith(line, errors);
            Assert.DoesNotContain('\n', errors);
        }
    }

    [SkippableFact]
    public void The_window_plays_a_recorded_session_back_to_the_same_board()
    {
        WindowEnvironment.RequireDisplay();
        var (path, value, placed) = RecordSession();
        using var game = ChildProcess.Game(["--control", "--window-at", "0,0", "--replay", path], ShowroomWindowTests.GameEnvironment(folder), stdin: true);
        Assert.Equal(0, game.WaitForExit(60000));
        // A short replay may end before the probe has announced the board; its report comes however the run ends.
        var report = new List<string>();
        while (game.WaitForLine(l => (l.StartsWith("value ", StringComparison.Ordinal) && l.Split(' ').Length == 2) || l.StartsWith("placed ", StringComparison.Ordinal), 100) is { } line)
            report.Add(line);
        Assert.Equal([$"value {value}", .. placed], report);
        // The replay ran on a data folder of its own: the player's is not even made.
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the replay wrote into the player's data folder");
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Blastforge.dll");
}
