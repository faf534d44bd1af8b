using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Where the time to the first drawn frame goes, from the moment the process started: each stage of the host's
/// start-up is marked as it ends, and the whole is written as one line once the first frame is on the screen.
/// </summary>
internal sealed class StartupTimeline
{
    readonly List<(string Stage, double At)> marks = [];
    readonly double processStart;

    public StartupTimeline()
    {
        // The process's own start, so the runtime's start and the loading of the code count too.
        double sinceStart;
        try
        {
            sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            sinceStart = 0;
        }
        processStart = Now - sinceStart;
    }

    static double Now => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    /// <summary>Marks the end of a stage.</summary>
    public void Mark(string stage) => marks.Add((stage, Now - processStart));

    /// <summary>"first frame drawn N ms after start (runtime and code M ms, window …)": the stages and their lengths.</summary>
    public string Line()
    {
        var line = new StringBuilder();
        double previous = 0;
        foreach (var (stage, at) in marks)
        {
            line.Append(line.Length == 0 ? "" : ", ").Append(CultureInfo.InvariantCulture, $"{stage} {at - previous:0} ms");
            previous = at;
        }
        return string.Create(CultureInfo.InvariantCulture, $"First frame drawn {previous:0} ms after the process started ({line}).");
    }
}
