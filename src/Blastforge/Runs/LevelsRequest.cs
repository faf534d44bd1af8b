using System.Globalization;

namespace Blastforge;

/// <summary>
/// What <c>--headless --levels</c> was asked for, read from its switches: the levels (by the numbers the player
/// sees, from 1), how many fresh runs of each (0: one row of levels played on from the first), in how many processes,
/// the seed, a file to record to, and whether a worker prints each run's line rather than the table.
/// </summary>
public sealed record LevelsRequest(int First, int Last, int Runs, int Jobs, bool Each, int? Seed, string? Record)
{
    /// <summary>Highest level number taken, far past any shipped table, so a typo cannot ask for a run of years.</summary>
    public const int MaxLevel = 10_000;

    /// <summary>
    /// Reads the switches' values (null where a switch was not given); false with the one line to print when they make
    /// no sense together.
    /// </summary>
    public static bool TryParse(string levels, string? runs, string? jobs, bool each, int? seed, string? record,
        out LevelsRequest? request, out string problem)
    {
        request = null;
        problem = "";
        if (!TryLevels(levels, out int first, out int last))
        {
            problem = $"--levels wants a count of levels such as 200 or a range of level numbers such as 1-30 (1 to {MaxLevel}), not '{levels}'.";
            return false;
        }
        int runCount = 0, jobCount = 1;
        if (runs is not null && !TryCount(runs, out runCount))
        {
            problem = $"--runs wants a count of runs of each level, 1 or more, not '{runs}'.";
            return false;
        }
        if (jobs is not null && !TryCount(jobs, out jobCount))
        {
            problem = $"--jobs wants a count of processes, 1 or more, not '{jobs}'.";
            return false;
        }
        if (runs is null && (jobs is not null || each))
        {
            problem = $"{(each ? "--each" : "--jobs")} belongs to a balance report: give --runs N too.";
            return false;
        }
        if (runs is not null && record is not null)
        {
            problem = "--record keeps one run: leave out --runs to record a row of levels.";
            return false;
        }
        request = new LevelsRequest(first, last, runCount, jobs is null ? Environment.ProcessorCount : jobCount, each, seed, record);
        return true;
    }

    /// <summary>How many levels a row plays, or how many levels a report covers.</summary>
    public int Count => Last - First + 1;

    static bool TryLevels(string text, out int first, out int last)
    {
        first = last = 0;
        if (text.Split('-') is [var a, var b])
            return TryCount(a, out first) && TryCount(b, out last) && first <= last && last <= MaxLevel;
        if (!TryCount(text, out last) || last > MaxLevel)
            return false;
        first = 1;
        return true;
    }

    static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
}
