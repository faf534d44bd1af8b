// Window frame cost:  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Desktop.Bench
// Each measurement runs in a fresh child process (one window per process), and the parent prints them
// side by side: the showroom at 200 boxes through the desktop host, a bare raylib loop drawing the same
// boxes, the host's CPU use when paced at 60 frames per second, and the pre-level board screen.
// "-- drive" measures the drive scene under load against a bare loop drawing the same meshes.
using Desktop.Bench;

if (args.Length > 0)
    return args[0] switch
    {
        "--host" => HostRun.Measure(),
        "--bare" => BareLoop.Measure(),
        "--cpu" => HostRun.MeasureCpu(),
        "--bare-cpu" => BareLoop.MeasureCpu(),
        "--board" => BoardRun.Measure(),
        "drive" => DriveRun.Report(),
        "--drive" => DriveRun.MeasureHost(antialiasing: args.Contains("--msaa")),
        "--drive-bare" => DriveRun.MeasureBare(antialiasing: args.Contains("--msaa")),
        _ => 64,
    };
return Report.Run();
