using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace Blastforge;

/// <summary>
/// <c>--headless --levels A-B --runs N</c>: plays every level of the range N times, each run from a fresh data folder
/// at that level, plus one hands-off run (<see cref="Pilots.HandsOff"/>), and prints a table per level (win rate,
/// mean time, kills, shots and gun; boss levels marked) and which levels no run won or even the hands-off run won.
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
        var played = new ConcurrentDictionary<int, (List<LevelResult> Runs, LevelResult? HandsOff)>();
        bool inProcess = request.Each || request.Jobs == 1;
        if (inProcess)
        {
            foreach (int level in levels)
            {
                var runs = new List<LevelResult>();
                for (int k = 0; k < request.Runs; k++)
                {
                    runs.Add(PlayOne(level, RunSeed(seed, level, k), handsOff: false));
                    if (request.Each)
                        output.WriteLine(runs[^1]);
                }
                var still = PlayOne(level, RunSeed(seed, level, request.Runs), handsOff: true);
                if (request.Each)
                    output.WriteLine(HandsOffPrefix + still);
                played[level] = (runs, still);
            }
            if (request.Each)
                return 0;
        }
        else if (!InWorkers(request, seed, levels, played))
        {
            return LevelsCommand.Failed;
        }
        Print(output, request, played);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{request.Runs} runs of {request.Count} levels and a hands-off run of each in {clock.Elapsed.TotalSeconds:0.0} s of wall time, {(inProcess ? 1 : Math.Min(request.Jobs, levels.Length))} processes, seed {seed}"));
        return 0;
    }

    static int RunSeed(int seed, int level, int run) => unchecked(seed + level * 1009 + run * 7);

    static LevelResult PlayOne(int level, int seed, bool handsOff)
    {
        using var run = new LevelRun(level, seed, handsOff: handsOff);
        return run.PlayLevel();
    }

    /// <summary>Shares the levels among worker processes, the later (longer) levels first; false when one failed.</summary>
    static bool InWorkers(LevelsRequest request, int seed, int[] levels,
        ConcurrentDictionary<int, (List<LevelResult> Runs, LevelResult? HandsOff)> played)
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
            LevelResult? still = null;
            while (worker.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(HandsOffPrefix, StringComparison.Ordinal) && LevelResult.TryParse(line[HandsOffPrefix.Length..], out var h))
                    still = h;
                else if (LevelResult.TryParse(line, out var r))
                    runs.Add(r);
            }
            worker.WaitForExit();
            if (worker.ExitCode != 0 || runs.Count != request.Runs)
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
        IReadOnlyDictionary<int, (List<LevelResult> Runs, LevelResult? HandsOff)> played)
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
            if (still is { Won: true })
                trivial.Add(level + 1);
            table.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level + 1,5}  {(boss ? "boss" : ""),-4}  {won,3:0} %  {Mean(runs, r => r.Seconds),7:0.0}  {Mean(runs, r => r.Kills),5:0.0}  {Mean(runs, r => r.Shots),5:0}  {Mean(runs, r => r.Gun),4:0.0}  {Outcome(still)}"));
        }
        output.Write(table.ToString());
        output.WriteLine($"unwinnable (no run won): {List(unwinnable)}");
        output.WriteLine($"trivial (won hands-off: no gun built, no steering): {List(trivial)}");
    }

    static string Outcome(LevelResult? still) => still is { } r ? r.Outcome.ToString().ToLowerInvariant() : "-";

    static double Mean(List<LevelResult> runs, Func<LevelResult, double> of) => runs.Count == 0 ? 0 : runs.Average(of);

    static string List(List<int> levels) => levels.Count == 0 ? "none" : string.Join(", ", levels);
}
