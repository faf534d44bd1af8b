using System.Globalization;
using System.Reflection;
using Engine;
using Engine.Desktop;

namespace Desktop.Bench;

/// <summary>
/// Runs a scene through the real desktop host without frame pacing and prints the frame-time figures (one whole
/// turn of the loop, start to start, as the bare loop times its own) and the managed bytes allocated per
/// measured frame, in the line format the bench's parent process reads.
/// </summary>
static class UnpacedRun
{
    public static int Measure(SceneDefinition scene, IReadOnlyList<Assembly>? startupAssemblies = null, Action? registerContent = null,
        string? screenshot = null, bool? antialiasing = null, Engine.Bench.AllocationSampler? sampler = null, int playedFirst = 0,
        Action? beforeWarmup = null)
    {
        // Frames played and not measured before the usual warm-up; at their end, beforeWarmup (the next level, say).
        int warmup = playedFirst + BenchSettings.WarmupFrames;
        var times = new List<double>(BenchSettings.MeasuredFrames);
        int frame = 0;
        long allocatedAtStart = 0, allocated = 0, last = 0;
        (int BatchBuilds, int UniformUploads) workAtStart = default, work = default;
        TimeSpan cpuAtStart = default, cpu = default;
        int code = DesktopHost.Run(new DesktopHostOptions
        {
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Scenes = [scene],
            StartupAssemblies = startupAssemblies ?? [],
            RegisterContent = registerContent,
            MaxFrames = warmup + BenchSettings.MeasuredFrames,
            Unpaced = true,
            Audio = false,
            // Frames reported well inside 60 Hz hold the scenes' frame-rate scaler at full resolution, so a slow
            // frame on a busy machine does not change what is measured.
            ForcedFrameTime = 8,
            ScreenshotPath = screenshot,
            Antialiasing = antialiasing,
            FrameObserver = _ =>
            {
                long now = System.Diagnostics.Stopwatch.GetTimestamp();
                if (playedFirst > 0 && frame == playedFirst)
                    beforeWarmup?.Invoke();
                if (frame == warmup)
                {
                    sampler?.Start();
                    cpuAtStart = ThreadCpu.Current();
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                    workAtStart = DesktopHost.Running?.RendererWork ?? default;
                }
                if (frame++ > warmup)
                    times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                work = DesktopHost.Running?.RendererWork ?? default;
                // Read once at the end: reading it allocates, and the allocation above is counted every frame.
                if (frame == warmup + BenchSettings.MeasuredFrames)
                {
                    cpu = ThreadCpu.Current() - cpuAtStart;
                    sampler?.Stop();
                }
            },
        });
        if (code != 0)
            return code;
        Console.WriteLine(FrameStats.From(times).ToLine());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {allocated / (double)BenchSettings.MeasuredFrames:0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"renderer {work.BatchBuilds - workAtStart.BatchBuilds} {work.UniformUploads - workAtStart.UniformUploads} {BenchSettings.MeasuredFrames}"));
        // The main thread's own processor time: steadier than the frame time on a busy machine, where the GL driver's threads wait for cores.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main-thread-cpu {cpu.TotalMilliseconds / BenchSettings.MeasuredFrames:0.000}"));
        return 0;
    }
}
