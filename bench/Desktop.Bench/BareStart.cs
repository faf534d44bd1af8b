using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// The start-up yardstick: a bare raylib-cs window that draws one cleared frame, timed from the process's
/// start the way the host's --startup-time is, so the two lines compare stage for stage.
/// </summary>
static class BareStart
{
    public static int Run()
    {
        var timeline = new StartupTimeline();
        timeline.Mark("runtime and code");
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge bare start");
        if (!Raylib.IsWindowReady())
            return 2;
        timeline.Mark("window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        timeline.Mark("first frame");
        Console.WriteLine(timeline.Line());
        Raylib.CloseWindow();
        return 0;
    }
}
