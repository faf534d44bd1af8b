/*
 * Checks the level runner at three depths: in process, through the game's command line in a child
 * process, and through the switch parser and summary text alone. The recorded rows are compared by
 * their LevelResult values or printed lines, and the in-process one also by the
 * GameReplayTests.State snapshot. Level numbers are zero-based in LevelResult and one-based in all
 * text, so a result for level 3 prints as level 4.
 */
using Blastforge;
using Blastforge.Tests.Replays;
using Blastforge.Tests.Window;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Runs;

/// <summary>The headless level runner: a recorded row of levels played back, its lines, and the switches it refuses.</summary>
public sealed class LevelRunTests
{
    /// <summary>
    /// Three levels are played on one run so that whatever carries over from level to level is in
    /// the recording too. The replay then runs on a plain HeadlessHost without LevelRun, which
    /// shows that the recording alone is enough to repeat the row.
    /// </summary>
    [Fact]
    public void A_recorded_row_of_three_levels_with_a_boss_replays_to_the_same_ends_and_positions()
    {
        var played = new List<LevelResult>();
        string end;
        Replay recording;
        using (var run = new LevelRun(level: 3, seed: 77, record: true))
        {
            for (int i = 0; i < 3; i++)
            {
                played.Add(run.PlayLevel());
                // Kills buzz the phone stand-in; a run of hundreds of levels must not keep every call it made.
                Assert.Empty(AndroidDevice.Current.Calls);
                Assert.Empty(run.Host.Log.Entries);
            }
            // Taken before the run is disposed, since the snapshot reads the live game's statics.
            end = GameReplayTests.State();
            recording = run.Host.Recording!;
            Assert.Equal(0, run.Errors);
        }
        // Zero-based numbers: these print as levels 4, 5 and 6, and the balance report below marks
        // 5 as a boss.
        Assert.Equal([3, 4, 5], played.Select(r => r.Level));
        // Guards against an empty pass: levels that ended at once, or without a shot, would replay
        // equal as well.
        Assert.All(played, r => Assert.True(r.Shots > 0 && r.Gun >= 1 && r.Seconds > 10f, r.ToString()));
        // Goes through the file format instead of handing over the object, so anything the bytes
        // leave out shows up as a difference.
        Assert.True(ReplayFile.TryRead(ReplayFile.ToBytes(recording), "row", out var replay, out var problem), problem);

        var replayed = new List<LevelResult>();
        // Declared before the host so that it is disposed after it; the host uses this folder as
        // its data path.
        using var folder = RunFolder.StartingAt(replay!.Level);
        // The scene's built callback hooks in LevelWatch, which adds the results to the list while
        // PlayReplay runs; the list is therefore complete only after that call.
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [GameScene.Definition(built: _ => LevelWatch.AddTo(replayed.Add))],
            StartupAssemblies = GameScene.StartupAssemblies,
            RegisterContent = GameScene.RegisterContent,
            DataPath = folder.Path,
            Replay = replay,
        });
        host.PlayReplay();
        Assert.Equal(played, replayed);
        Assert.Equal(end, GameReplayTests.State());
    }

    /// <summary>
    /// The command line must report a replayed row in the very lines the recorded run printed. Only
    /// the level lines are compared, as the closing line of a recording names its file and frame
    /// count.
    /// </summary>
    [Fact]
    public void A_row_recorded_from_the_command_line_prints_the_same_lines_when_replayed()
    {
        var folder = Directory.CreateTempSubdirectory("blastforge-levels-").FullName;
        try
        {
            var file = Path.Combine(folder, "row" + ReplayFile.Extension);
            var (code, output, errors) = ChildProcess.Run("dotnet", [GameDll, "--headless", "--levels", "2", "--seed", "8", "--record", file], timeoutMs: 120000);
            Assert.True(code == 0, errors);
            // Trimming the carriage return lets the same checks hold where the child ends its
            // lines with CR LF.
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
            // Two level lines and the closing line about the recording.
            Assert.Equal(3, lines.Length);
            Assert.All(lines[..2], l => Assert.True(LevelResult.TryParse(l, out _), l));
            Assert.StartsWith("level 1: ", lines[0]);
            // The path is escaped because its dots, and backslashes on Windows, would otherwise
            // act as pattern characters.
            Assert.Matches($@"^recorded 2 levels to {System.Text.RegularExpressions.Regex.Escape(file)}: \d+ frames$", lines[2]);

            (code, var replayed, errors) = ChildProcess.Run("dotnet", [GameDll, "--headless", "--replay", file], timeoutMs: 120000);
            Assert.True(code == 0, errors);
            Assert.Equal(lines[..2], replayed.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).Take(2));
        }
        finally
        {
            WindowEnvironment.RemoveFolder(folder);
        }
    }

    [Fact]
    public void Every_line_reads_back_as_the_result_it_was_made_from()
    {
        // The cases cover the first level, a time that rounds to zero with no shots or kills, and
        // large numbers, one for each outcome.
        LevelResult[] results =
        [
            new(0, LevelOutcome.Won, 39.1f, 156, 11, 4),
            new(4, LevelOutcome.Lost, 0.004f, 0, 0, 1),
            new(299, LevelOutcome.Unfinished, 300f, 18000, 120, 36),
        ];
        Assert.Equal("level 1: won in 39.10 s, 156 shots, 11 kills, gun 4", results[0].ToString());
        foreach (var result in results)
        {
            Assert.True(LevelResult.TryParse(result.ToString(), out var back));
            // The text keeps two decimals, so both sides are rounded before comparing: 0.004 is
            // printed as 0.00 and can only come back as 0.
            Assert.Equal(result with { Seconds = MathF.Round(result.Seconds, 2) }, back with { Seconds = MathF.Round(back.Seconds, 2) });
        }
        // Printed numbers start at 1, so level 0 has no result to stand for and is refused.
        Assert.False(LevelResult.TryParse("level 0: won in 1.00 s, 1 shots, 1 kills, gun 1", out _));
        // A hands-off line must not be read as an ordinary result, although the rest of it has the
        // same form.
        Assert.False(LevelResult.TryParse("hands-off level 1: won in 1.00 s, 1 shots, 1 kills, gun 1", out _));
    }

    /// <summary>
    /// The count cases fail on each side of 1 to 10000, on a range that runs backwards, on a minus
    /// sign and on a word. The others are valid values in combinations that make no sense together.
    /// The leading words windowed and replay are no switches: the test turns them into the headless
    /// and replay arguments.
    /// </summary>
    [Theory]
    [InlineData("--levels 0", "--levels wants a count of levels such as 200 or a range of level numbers such as 1-30 (1 to 10000), not '0'.")]
    [InlineData("--levels 5-3", "--levels wants a count of levels such as 200 or a range of level numbers such as 1-30 (1 to 10000), not '5-3'.")]
    [InlineData("--levels -3", "--levels wants a count of levels such as 200 or a range of level numbers such as 1-30 (1 to 10000), not '-3'.")]
    [InlineData("--levels many", "--levels wants a count of levels such as 200 or a range of level numbers such as 1-30 (1 to 10000), not 'many'.")]
    [InlineData("--levels 20000", "--levels wants a count of levels such as 200 or a range of level numbers such as 1-30 (1 to 10000), not '20000'.")]
    [InlineData("--levels 1-30 --runs 0", "--runs wants a count of runs of each level, 1 or more, not '0'.")]
    [InlineData("--levels 1-30 --runs 20 --jobs x", "--jobs wants a count of processes, 1 or more, not 'x'.")]
    [InlineData("--levels 30 --jobs 4", "--jobs belongs to a balance report: give --runs N too.")]
    [InlineData("--levels 30 --each", "--each belongs to a balance report: give --runs N too.")]
    [InlineData("--levels 1-30 --runs 2 --record run.bfreplay", "--record keeps one run: leave out --runs to record a row of levels.")]
    [InlineData("--runs 20", "--runs, --jobs and --each belong to --levels: give --levels too.")]
    [InlineData("windowed --levels 3", "--levels plays with no window: add --headless.")]
    [InlineData("replay --levels 3", "--levels plays new runs; a replay is played with --replay FILE alone.")]
    public void Switches_that_do_not_go_together_are_refused_with_one_line(string line, string expected)
    {
        var words = line.Split(' ');
        // Gives the word after a switch, or null when the switch is absent or comes last; in
        // "--runs 20" the levels argument is therefore null.
        string? After(string name) => Array.IndexOf(words, name) is >= 0 and var at && at + 1 < words.Length ? words[at + 1] : null;
        var (output, errors) = (new StringWriter(), new StringWriter());
        int code = LevelsCommand.Start(After("--levels"), After("--runs"), After("--jobs"), words.Contains("--each"), null,
            After("--record"), headless: words[0] != "windowed", replay: words[0] == "replay", output, errors);
        Assert.Equal(LevelsCommand.BadArguments, code);
        // Comparing the whole text with a single line end proves that one message is written, even
        // where more than one rule could object.
        Assert.Equal(expected + Environment.NewLine, errors.ToString());
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Runs the report on two levels with two workers and checks its layout, not its figures, which
    /// depend on how the levels play out. The row order is checked as well: level 4 comes before
    /// level 5 whichever worker handles it.
    /// </summary>
    [Fact]
    public void The_balance_report_shares_its_levels_among_workers_and_marks_the_boss()
    {
        var (code, output, errors) = ChildProcess.Run("dotnet", [GameDll, "--headless", "--levels", "4-5", "--runs", "2", "--jobs", "2", "--seed", "4"],
            timeoutMs: 120000);
        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal("level  kind  won     time s  kills  shots   gun  hands-off", lines[0]);
        // The last column counts hands-off wins; two runs bring one hands-off try, so it can only
        // read 0/1 or 1/1.
        Assert.Matches(@"^    4        +\d+ %  +[0-9.]+  +[0-9.]+  +\d+  +[0-9.]+  [01]/1 won$", lines[1]);
        Assert.Matches(@"^    5  boss  +\d+ %", lines[2]);
        Assert.StartsWith("unwinnable (no run won): ", lines[3]);
        Assert.StartsWith("trivial (every hands-off run won: no gun built, no steering): ", lines[4]);
        Assert.Matches(@"^2 runs and 1 hands-off of each of 2 levels in [0-9.]+ s of wall time, 2 processes, seed 4$", lines[5]);
    }

    /// <summary>
    /// The cases pair singular with plural: one level reads "of 1 level", three read "of each of 3
    /// levels". They also pin the hands-off count, which is 1 for 1 or 2 runs and 2 for 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "1 run and 1 hands-off of 1 level in 2.5 s of wall time, 1 process, seed 9")]
    [InlineData(2, 3, 2, "2 runs and 1 hands-off of each of 3 levels in 2.5 s of wall time, 2 processes, seed 9")]
    [InlineData(8, 1, 1, "8 runs and 2 hands-off of 1 level in 2.5 s of wall time, 1 process, seed 9")]
    public void The_balance_reports_summary_counts_in_words_that_agree_with_their_numbers(int runs, int levels, int processes, string expected) =>
        Assert.Equal(expected, BalanceReport.Summary(new LevelsRequest(1, levels, runs, processes, false, 9, null), 2.5, processes, 9));

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Blastforge.dll");
}
