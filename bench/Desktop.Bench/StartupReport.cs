using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// Time from the process's start to the first drawn frame: the game as built here (with its own data folder,
/// so its warmed start applies after the first run) against a bare raylib-cs window, run in turns, medians and
/// the ratio pair by pair; and how much of the game's start-up the font takes today, split into finding the
/// file and rasterising its glyphs.
/// </summary>
static partial class StartupReport
{
    const int Runs = 9;

    public static bool Print()
    {
        var data = Directory.CreateTempSubdirectory("startup-bench-");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Blastforge.dll");
            var host = new List<double>();
            var bare = new List<double>();
            var fonts = new List<double>();
            var ratios = new List<double>();
            Run(["dotnet", game, "--startup-time", "--frames", "1"], data.FullName);   // records the warm-start profile
            for (int i = 0; i < Runs; i++)
            {
                var h = Run(["dotnet", game, "--startup-time", "--frames", "1"], data.FullName);
                var b = Run(["dotnet", typeof(StartupReport).Assembly.Location, "--bare-start"], null);
                if (Total(h) is not { } ht || Total(b) is not { } bt)
                    return false;
                host.Add(ht);
                bare.Add(bt);
                ratios.Add(ht / bt);
                if (Stage(h!, "fonts") is { } f)
                    fonts.Add(f);
            }
            var split = Run(["dotnet", typeof(StartupReport).Assembly.Location, "--font-split"], null)?.Split(' ');
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"Start-up to the first drawn frame, {Runs} runs each in turns (the game's warmed start recorded by one run before):"));
            Console.WriteLine(string.Create(inv, $"  game (this build)      median {Median(host),5:0} ms  (min {host.Min():0}, max {host.Max():0})"));
            Console.WriteLine(string.Create(inv, $"  bare raylib-cs window  median {Median(bare),5:0} ms  (min {bare.Min():0}, max {bare.Max():0})"));
            Console.WriteLine(string.Create(inv, $"  ratio game / bare      median {Median(ratios),5:0.00}     (pair by pair: {string.Join(", ", ratios.Select(r => r.ToString("0.00", inv)))})"));
            if (fonts.Count > 0)
            {
                var parts = split is ["fonts", var find, var rest]
                    ? string.Create(inv, $": finding the faces {double.Parse(find, inv):0.0} ms, shaping and rasterising a first line {double.Parse(rest, inv):0.0} ms")
                    : "";
                Console.WriteLine(string.Create(inv, $"  of the game's, the font: median {Median(fonts):0} ms ({Median(fonts) / Median(host) * 100:0} %)") + parts);
            }
            return true;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>One font start timed in its parts; prints "fonts FIND FIRST" in milliseconds.</summary>
    public static int FontSplit()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge font split");
        if (!Raylib.IsWindowReady())
            return 2;
        var clock = Stopwatch.StartNew();
        using var fonts = new FontLibrary();
        _ = fonts.CanShape;
        double find = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        using (var lines = new TextTextures(fonts, new TextDrawing(fonts)))
            lines.Get("Drag blocks onto the board", 18, bold: false, rimOpacity: 0, language: null);
        double first = clock.Elapsed.TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fonts {find:0.00} {first:0.00}"));
        return 0;
    }

    static double? Total(string? line) => line != null && TotalPattern().Match(line) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    static double? Stage(string line, string stage)
    {
        var m = Regex.Match(line, $@"[(,] {Regex.Escape(stage)} (\d+) ms");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>Runs a command to its end and returns its last line that reports a first frame, or its last line.</summary>
    static string? Run(string[] command, string? dataHome)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in command.Skip(1))
            info.ArgumentList.Add(argument);
        if (dataHome != null)
            info.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? result = null, line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (result == null || line.StartsWith("First frame", StringComparison.Ordinal) || line.StartsWith("fonts ", StringComparison.Ordinal))
                result = line;
        process.WaitForExit(60000);
        return result;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex TotalPattern();
}
