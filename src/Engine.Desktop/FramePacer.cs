using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds the loop to a target rate by sleeping most of each frame's spare time and spinning only the
/// last sliver, because raylib's own frame cap busy-waits a whole core. Deadlines advance by whole
/// frames, so a late frame does not shift every later one.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Sleep overshoots by up to about a millisecond on Linux; wake that early and spin the rest.</summary>
    static readonly double SpinWindow = 1.2e-3;

    readonly Stopwatch clock = Stopwatch.StartNew();
    double nextDeadline;

    /// <summary>Frames per second, or 0 for as fast as possible.</summary>
    public double TargetRate { get; set; } = 60;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Waits for the end of the current frame slot.</summary>
    public void Wait()
    {
        if (TargetRate <= 0)
        {
            nextDeadline = Now;
            return;
        }
        double period = 1.0 / TargetRate;
        double now = Now;
        if (nextDeadline == 0 || now - nextDeadline > period)
            nextDeadline = now;  // first frame, or far behind: start a fresh schedule instead of racing to catch up
        nextDeadline += period;
        double remaining = nextDeadline - Now;
        if (remaining > SpinWindow)
            Thread.Sleep(TimeSpan.FromSeconds(remaining - SpinWindow));
        while (Now < nextDeadline)
            Thread.SpinWait(64);
    }
}
