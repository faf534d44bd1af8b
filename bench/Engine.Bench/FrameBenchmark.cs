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
        var collections = GC.CollectionCount(0);
        var run = MeasuredFrames.Run(frames, () => host.Step());
        Console.WriteLine($"frame: {frames} frames of 1/60 s, 500 behaviours, 200 moving colliders, {BusyScene.Contacts} contact callbacks");
        Console.WriteLine(run.TimeLine());
        Console.WriteLine($"{run.AllocationLine()}; gen0 collections {GC.CollectionCount(0) - collections}");
    }
}
