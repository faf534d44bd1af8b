using System.Diagnostics;

namespace Engine.Bench;

/// <summary>
/// Times a run of measured frames and counts every managed byte they allocate, in total and by frame, so a
/// small leak shows as bytes and as the frames that made it rather than rounding away in an average.
/// </summary>
sealed class MeasuredFrames
{
    readonly double[] times;
    long allocated;
    int allocatingFrames;
    int firstAllocatingFrame = -1;

    MeasuredFrames(int count) => times = new double[count];

    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times; <paramref name="between"/> (given the frame's number) runs after each, unmeasured.</summary>
    public static MeasuredFrames Run(int count, Action frame, Action<int>? between = null)
    {
        var run = new MeasuredFrames(count);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
                between?.Invoke(i - 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame();
            run.times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                run.allocated += bytes;
                run.allocatingFrames++;
                if (run.firstAllocatingFrame < 0)
                    run.firstAllocatingFrame = i;
            }
        }
        Array.Sort(run.times);
        return run;
    }

    public int Count => times.Length;

    public string TimeLine(string unit = "") =>
        $"  mean {times.Average():F1} us, median {times[Count / 2]:F1} us, p95 {times[(int)(Count * 0.95)]:F1} us, p99 {times[(int)(Count * 0.99)]:F1} us, max {times[^1]:F1} us{unit}";

    public string AllocationLine() => allocatingFrames == 0
        ? $"  allocated 0 bytes over all {Count} measured frames"
        : $"  allocated {allocated} bytes over all {Count} measured frames ({allocated / (double)Count:F0} per frame), in {allocatingFrames} of them (first: frame {firstAllocatingFrame})";
}
