// Window frame cost:  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Desktop.Bench
// Each measurement runs in a fresh child process (one window per process), and the parent prints them
// side by side: the showroom at 200 boxes through the desktop host, a bare raylib loop drawing the same
// picture (checked by comparing the two last frames), the CPU use of both when paced at 60 frames per second,
// the pre-level board screen, unpaced and paced, and the time to the first frame against a bare raylib-cs
// window (--startup prints only that). "-- scaler" instead compares the showroom's frame with the 3D drawn at
// full resolution and at 0.6. "--songs [FOLDER]" (no display needed) times the making of the songs and can
// write them out as WAV files; "--board LANG" and "--text LANG" measure the board and its texts alone in a
// language ("th", "hi", …); "--start-text LANG" the start screen's own texts, read from the screen built headless.
// "-- level" measures a level at full traffic against a bare loop drawing the same meshes ("--level --allocations"
// measures the host alone and names the types its measured frames allocate; "--second" plays a whole level first
// and measures the next; "--screenshot PATH" keeps the last frame). "--warming [--no-splash] [--no-warm]" prints
// the time of each of the game's first frames, with the pools filled in them or not.
using Desktop.Bench;

if (args.Length > 0)
    return args[0] switch
    {
        "--host" => HostRun.Measure(args.Length > 1 ? args[1] : null),
        "--bare" => BareLoop.Measure(args.Length > 1 ? args[1] : null),
        "--cpu" => HostRun.MeasureCpu(),
        "--bare-cpu" => BareLoop.MeasureCpu(),
        "--board" => BoardRun.Measure(args.Length > 1 ? args[1] : null),
        "--scaled" when args.Length > 1 => ScalerRun.Measure(args[1]),
        "scaler" => ScalerRun.Report(),
        "--board-cpu" => BoardRun.MeasureCpu(),
        "--bare-start" => BareStart.Run(),
        "--font-split" => StartupReport.FontSplit(),
        "--startup" => StartupReport.Print() ? 0 : 1,
        "--text" when args.Length > 1 => TextRun.Measure(args[1]),
        "--text-atlas" when args.Length > 1 => TextRun.Measure(args[1], atlas: true),
        "--start-text" when args.Length > 1 => StartTextRun.Measure(args[1]),
        "--songs" => SongRun.Measure(args.Length > 1 ? args[1] : null),
        "level" => LevelRun.Report(),
        "--level" => LevelRun.MeasureHost(antialiasing: args.Contains("--msaa"), allocations: args.Contains("--allocations"), second: args.Contains("--second"),
            screenshot: args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault()),
        "--warming" => WarmRun.Measure(splash: !args.Contains("--no-splash"), warm: !args.Contains("--no-warm")),
        "--level-bare" => LevelRun.MeasureBare(antialiasing: args.Contains("--msaa")),
        _ => 64,
    };
return Report.Run();
