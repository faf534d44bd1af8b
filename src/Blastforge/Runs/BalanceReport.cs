using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace Blastforge;

/// <summary>
/// <c>--headless --levels A-B --runs N</c>: plays every level of the range N times, each run from a fresh data folder
/// at that level, plus a quarter as many hands-off runs (<see cref="Pilots.HandsOff"/>), and prints a table per level
/// (win rate, mean time, kills, shots and gun; boss levels marked, hands-off wins counted) and which levels no run won
/// (unwinnable) and which every hands-off run won (trivial: one lucky road is not enough to call a level that).
/// </summary>
/// <remarks>
/// The game's state is static (the game controller, the single instances), so one process holds one game at a time:
/// the levels are shared out among worker processes, each this program with <c>--each</c>, which print every run's
/// line for this one to read back. Run k of level L is seeded from the report's seed, L and k, so the table comes out
/// the same however many processes share it.
/// </remarks>
public static class BalanceReport
{
    /// <summary>What the hands-off run's line starts with in a worker's output.</summary>
    public const string HandsOffPrefix = "hands-off ";

    public static int Run(LevelsRequest request, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        int seed = request.Seed ?? GameRandom.NewRunSeed();
        var levels = Enumerable.Range(request.First - 1, request.Count).ToArray();
        var played = new ConcurrentDictionary<int, (List<LevelResult> Runs, List<LevelResult> HandsOff)>();
        bool inProcess = request.Each || request.Jobs == 1;
        int errors = 0;
        if (inProcess)
        {
            foreach (int level in levels)
            {
                var runs = new List<LevelResult>();
                for (int k = 0; k < request.Runs; k++)
                {
                    runs.Add(PlayOne(level, RunSeed(seed, level, k), handsOff: false, ref errors));
                    if (request.Each)
                        output.WriteLine(runs[^1]);
                }
                var still = new List<LevelResult>();
                for (int k = 0; k < HandsOffRuns(request); k++)
                {
                    still.Add(PlayOne(level, RunSeed(seed, level, request.Runs + k), handsOff: true, ref errors));
                    if (request.Each)
                        output.WriteLine(HandsOffPrefix + still[^1]);
                }
                played[level] = (runs, still);
            }
            if (request.Each)
                return errors > 0 ? LevelsCommand.Failed : 0;
        }
        else if (!InWorkers(request, seed, levels, played))
        {
            return LevelsCommand.Failed;
        }
        Print(output, request, played);
        output.WriteLine(Summary(request, clock.Elapsed.TotalSeconds, inProcess ? 1 : Math.Min(request.Jobs, levels.Length), seed));
        return errors > 0 ? LevelsCommand.Failed : 0;
    }

    /// <summary>The report's last line: how much was played, how long it took and the seed that plays it again.</summary>
    internal static string Summary(LevelsRequest request, double seconds, int processes, int seed) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Count(request.Runs, "run")} and {HandsOffRuns(request)} hands-off of {(request.Count == 1 ? "" : "each of ")}{Count(request.Count, "level")} in {seconds:0.0} s of wall time, {Count(processes, "process")}, seed {seed}");

    static string Count(int n, string noun) =>
        string.Create(CultureInfo.InvariantCulture, $"{n} {noun}{(n == 1 ? "" : noun.EndsWith('s') ? "es" : "s")}");

    static int HandsOffRuns(LevelsRequest request) => (request.Runs + 3) / 4;

    static int RunSeed(int seed, int level, int run) => unchecked(seed + level * 1009 + run * 7);

    static LevelResult PlayOne(int level, int seed, bool handsOff, ref int errors)
    {
        try
        {
            using var run = new LevelRun(level, seed, handsOff: handsOff);
            var result = run.PlayLevel();
            errors += run.Errors;
            // Taken as its printed line, as a worker's result is read back, so the table is the same in one process or many.
            return LevelResult.TryParse(result.ToString(), out var line) ? line : result;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // One broken run costs its own line, not the rest of the report.
            Console.Error.WriteLine($"error: level {level + 1} (seed {seed}) failed: {failure.GetType().Name}: {failure.Message}");
            errors++;
            return new LevelResult(level, LevelOutcome.Unfinished, 0f, 0, 0, 0);
        }
    }

    /// <summary>Shares the levels among worker processes, the later (longer) levels first; false when one failed.</summary>
    static bool InWorkers(LevelsRequest request, int seed, int[] levels,
        ConcurrentDictionary<int, (List<LevelResult> Runs, List<LevelResult> HandsOff)> played)
    {
        int failures = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = request.Jobs };
        Parallel.ForEach(levels.Reverse(), options, level =>
        {
            var start = WorkerStart();
            foreach (var arg in new[] { "--headless", "--levels", FormattableString.Invariant($"{level + 1}-{level + 1}"),
                "--runs", FormattableString.Invariant($"{request.Runs}"), "--each", "--seed", FormattableString.Invariant($"{seed}") })
                start.ArgumentList.Add(arg);
            using var worker = Process.Start(start)!;
            var runs = new List<LevelResult>();
            var still = new List<LevelResult>();
            while (worker.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(HandsOffPrefix, StringComparison.Ordinal) && LevelResult.TryParse(line[HandsOffPrefix.Length..], out var h))
                    still.Add(h);
                else if (LevelResult.TryParse(line, out var r))
                    runs.Add(r);
            }
            worker.WaitForExit();
            if (worker.ExitCode != 0 || runs.Count != request.Runs || still.Count != HandsOffRuns(request))
            {
                Interlocked.Increment(ref failures);
                Console.Error.WriteLine($"error: the worker for level {level + 1} ended with code {worker.ExitCode} after {runs.Count} of {request.Runs} runs");
            }
            played[level] = (runs, still);
        });
        return failures == 0;
    }

    /// <summary>This program again, whether it was started as an executable or as a library through dotnet.</summary>
    static ProcessStartInfo WorkerStart()
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(BalanceReport).Assembly.Location);
        return start;
    }

    static void Print(TextWriter output, LevelsRequest request,
        IReadOnlyDictionary<int, (List<LevelResult> Runs, List<LevelResult> HandsOff)> played)
    {
        var table = new StringBuilder();
        table.AppendLine("level  kind  won     time s  kills  shots   gun  hands-off");
        var unwinnable = new List<int>();
        var trivial = new List<int>();
        foreach (var (level, (runs, still)) in played.OrderBy(p => p.Key))
        {
            bool boss = (level + 1) % 5 == 0;
            double won = runs.Count == 0 ? 0 : runs.Count(r => r.Won) * 100.0 / runs.Count;
            if (runs.Count > 0 && won == 0)
                unwinnable.Add(level + 1);
            if (still.Count > 0 && still.All(r => r.Won))
                trivial.Add(level + 1);
            table.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level + 1,5}  {(boss ? "boss" : ""),-4}  {won,3:0} %  {Mean(runs, r => r.Seconds),7:0.0}  {Mean(runs, r => r.Kills),5:0.0}  {Mean(runs, r => r.Shots),5:0}  {Mean(runs, r => r.Gun),4:0.0}  {still.Count(r => r.Won)}/{still.Count} won"));
        }
        output.Write(table.ToString());
        output.WriteLine($"unwinnable (no run won): {List(unwinnable)}");
        output.WriteLine($"trivial (every hands-off run won: no gun built, no steering): {List(trivial)}");
    }

    static double Mean(List<LevelResult> runs, Func<LevelResult, double> of) => runs.Count == 0 ? 0 : runs.Average(of);

    static string List(List<int> levels) => levels.Count == 0 ? "none" : string.Join(", ", levels);
}
