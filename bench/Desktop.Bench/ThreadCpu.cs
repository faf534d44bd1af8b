using System.Globalization;

namespace Desktop.Bench;

/// <summary>CPU time of the calling thread, from Linux's per-thread accounting (zero elsewhere).</summary>
static class ThreadCpu
{
    public static TimeSpan Current()
    {
        const string stat = "/proc/thread-self/stat";
        if (!File.Exists(stat))
            return TimeSpan.Zero;
        var text = File.ReadAllText(stat);
        // Fields after the parenthesised name: state is field 3, utime 14 and stime 15 (clock ticks).
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }
}
