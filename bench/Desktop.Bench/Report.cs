/*
 * Restarts the benchmark's own executable with a different mode argument for each measurement, and
 * turns the lines the children print into one report. Run drives it all: host and bare runs in
 * pairs first, then board, text and paced CPU runs, and last the start-up figures. Child is the
 * only way to a measurement and yields null when one fails, which Run checks in one place before
 * it prints. Temporary folders hold the screenshots and the children's data, and each must outlive
 * the last child or comparison that uses it. The exit code carries the verdict: 2 without a
 * display, 1 for a failure or differing pictures, otherwise 0.
 */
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
        var pictures = Directory.CreateTempSubdirectory("desktop-bench-");
        // The same two paths go to the children in every round, and the files found there after
        // the loop are compared once.
        string hostShot = Path.Combine(pictures.FullName, "host.png"), bareShot = Path.Combine(pictures.FullName, "bare.png");
        // Alternate the two loops and keep the median run of each, so a burst of load elsewhere on the
        // machine does not land on one side only; the ratio is also taken pair by pair.
        var hostRuns = new List<FrameStats>();
        // Stays "?" if no host run prints an allocation line, so this figure alone cannot fail the
        // report.
        string allocatedPerFrame = "?";
        string? renderer = null;
        var bareRuns = new List<FrameStats>();
        var ratios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var hr = FrameStats.Parse(Child(["--host", hostShot], "frames ", "allocated ", out var allocatedLine, rendererLine: line => renderer = line));
            if (allocatedLine?.Split(' ') is ["allocated", var bytes])
                allocatedPerFrame = bytes;
            var br = FrameStats.Parse(Child(["--bare", bareShot], "frames ", "cpu ", out _));
            // A round counts only if both sides parsed, so the two lists stay equal in length and
            // every ratio compares neighbours in time.
            if (hr is { } h1 && br is { } b1)
            {
                hostRuns.Add(h1);
                bareRuns.Add(b1);
                ratios.Add(h1.Mean / b1.Mean);
            }
        }
        var host = Median(hostRuns);
        var bare = Median(bareRuns);
        // Must come before the folder is deleted, since it reads both screenshots.
        var difference = PictureDifference.Of(hostShot, bareShot);
        pictures.Delete(recursive: true);
        var boardData = Directory.CreateTempSubdirectory("board-bench-");
        // The three board runs share this folder, so it is removed only after the CPU run below.
        var board = FrameStats.Parse(Child(["--board"], "frames ", "allocated ", out var boardAllocatedLine, boardData.FullName));
        var boardThai = FrameStats.Parse(Child(["--board", "th"], "frames ", "allocated ", out _, boardData.FullName));
        // ToList makes the children run here, one after another; left lazy, they would start in
        // the middle of printing. Splitting "--text-atlas en" gives the child two arguments, the
        // mode and the language.
        var textLines = new[] { "--text-atlas en", "--text en", "--text th", "--text hi" }.Select(mode => Child(mode.Split(' '), "text ", "text ", out _)).ToList();
        var boardCpuLine = Child(["--board-cpu"], "cpu ", "cpu ", out _, boardData.FullName)?.Split(' ');
        boardData.Delete(recursive: true);
        var cpuLine = Child(["--cpu"])?.Split(' ');
        var bareCpuLine = Child(["--bare-cpu"])?.Split(' ');
        // The list patterns demand an exact field count: a CPU line must be "cpu" and four values.
        // The Thai board and the text lines are not required here, so a failure there only leaves
        // out their own rows.
        if (host is not { } h || bare is not { } b || board is not { } bd || difference is not { } diff
            || boardAllocatedLine?.Split(' ') is not ["allocated", var boardAllocated]
            || cpuLine is not ["cpu", var share, var main, var rate, var late] || bareCpuLine is not ["cpu", var bareShare, var bareMain, var bareRate, var bareLate]
            || boardCpuLine is not ["cpu", var boardShare, var boardMain, var boardRate, var boardLate])
        {
            Console.Error.WriteLine("A measurement failed; see the lines above.");
            return 1;
        }
        var inv = CultureInfo.InvariantCulture;
        // Turns a share of a core into a percentage, so "0.25" gives 25.
        double P(string v) => double.Parse(v, inv) * 100;
        Console.WriteLine($"Showroom with {BenchSettings.Boxes} boxes at {BenchSettings.Width} x {BenchSettings.Height}, {h.Frames} frames after {BenchSettings.WarmupFrames} warm-up, unpaced, one whole loop turn per frame, median of {Rounds} alternating runs:");
        Console.WriteLine("                      mean ms    p95 ms");
        Console.WriteLine(string.Create(inv, $"  desktop host       {h.Mean,8:0.000}  {h.P95,8:0.000}"));
        Console.WriteLine(string.Create(inv, $"  bare raylib loop   {b.Mean,8:0.000}  {b.P95,8:0.000}"));
        // The first figure divides the two medians, which may come from different rounds, so it
        // need not equal any of the pairwise ratios.
        Console.WriteLine(string.Create(inv, $"  ratio host / bare  {h.Mean / b.Mean,8:0.00}  {h.P95 / b.P95,8:0.00}   (pair by pair: {string.Join(", ", ratios.Select(r => r.ToString("0.00", inv)))})"));
        Console.WriteLine(string.Create(inv, $"  same picture: {diff.Share * 100:0.00} % of pixels differ by more than {PictureDifference.Tolerance} levels (largest {diff.Largest}){(diff.Share <= PictureDifference.NearlyIdentical ? "" : "  << NOT THE SAME PICTURE")}"));
        Console.WriteLine($"  host managed allocation per frame: {allocatedPerFrame} bytes");
        if (renderer?.Split(' ') is ["renderer", var builds, var uploads, var frames])
            Console.WriteLine($"  over those {frames} frames the host built its sort and batches {builds} times and uploaded {uploads} shader uniforms");
        Console.WriteLine(string.Create(inv, $"Board screen through the host, {bd.Frames} frames after {BenchSettings.WarmupFrames} warm-up, unpaced: mean {bd.Mean:0.000} ms, p95 {bd.P95:0.000} ms"));
        Console.WriteLine($"  board managed allocation per frame: {boardAllocated} bytes");
        if (boardThai is { } th)
            Console.WriteLine(string.Create(inv, $"  the same board in Thai: mean {th.Mean:0.000} ms, p95 {th.P95:0.000} ms"));
        Console.WriteLine("Board texts alone (CPU per frame: our calls, then with the GL batch flushed; atlas = glyph-by-glyph as before):");
        // A row is printed only when the line has all 14 fields; the last, the rendered count, is
        // ignored.
        foreach (var line in textLines)
            if (line?.Split(' ') is ["text", var language, "first", var first, "calls", var calls, "flushed", var flushed, "p95", var p95, "allocated", var bytes, "rendered", _])
                Console.WriteLine($"  {language,-8} first frame {first} ms; then calls {calls} µs, flushed {flushed} µs (p95 {p95}), {bytes} bytes per frame");
        Console.WriteLine(string.Create(inv, $"Paced at 60 fps for {BenchSettings.CpuSeconds} s, share of a core (main thread; whole process with the GL driver's threads):"));
        Console.WriteLine(string.Create(inv, $"  board screen      {P(boardMain),5:0.0} %  {P(boardShare),6:0.0} %   ({double.Parse(boardRate, inv):0.0} frames per second, {boardLate} turns of the loop over 25 ms)"));
        Console.WriteLine(string.Create(inv, $"  showroom, host    {P(main),5:0.0} %  {P(share),6:0.0} %   ({double.Parse(rate, inv):0.0} frames per second, {late} turns of the loop over 25 ms)"));
        Console.WriteLine(string.Create(inv, $"  showroom, bare    {P(bareMain),5:0.0} %  {P(bareShare),6:0.0} %   ({double.Parse(bareRate, inv):0.0} frames per second, {bareLate} turns of the loop over 25 ms)"));
        bool started = StartupReport.Print();
        Directory.Delete(PrivateData.Value, recursive: true);
        // The figures are already printed by now, so a picture mismatch shows in the report as
        // well as in the exit code.
        return started && diff.Share <= PictureDifference.NearlyIdentical ? 0 : 1;
    }

    const int Rounds = 3;

    static readonly Lazy<string> PrivateData = new(() => Directory.CreateTempSubdirectory("desktop-bench-data-").FullName);

    /// <summary>
    /// Picks a whole run by its mean, so the P95 shown belongs to that same run. Three runs give
    /// index 1, the middle one; two also give index 1, the slower.
    /// </summary>
    static FrameStats? Median(List<FrameStats> runs) =>
        runs.Count == 0 ? null : runs.OrderBy(r => r.Mean).ElementAt(runs.Count / 2);

    /// <summary>
    /// Serves the paced CPU modes: the "frames " prefix does not matter to them, because a "cpu "
    /// line is accepted as the result in every mode.
    /// </summary>
    static string? Child(string[] mode) => Child(mode, "frames ", "cpu ", out _);

    /// <summary>
    /// Runs one measurement; returns its last line starting with <paramref name="prefix"/>, and one with
    /// <paramref name="extraPrefix"/>. <paramref name="dataHome"/> gives the child its own data folder.
    /// </summary>
    static string? Child(string[] mode, string prefix, string extraPrefix, out string? extra, string? dataHome = null, Action<string>? rendererLine = null)
    {
        extra = null;
        // Only standard output is captured, so a child's error messages still reach the console,
        // above the failure notice in Run.
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Never the real data folder: the host keeps its warm-start record there.
        info.Environment["XDG_DATA_HOME"] = dataHome ?? PrivateData.Value;
        var self = typeof(Report).Assembly.Location;
        // Under the dotnet launcher the process path is dotnet itself, so the assembly must come
        // first, before the mode.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(self);
        foreach (var argument in mode)
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        string? result = null;
        string? line;
        // Reads to the end before waiting, because a child blocks once its output pipe is full.
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            // Later matches replace earlier ones. This test comes first, so a "cpu " line becomes
            // the result even when "cpu " is also the extra prefix.
            if (line.StartsWith(prefix, StringComparison.Ordinal) || line.StartsWith("cpu ", StringComparison.Ordinal))
                result = line;
            else if (line.StartsWith(extraPrefix, StringComparison.Ordinal))
                extra = line;
            else if (line.StartsWith("renderer ", StringComparison.Ordinal))
                rendererLine?.Invoke(line);
        }
        if (!process.WaitForExit(120000))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        // A nonzero exit code discards the result, even if a complete line was read.
        return process.ExitCode == 0 ? result : null;
    }
}
