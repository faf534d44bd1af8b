// Window frame cost:  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Desktop.Bench
// Each measurement runs in a fresh child process (one window per process), and the parent prints them
// side by side: the showroom at 200 boxes through the desktop host, a bare raylib loop drawing the same
// boxes, the host's CPU use when paced at 60 frames per second, and the pre-level board screen.
// "--songs [FOLDER]" (no display needed) times the making of the songs and can write them out as WAV files;
// "--board LANG" and "--text LANG" measure the board and its texts alone in a language ("th", "hi", …).
using Desktop.Bench;

if (args.Length > 0)
    return args[0] switch
    {
        "--host" => HostRun.Measure(),
        "--bare" => BareLoop.Measure(),
        "--cpu" => HostRun.MeasureCpu(),
        "--bare-cpu" => BareLoop.MeasureCpu(),
        "--board" => BoardRun.Measure(args.Length > 1 ? args[1] : null),
        "--text" when args.Length > 1 => TextRun.Measure(args[1]),
        "--text-atlas" when args.Length > 1 => TextRun.Measure(args[1], atlas: true),
        "--songs" => SongRun.Measure(args.Length > 1 ? args[1] : null),
        _ => 64,
    };
return Report.Run();
