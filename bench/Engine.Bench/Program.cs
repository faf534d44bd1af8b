// Frame-cost harness. Each mode measures one thing and prints its figures; run one by name:
//   dotnet run -c Release --project bench/Engine.Bench -- <mode>
var modes = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["save"] = Engine.Bench.SaveBenchmark.Run,
    ["frame"] = Engine.Bench.FrameBenchmark.Run,
    ["tweens"] = Engine.Bench.TweenBenchmark.Run,
    ["ui"] = Engine.Bench.UIBenchmark.Run,
    ["solver"] = Engine.Bench.SolverBenchmark.Run,
    ["level"] = Engine.Bench.LevelBenchmark.Run,
    ["drive"] = Engine.Bench.LevelBenchmark.RunDrive,
    ["capture-gui"] = Engine.Bench.CaptureGuiBenchmark.Run,
};

if (args.Length == 0 || !modes.TryGetValue(args[0], out var run))
{
    Console.WriteLine($"usage: Engine.Bench <mode> [options]; modes: {string.Join(", ", modes.Keys)}");
    return 1;
}
run(args[1..]);
return 0;
