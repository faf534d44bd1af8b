using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// The yardstick: the showroom's boxes, road and label drawn straight with raylib's own cubes and
/// camera, with none of the engine (no objects, no frame loop, no shader of ours, no UI model).
/// </summary>
static class BareLoop
{
    public static int Measure() => Run(paced: false);

    /// <summary>Paced like the host, to tell the driver's CPU use from the host's own.</summary>
    public static int MeasureCpu() => Run(paced: true);

    static int Run(bool paced)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge bare loop");
        if (!Raylib.IsWindowReady())
            return 2;
        var camera = new Camera3D
        {
            // raylib's frame is right-handed: the engine's +x is raylib's −x seen from behind, so the camera
            // stands at the same place and looks the same way with x negated.
            Position = new Vector3(0, 7, -9),
            Target = new Vector3(0, 7 - MathF.Sin(24f * MathF.PI / 180f), -9 + MathF.Cos(24f * MathF.PI / 180f)),
            Up = Vector3.UnitY,
            FovY = 60f,
            Projection = CameraProjection.Perspective,
        };
        float[] columns = [-4.5f, -1.5f, 1.5f, 4.5f];
        var times = new List<double>(BenchSettings.MeasuredFrames);
        var clock = new Stopwatch();
        var pacer = new Engine.Desktop.FramePacer { TargetRate = 60 };
        int frames = paced ? BenchSettings.WarmupFrames + BenchSettings.CpuSeconds * 60 : BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames;
        TimeSpan cpuStart = default, mainStart = default;
        var wall = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            if (paced && frame == BenchSettings.WarmupFrames)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                mainStart = ThreadCpu.Current();
                wall.Start();
            }
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(130, 180, 230, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawCube(new Vector3(0, -0.05f, 90f), 10.4f, 0.1f, 200f, new Raylib_cs.Color(69, 71, 79, 255));
            Raylib.DrawCube(new Vector3(-20.2f, -0.06f, 90f), 30f, 0.1f, 200f, new Raylib_cs.Color(89, 158, 77, 255));
            Raylib.DrawCube(new Vector3(20.2f, -0.06f, 90f), 30f, 0.1f, 200f, new Raylib_cs.Color(89, 158, 77, 255));
            for (int lane = -1; lane <= 1; lane++)
                for (int i = 0; i < 30; i++)
                    Raylib.DrawCube(new Vector3(-lane * 3f, 0.01f, -4f + i * 6f), 0.15f, 0.02f, 2f, Raylib_cs.Color.RayWhite);
            for (int i = 0; i < BenchSettings.Boxes; i++)
            {
                float x = columns[i % columns.Length];
                Raylib.DrawCube(new Vector3(-x, 0.6f, 12f + i / columns.Length * 5f), 1.6f, 1.2f, 2.6f, Raylib_cs.Color.Gold);
            }
            Raylib.EndMode3D();
            Raylib.DrawRectangle(30, 620, 480, 310, new Raylib_cs.Color(18, 20, 28, 220));
            Raylib.DrawText("Blastforge", 150, 650, 48, Raylib_cs.Color.White);
            Raylib.DrawRectangle(70, 745, 400, 30, Raylib_cs.Color.DarkGray);
            Raylib.DrawRectangle(70, 745, 260, 30, Raylib_cs.Color.Green);
            Raylib.EndDrawing();
            if (frame >= BenchSettings.WarmupFrames)
                times.Add(clock.Elapsed.TotalMilliseconds);
            if (paced)
                pacer.Wait();
        }
        double seconds = wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds / seconds;
        double main = (ThreadCpu.Current() - mainStart).TotalSeconds / seconds;
        Raylib.CloseWindow();
        Console.WriteLine(paced
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"cpu {cpu:0.0000} {main:0.0000} {BenchSettings.CpuSeconds * 60 / seconds:0.00}")
            : FrameStats.From(times).ToLine());
        return 0;
    }
}
