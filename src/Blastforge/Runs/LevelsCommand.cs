using System.Globalization;
using Engine;

namespace Blastforge;

/// <summary>
/// <c>--headless --levels</c>: plays a row of levels with the pilot and prints one line for each (see
/// <see cref="LevelResult"/>), or, with <c>--runs</c>, hands over to the balance report. A row of ten levels or more
/// also prints the managed heap after the tenth and after the last (each after a full collection), so a leak shows
/// as the second outgrowing the first. With <c>--record FILE</c> the row is kept as a replay.
/// </summary>
public static class LevelsCommand
{
    /// <summary>Exit code when the game logged an error or failed in a frame.</summary>
    public const int Failed = 70;

    /// <summary>Exit code for switches that do not go together (as for any unknown switch).</summary>
    public const int BadArguments = 64;

    /// <summary>How many levels a row plays before the heap is first measured.</summary>
    public const int HeapBaseLevel = 10;

    /// <summary>
    /// The switches as the command line gave them (null where absent): checks they go together, then runs; the exit
    /// code (64 with one line on standard error for switches that do not).
    /// </summary>
    public static int Start(string? levels, string? runs, string? jobs, bool each, int? seed, string? record, bool headless, bool replay,
        TextWriter? output = null, TextWriter? errors = null)
    {
        string? problem = levels is null ? "--runs, --jobs and --each belong to --levels: give --levels too."
            : !headless ? "--levels plays with no window: add --headless."
            : replay ? "--levels plays new runs; a replay is played with --replay FILE alone."
            : null;
        LevelsRequest? request = null;
        if (problem is null && !LevelsRequest.TryParse(levels!, runs, jobs, each, seed, record, out request, out var wrong))
            problem = wrong;
        if (problem is not null)
        {
            (errors ?? Console.Error).WriteLine(problem);
            return BadArguments;
        }
        return Run(request!, output ?? Console.Out);
    }

    public static int Run(LevelsRequest request, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        return request.Runs > 0 ? BalanceReport.Run(request, output) : Row(request, output);
    }

    static int Row(LevelsRequest request, TextWriter output)
    {
        using var run = new LevelRun(request.First - 1, request.Seed, record: request.Record is not null);
        long? baseHeap = null;
        int played = 0;
        try
        {
            for (; played < request.Count; played++)
            {
                var result = run.PlayLevel();
                output.WriteLine(result);
                if (played + 1 == HeapBaseLevel)
                {
                    baseHeap = Heap();
                    output.WriteLine($"heap after {HeapBaseLevel} levels: {Megabytes(baseHeap.Value)}");
                }
                if (result.Outcome == LevelOutcome.Unfinished)
                {
                    output.WriteLine($"stopped: level {result.Level + 1} did not end within {LevelRun.MaxSeconds:0} s of play");
                    played++;
                    break;
                }
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"error: level {GameControllerLevel()} failed: {failure.GetType().Name}: {failure.Message}");
            return Failed;
        }
        if (baseHeap is { } first)
        {
            long last = Heap();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"heap after {played} levels: {Megabytes(last)} ({(last - first) * 100.0 / first:+0.0;-0.0} % on {HeapBaseLevel} levels)"));
        }
        if (request.Record is { } path)
        {
            var replay = run.Host.Recording!;
            ReplayFile.Save(replay, path);
            output.WriteLine($"recorded {played} levels to {path}: {replay.Frames.Count} frames");
        }
        return run.Errors > 0 ? Failed : 0;
    }

    static int GameControllerLevel() => Velmora.GameKit.GameController.LevelIndex + 1;

    /// <summary>The live managed heap after a full, compacting collection.</summary>
    static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static string Megabytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.00} MB");
}
