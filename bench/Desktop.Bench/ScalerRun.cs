using System.Diagnostics;
using System.Globalization;
using Blastforge;
using Engine;
using Engine.Desktop;

namespace Desktop.Bench;

/// <summary>
/// The showroom at 200 boxes with its road-side props, unpaced, with the frame-rate scaler held at full resolution
/// or driven to its floor of 0.6 by frames reported slow: the whole frame's time and the GPU's share of it.
/// </summary>
static class ScalerRun
{
    const int Rounds = 3;

    /// <summary>One measurement in this process: prints "scaled FACTOR MEAN P95 GPU-MEAN FRAMES".</summary>
    public static int Measure(string factor)
    {
        bool low = factor != "1";
        var whole = new List<double>(BenchSettings.MeasuredFrames);
        var gpu = new List<double>(BenchSettings.MeasuredFrames);
        int frame = 0;
        int code = DesktopHost.Run(new DesktopHostOptions
        {
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Scenes = [ShowroomScene.Definition(BenchSettings.Boxes)],
            MaxFrames = BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames,
            Unpaced = true,
            Audio = false,
            // Reported frame costs steer the scaler: well inside a 60 Hz frame, or far over it.
            ForcedFrameTime = low ? 40 : 8,
            FrameObserver = timing =>
            {
                if (frame++ < BenchSettings.WarmupFrames)
                    return;
                whole.Add(timing.CpuFrameTime);
                gpu.Add(timing.GpuFrameTime);
            },
        });
        if (code != 0)
            return code;
        var stats = FrameStats.From(whole);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scaled {ScalableBufferManager.WidthScaleFactor:0.00} {stats.Mean:0.000} {stats.P95:0.000} {gpu.Average():0.000} {stats.Frames}"));
        return 0;
    }

    /// <summary>Alternates the two in child processes and prints the median run of each.</summary>
    public static int Report()
    {
        var runs = new Dictionary<string, List<string[]>> { ["1"] = [], ["0.6"] = [] };
        for (int round = 0; round < Rounds; round++)
            foreach (var factor in runs.Keys)
                if (Child(factor) is { } line)
                    runs[factor].Add(line);
        Console.WriteLine($"Showroom, {BenchSettings.Boxes} boxes and road-side props, {BenchSettings.Width} x {BenchSettings.Height}, unpaced, {BenchSettings.MeasuredFrames} frames after {BenchSettings.WarmupFrames}, median of {Rounds} alternating runs:");
        Console.WriteLine("  3D scale   frame mean ms   frame p95 ms   GPU mean ms");
        foreach (var (factor, lines) in runs)
        {
            if (lines.Count == 0)
            {
                Console.Error.WriteLine($"The run at {factor} failed.");
                return 1;
            }
            var median = lines.OrderBy(l => double.Parse(l[2], CultureInfo.InvariantCulture)).ElementAt(lines.Count / 2);
            Console.WriteLine($"  {median[1],8}   {median[2],13}   {median[3],12}   {median[4],11}");
        }
        return 0;
    }

    static string[]? Child(string factor)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(typeof(ScalerRun).Assembly.Location);
        info.ArgumentList.Add("--scaled");
        info.ArgumentList.Add(factor);
        using var process = Process.Start(info)!;
        string[]? result = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("scaled ", StringComparison.Ordinal))
                result = line.Split(' ');
        process.WaitForExit();
        return process.ExitCode == 0 ? result : null;
    }
}
