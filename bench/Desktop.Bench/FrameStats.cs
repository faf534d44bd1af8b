/*
 * Condenses a run's frame times into a line that a parent process parses back; ToLine and Parse
 * must keep the same tag, field order and invariant culture.
 */
using System.Globalization;

namespace Desktop.Bench;

/// <summary>Mean and 95th percentile of frame times, written and read as one line between processes.</summary>
readonly record struct FrameStats(double Mean, double P95, int Frames)
{
    public static FrameStats From(IReadOnlyList<double> milliseconds)
    {
        var sorted = milliseconds.OrderBy(x => x).ToArray();
        // Nearest rank: 600 samples give index 570 - 1 = 569. An empty list throws here.
        int index = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.95) - 1, 0, sorted.Length - 1);
        return new FrameStats(sorted.Average(), sorted[index], sorted.Length);
    }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"frames {Mean:0.000} {P95:0.000} {Frames}");

    /// <summary>
    /// Null or a line of another shape gives null; an unreadable number throws.
    /// </summary>
    public static FrameStats? Parse(string? line)
    {
        var parts = line?.Split(' ');
        if (parts is not ["frames", var mean, var p95, var frames])
            return null;
        return new FrameStats(double.Parse(mean, CultureInfo.InvariantCulture), double.Parse(p95, CultureInfo.InvariantCulture), int.Parse(frames, CultureInfo.InvariantCulture));
    }
}
