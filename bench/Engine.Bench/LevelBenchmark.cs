using System.Globalization;
using Blastforge;
using Engine.Hosting;
using Velmora.GameKit;

namespace Engine.Bench;

/// <summary>
/// The engine and game step of a level in play at its busiest (everything but drawing): the game scene with traffic
/// in every slot (a chance of 100), the road recycling ahead, the player firing 60 shots a second down its lane and
/// shooting cars into debris as it goes. Prints the time per frame and the managed bytes allocated over all measured
/// frames. Arguments: frames to measure (default 1800, 30 s of the level's 39); "--no-fire" lets go of the trigger;
/// "--allocations" names the types allocated; "--cold" measures the first level
/// of the process instead of the second; "--board N" keeps the start screen up for N frames before play, as a
/// player does while building the gun, and times those frames too; "--no-warm" leaves the pools to fill in play;
/// "--pools" prints what each pool made.
/// <see cref="RunDrive"/> ("drive") is the same level at the densest traffic the game itself lays.
/// </summary>
static class LevelBenchmark
{
    public static void Run(string[] args) => Run(args, "level", 100f);

    public static void RunDrive(string[] args) => Run(args, "drive", BusyLevel.DensestChance);

    static void Run(string[] args, string mode, float trafficChance)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 1800;
        // "--no-fire": the same level with the trigger let go, to tell the cost of the shots from the rest.
        bool fire = !args.Contains("--no-fire");
        // "--cold": measure the process's first level, while the runtime still compiles the hot paths and the pools fill.
        bool cold = args.Contains("--cold");
        // "--board N": frames on the start screen before play (the pilot's default is two).
        int board = BoardFrames(args);
        var data = Directory.CreateTempSubdirectory("level-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [BusyLevel.Definition(trafficChance: trafficChance)],
                StartupAssemblies = GameScene.StartupAssemblies,
                RegisterContent = GameScene.RegisterContent,
                DataPath = data,
            });
            var pilot = EngineObject.FindFirstObjectByType<Autopilot>()!;
            pilot.fire = fire;
            // "--no-warm": the pools are left to fill in play, as they did before the start screen filled them.
            if (args.Contains("--no-warm"))
                EngineObject.FindFirstObjectByType<PoolWarmer>()!.Enabled = false;
            if (board > 0)
            {
                pilot.startAfterFrames = board;
                var onBoard = MeasuredFrames.Run(board, () => host.Step());
                Console.WriteLine($"{mode}: {board} frames on the start screen before play");
                Console.WriteLine(onBoard.TimeLine());
                Console.WriteLine(onBoard.AllocationLine());
            }
            var pools = GameContent.Current!.Pools();
            int madeBeforePlay = pools.Sum(p => p.Made);
            if (!cold)
            {
                host.Steps(WarmUpFrames);
                madeBeforePlay = pools.Sum(p => p.Made);
                GameController.Next(); // the next level, built in place as the end screen builds it
            }
            host.Steps(60); // the first shots in flight and the contact tables grown
            Console.WriteLine($"  pooled objects made afresh {(cold ? "in" : "by the level load and")} the first 60 frames of play: {pools.Sum(p => p.Made) - madeBeforePlay}");
            // "--allocations": which types the measured frames allocate, sampled by the runtime.
            using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
            sampler?.Start();
            var (made, reused) = (pools.Sum(p => p.Made), pools.Sum(p => p.Reused));
            long inFlight = 0, cars = 0, samples = 0, wrecks = 0, bodies = 0;
            var run = MeasuredFrames.Run(frames, () => host.Step(), between: i =>
            {
                if (i % 30 != 0)
                    return;
                inFlight += EngineObject.FindObjectsByType<Projectile>().Count;
                cars += Movable.Movables.Count;
                wrecks += EngineObject.FindObjectsByType<DestructionObject>().Count;
                bodies += EngineObject.FindObjectsByType<Rigidbody>().Count;
                samples++;
            });
            Console.WriteLine($"{mode}: {frames} frames of 1/60 s, {cars / (double)samples:F0} cars and {inFlight / (double)samples:F0} shots in flight, {wrecks / (double)samples:F0} wrecks and {bodies / (double)samples:F0} bodies on average; "
                + $"at the end {GameController.GameState} at z = {Player.Instance?.Transform.Position.Z:F0}");
            Console.WriteLine(run.TimeLine());
            Console.WriteLine(run.AllocationLine());
            Console.WriteLine($"  pooled objects: {pools.Sum(p => p.Reused) - reused} reused and {pools.Sum(p => p.Made) - made} made afresh in the measured frames");
            sampler?.Stop();
            // "--pools": how many instances each pool has made, which in a run started on empty pools is the most it ever had out at once.
            if (args.Contains("--pools"))
                Console.WriteLine("  made by pool: " + string.Join(", ", pools.Select(p => $"{p.Template.Name} {p.Made}")));
            if (sampler is not null)
                Console.WriteLine(sampler.Report());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static int BoardFrames(string[] args)
    {
        int at = Array.IndexOf(args, "--board");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
    }

    /// <summary>
    /// Frames of the unmeasured first level, a little more than it lasts at its pace. A player's game runs level after
    /// level: by the end of the first the runtime has compiled the hot paths at full optimisation and the pools hold
    /// what a level needs, so the measured second level shows the steady game rather than the compiler's early tiers
    /// and the pools' first growth.
    /// </summary>
    const int WarmUpFrames = 2400;
}
