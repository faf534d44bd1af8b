using System.Globalization;
using System.Reflection;
using Engine;
using Engine.Desktop;

namespace Desktop.Bench;

/// <summary>
/// Runs a scene through the real desktop host without frame pacing and prints the frame-time figures and the
/// managed bytes allocated per measured frame, in the line format the bench's parent process reads.
/// </summary>
static class UnpacedRun
{
    public static int Measure(SceneDefinition scene, IReadOnlyList<Assembly>? startupAssemblies = null, Action? registerContent = null,
        bool? antialiasing = null)
    {
        var times = new List<double>(BenchSettings.MeasuredFrames);
        int frame = 0;
        long allocatedAtStart = 0, allocated = 0;
        int code = DesktopHost.Run(new DesktopHostOptions
        {
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Scenes = [scene],
            StartupAssemblies = startupAssemblies ?? [],
            RegisterContent = registerContent,
            MaxFrames = BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames,
            Unpaced = true,
            Audio = false,
            Antialiasing = antialiasing,
            FrameObserver = timing =>
            {
                if (frame == BenchSettings.WarmupFrames)
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                if (frame++ >= BenchSettings.WarmupFrames)
                    times.Add(timing.CpuFrameTime);
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            },
        });
        if (code != 0)
            return code;
        Console.WriteLine(FrameStats.From(times).ToLine());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {allocated / (double)BenchSettings.MeasuredFrames:0}"));
        return 0;
    }
}
