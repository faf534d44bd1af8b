using System.Diagnostics;
using System.Globalization;
using Blastforge;
using Engine;
using Engine.Desktop;

namespace Desktop.Bench;

/// <summary>The showroom at 200 boxes through the real desktop host.</summary>
static class HostRun
{
    /// <summary>Unpaced: one whole turn of the loop per frame, and the last frame's picture for the comparison.</summary>
    public static int Measure(string? screenshot) => UnpacedRun.Measure(ShowroomScene.Definition(BenchSettings.Boxes), screenshot: screenshot);

    /// <summary>
    /// Paced at 60 fps: the process's CPU time over wall time once the showroom is steady, the rate held, and how
    /// many turns of the loop took more than one and a half frames.
    /// </summary>
    public static int MeasureCpu() => MeasureCpu(ShowroomScene.Definition(BenchSettings.Boxes), [], null);

    /// <summary>As <see cref="MeasureCpu()"/>, for any scene.</summary>
    public static int MeasureCpu(SceneDefinition scene, IReadOnlyList<System.Reflection.Assembly> startupAssemblies, Action? registerContent)
    {
        int frame = 0;
        TimeSpan cpuStart = default, mainStart = default;
        var wall = new Stopwatch();
        double cpuShare = 0, mainShare = 0, rate = 0, last = 0;
        int late = 0;
        int steadyFrames = BenchSettings.CpuSeconds * 60;
        int code = DesktopHost.Run(new DesktopHostOptions
        {
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Scenes = [scene],
            StartupAssemblies = startupAssemblies,
            RegisterContent = registerContent,
            MaxFrames = BenchSettings.WarmupFrames + steadyFrames,
            Audio = false,
            FrameObserver = _ =>
            {
                frame++;
                double now = wall.Elapsed.TotalSeconds;
                if (wall.IsRunning && now - last > 1.5 / 60)
                    late++;
                last = now;
                if (frame == BenchSettings.WarmupFrames)
                {
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                    mainStart = ThreadCpu.Current();
                    wall.Start();
                }
                else if (frame == BenchSettings.WarmupFrames + steadyFrames)
                {
                    var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
                    cpuShare = cpu.TotalSeconds / wall.Elapsed.TotalSeconds;
                    mainShare = (ThreadCpu.Current() - mainStart).TotalSeconds / wall.Elapsed.TotalSeconds;
                    rate = steadyFrames / wall.Elapsed.TotalSeconds;
                }
            },
        });
        if (code != 0)
            return code;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu {cpuShare:0.0000} {mainShare:0.0000} {rate:0.00} {late}"));
        return 0;
    }
}
