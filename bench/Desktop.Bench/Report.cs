using System.Diagnostics;
using System.Globalization;

namespace Desktop.Bench;

/// <summary>Runs each measurement in its own process and prints the figures side by side.</summary>
static class Report
{
    public static int Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("This benchmark opens windows and needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 2;
        }
        // Alternate the two loops and keep the median run of each, so a burst of load elsewhere on the
        // machine does not land on one side only.
        var hostRuns = new List<FrameStats>();
        string allocatedPerFrame = "?";
        var bareRuns = new List<FrameStats>();
        for (int round = 0; round < Rounds; round++)
        {
            if (FrameStats.Parse(Child("--host", "frames ", "allocated ", out var allocatedLine)) is { } hr) hostRuns.Add(hr);
            if (allocatedLine?.Split(' ') is ["allocated", var bytes])
                allocatedPerFrame = bytes;
            if (FrameStats.Parse(Child("--bare")) is { } br) bareRuns.Add(br);
        }
        var host = Median(hostRuns);
        var bare = Median(bareRuns);
        var boardData = Directory.CreateTempSubdirectory("board-bench-");
        var board = FrameStats.Parse(Child("--board", "frames ", "allocated ", out var boardAllocatedLine, boardData.FullName));
        var boardThai = FrameStats.Parse(Child("--board th", "frames ", "allocated ", out _, boardData.FullName));
        var textLines = new[] { "--text-atlas en", "--text en", "--text th", "--text hi" }.Select(mode => Child(mode, "text ", "text ", out _)).ToList();
        var cpuLine = Child("--cpu")?.Split(' ');
        var bareCpuLine = Child("--bare-cpu")?.Split(' ');
        boardData.Delete(recursive: true);
        if (host is not { } h || bare is not { } b || board is not { } bd || boardAllocatedLine?.Split(' ') is not ["allocated", var boardAllocated] || cpuLine is not ["cpu", var share, var main, var rate] || bareCpuLine is not ["cpu", var bareShare, var bareMain, _])
        {
            Console.Error.WriteLine("A measurement failed; see the lines above.");
            return 1;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Showroom with {BenchSettings.Boxes} boxes at {BenchSettings.Width} x {BenchSettings.Height}, {h.Frames} frames after {BenchSettings.WarmupFrames} warm-up, unpaced, median of {Rounds} alternating runs:");
        Console.WriteLine("                      mean ms    p95 ms");
        Console.WriteLine(string.Create(inv, $"  desktop host       {h.Mean,8:0.000}  {h.P95,8:0.000}"));
        Console.WriteLine(string.Create(inv, $"  bare raylib loop   {b.Mean,8:0.000}  {b.P95,8:0.000}"));
        Console.WriteLine(string.Create(inv, $"  ratio host / bare  {h.Mean / b.Mean,8:0.00}  {h.P95 / b.P95,8:0.00}"));
        Console.WriteLine($"  host managed allocation per frame: {allocatedPerFrame} bytes");
        Console.WriteLine(string.Create(inv, $"Board screen through the host, {bd.Frames} frames after {BenchSettings.WarmupFrames} warm-up, unpaced: mean {bd.Mean:0.000} ms, p95 {bd.P95:0.000} ms"));
        Console.WriteLine($"  board managed allocation per frame: {boardAllocated} bytes");
        if (boardThai is { } th)
            Console.WriteLine(string.Create(inv, $"  the same board in Thai: mean {th.Mean:0.000} ms, p95 {th.P95:0.000} ms"));
        Console.WriteLine("Board texts alone (CPU per frame: our calls, then with the GL batch flushed; atlas = glyph-by-glyph as before):");
        foreach (var line in textLines)
            if (line?.Split(' ') is ["text", var language, "first", var first, "calls", var calls, "flushed", var flushed, "p95", var p95, "allocated", var bytes, "rendered", _])
                Console.WriteLine($"  {language,-8} first frame {first} ms; then calls {calls} µs, flushed {flushed} µs (p95 {p95}), {bytes} bytes per frame");
        Console.WriteLine(string.Create(inv, $"Desktop host paced at 60 fps for {BenchSettings.CpuSeconds} s ({double.Parse(rate, inv):0.0} frames per second):"));
        Console.WriteLine(string.Create(inv, $"  main thread {double.Parse(main, inv) * 100:0.0} % of a core; whole process {double.Parse(share, inv) * 100:0.0} % (with the GL driver's own threads)"));
        Console.WriteLine(string.Create(inv, $"  bare loop paced the same way: main thread {double.Parse(bareMain, inv) * 100:0.0} %, whole process {double.Parse(bareShare, inv) * 100:0.0} %"));
        return 0;
    }

    const int Rounds = 3;

    static FrameStats? Median(List<FrameStats> runs) =>
        runs.Count == 0 ? null : runs.OrderBy(r => r.Mean).ElementAt(runs.Count / 2);

    static string? Child(string mode) => Child(mode, "frames ", "cpu ", out _);

    /// <summary>
    /// Runs one measurement; returns its last line starting with <paramref name="prefix"/>, and one with
    /// <paramref name="extraPrefix"/>. <paramref name="dataHome"/> gives the child its own data folder.
    /// </summary>
    static string? Child(string mode, string prefix, string extraPrefix, out string? extra, string? dataHome = null)
    {
        extra = null;
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (dataHome is not null)
            info.Environment["XDG_DATA_HOME"] = dataHome;
        var self = typeof(Report).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(self);
        foreach (var argument in mode.Split(' '))
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        string? result = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal) || line.StartsWith("cpu ", StringComparison.Ordinal))
                result = line;
            else if (line.StartsWith(extraPrefix, StringComparison.Ordinal))
                extra = line;
        }
        if (!process.WaitForExit(120000))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        return process.ExitCode == 0 ? result : null;
    }
}
