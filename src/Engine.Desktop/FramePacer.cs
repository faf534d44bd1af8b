using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Holds the loop to a target rate by sleeping most of each frame's spare time and spinning only the last
/// sliver, because raylib's own frame cap busy-waits a whole core. Deadlines advance by whole frames, so a late
/// frame does not shift every later one.
/// </summary>
internal sealed partial class FramePacer
{
    /// <summary>
    /// How early to wake and spin the rest. On Linux the sleep is a nanosecond sleep that overshoots by well
    /// under 0.1 ms, so 0.2 ms of spinning is enough; elsewhere the whole-millisecond sleep needs more.
    /// </summary>
    internal static readonly double SpinWindow = OperatingSystem.IsLinux() ? 0.2e-3 : 1.2e-3;

    /// <summary>How many frames behind the schedule is still made up rather than given up.</summary>
    const int CatchUpFrames = 3;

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
        // A frame or two late (a busy machine) is made up by the next frames starting at once, so the rate holds;
        // far behind (a stall, a debugger) starts a fresh schedule instead of racing to catch up.
        if (nextDeadline == 0 || now - nextDeadline > CatchUpFrames * period)
            nextDeadline = now;
        nextDeadline += period;
        double remaining = nextDeadline - Now;
        if (remaining > SpinWindow)
            Sleep(remaining - SpinWindow);
        while (Now < nextDeadline)
            Thread.SpinWait(64);
    }

    static void Sleep(double seconds)
    {
        if (OperatingSystem.IsLinux())
        {
            var span = new TimeSpec { Seconds = (long)seconds, Nanoseconds = (long)((seconds - Math.Floor(seconds)) * 1e9) };
            // Interrupted by a signal, it returns early; the spin covers the rest.
            _ = ClockNanosleep(MonotonicClock, 0, in span, 0);
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    const int MonotonicClock = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, nint remaining);
}
