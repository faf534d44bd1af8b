using System.Diagnostics;
using Blastforge;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// The engine and game step of the drive under load (everything but drawing): 20 cars pacing the player's car,
/// the player firing 60 shots a second so that about 40 are in flight, hitting the cars ahead. Prints the time
/// per frame and the managed bytes allocated over all measured frames. Arguments: frames to measure (default
/// 3000); "--no-fire" lets go of the trigger.
/// </summary>
static class DriveBenchmark
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 3000;
        // "--no-fire": the same drive with the trigger let go, to tell the cost of the shots from the rest.
        bool fire = !args.Contains("--no-fire");
        var data = Directory.CreateTempSubdirectory("drive-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [BusyDrive.Definition()],
                StartupAssemblies = DriveScene.StartupAssemblies,
                RegisterContent = DriveScene.RegisterContent,
                DataPath = data,
            });
            if (!fire)
                Engine.EngineObject.FindFirstObjectByType<Autopilot>()!.fire = false;
            host.Steps(300); // warm up: tiering, pools, contact tables, the first shots in flight
            var times = new double[frames];
            long inFlight = 0, cars = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                if (i % 100 == 0)
                {
                    inFlight += EngineObject.FindObjectsByType<Projectile>().Count;
                    cars += Movable.Movables.Count;
                }
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            int samples = (frames + 99) / 100;
            Console.WriteLine($"drive: {frames} frames of 1/60 s, {cars / (double)samples:F0} cars, {inFlight / (double)samples:F0} shots in flight on average");
            Console.WriteLine($"  mean {times.Average():F1} us, median {times[frames / 2]:F1} us, p95 {times[(int)(frames * 0.95)]:F1} us, p99 {times[(int)(frames * 0.99)]:F1} us");
            Console.WriteLine($"  allocated {allocated / (double)frames:F0} bytes per frame ({allocated} in all), gen0 collections {GC.CollectionCount(0) - collections}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
