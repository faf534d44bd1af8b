using System.Globalization;
using Blastforge;
using Engine;
using Engine.Desktop;

namespace Desktop.Bench;

/// <summary>
/// The first seconds of the game in the window as a player opens it (the splash, then the start screen; the start
/// screen alone with "--no-splash"), unpaced, with the pools filled in those frames or ("--no-warm") left empty.
/// Prints one line per frame, "frame N MS warming|idle", for a script to set the frames that built against the same
/// frames of a run that built nothing.
/// </summary>
static class WarmRun
{
    public const int Frames = 600;

    public static int Measure(bool splash, bool warm)
    {
        var data = Directory.CreateTempSubdirectory("warm-bench-");
        var times = new List<(double Ms, bool Warming)>(Frames);
        long last = 0;
        int lastMade = 0;
        try
        {
            int code = DesktopHost.Run(new DesktopHostOptions
            {
                Width = BenchSettings.Width,
                Height = BenchSettings.Height,
                Scenes = splash ? [SplashScene.Definition(), GameScene.Definition()] : [GameScene.Definition()],
                StartupAssemblies = GameScene.StartupAssemblies,
                RegisterContent = GameScene.RegisterContent,
                DataPath = data.FullName,
                MaxFrames = Frames,
                Unpaced = true,
                Audio = false,
                ForcedFrameTime = 8,
                FrameObserver = _ =>
                {
                    long now = System.Diagnostics.Stopwatch.GetTimestamp();
                    if (!warm && EngineObject.FindFirstObjectByType<PoolWarmer>() is { } warmer)
                        warmer.Enabled = false;
                    // A frame that built instances for a pool counts as one that warmed.
                    int made = GameContent.Registered?.Pools().Sum(p => p.Made) ?? 0;
                    if (last != 0)
                        times.Add((System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, made > lastMade));
                    last = now;
                    lastMade = made;
                },
            });
            if (code != 0)
                return code;
        }
        finally
        {
            data.Delete(recursive: true);
        }
        for (int i = 0; i < times.Count; i++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i + 1} {times[i].Ms:0.000} {(times[i].Warming ? "warming" : "idle")}"));
        return 0;
    }
}
