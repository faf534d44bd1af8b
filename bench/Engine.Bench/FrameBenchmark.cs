using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// The engine's whole frame step (everything but drawing) on a busy scene: 500 active behaviours that move
/// and turn their objects every frame, plus 200 moving box colliders (kinematic cars and fast projectiles)
/// that keep touching each other. Prints the time per frame and the managed bytes allocated per steady frame.
/// Arguments: frames to measure (default 5000).
/// </summary>
static class FrameBenchmark
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5000;
        using var host = new HeadlessHost();
        BusyScene.Build(behaviours: 500, colliders: 200);

        host.Steps(600); // warm up: tiering, pools, contact tables
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"frame: {frames} frames of 1/60 s, 500 behaviours, 200 moving colliders, {BusyScene.Contacts} contact callbacks");
        Console.WriteLine($"  mean {times.Average():F1} us, median {times[frames / 2]:F1} us, p95 {times[(int)(frames * 0.95)]:F1} us, p99 {times[(int)(frames * 0.99)]:F1} us");
        Console.WriteLine($"  allocated {allocated / (double)frames:F1} bytes per frame ({allocated} in all), gen0 collections {GC.CollectionCount(0) - collections}");
    }
}
