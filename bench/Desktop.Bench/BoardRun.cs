using System.Globalization;
using Blastforge;
using Engine.Desktop;

namespace Desktop.Bench;

/// <summary>
/// The pre-level board screen through the real desktop host, unpaced: the UI-heavy frame (rounded images,
/// outlined labels, the swaying hand) rather than the 3D one. Run with a private data folder, so no real
/// save is read or written.
/// </summary>
static class BoardRun
{
    public static int Measure()
    {
        var times = new List<double>(BenchSettings.MeasuredFrames);
        int frame = 0;
        long allocatedAtStart = 0, allocated = 0;
        int code = DesktopHost.Run(new DesktopHostOptions
        {
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Scenes = [BoardScene.Definition()],
            StartupAssemblies = BoardScene.StartupAssemblies,
            RegisterContent = BoardScene.RegisterContent,
            MaxFrames = BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames,
            Unpaced = true,
            Audio = false,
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
