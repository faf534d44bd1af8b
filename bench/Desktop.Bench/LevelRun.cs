using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blastforge;
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// A level in play at its busiest (traffic in every slot, the player firing 60 shots a second) through the real
/// desktop host, and a bare raylib loop drawing the same meshes with the same camera: the meshes, matrices and
/// colours of one frame of that scene, uploaded once and drawn with raylib's own shader, nothing of the engine
/// running. <c>level</c> runs both, alternating, and prints them side by side, without multisampling and with it.
/// </summary>
static class LevelRun
{
    const int Rounds = 3;

    /// <summary>A little more than the busy level lasts.</summary>
    const int FirstLevelFrames = 2400;

    public static int Report()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"A level at full traffic, firing {BusyLevel.ShotsPerSecond} shots a second, at {BenchSettings.Width} x {BenchSettings.Height}, unpaced:");
        Console.WriteLine("                                     mean ms    p95 ms");
        // As the game draws here (no multisampling without a graphics card), median of alternating runs; then
        // once more with 4x multisampling on both sides, to show what it would cost.
        foreach (var (label, flag, rounds) in new[] { ("", "", Rounds), (" (4x MSAA)", "--msaa", 1) })
        {
            var host = new List<FrameStats>();
            var bare = new List<FrameStats>();
            string allocated = "?";
            for (int round = 0; round < rounds; round++)
            {
                var lines = Child("--level", flag);
                if (lines.FirstOrDefault(l => l.StartsWith("frames ", StringComparison.Ordinal)) is { } h && FrameStats.Parse(h) is { } hs)
                    host.Add(hs);
                allocated = lines.FirstOrDefault(l => l.StartsWith("allocated ", StringComparison.Ordinal))?.Split(' ')[1] ?? allocated;
                if (Child("--level-bare", flag).FirstOrDefault(l => l.StartsWith("frames ", StringComparison.Ordinal)) is { } b && FrameStats.Parse(b) is { } bs)
                    bare.Add(bs);
            }
            if (host.Count == 0 || bare.Count == 0)
            {
                Console.Error.WriteLine("A level measurement failed.");
                return 1;
            }
            var hm = host.OrderBy(r => r.Mean).ElementAt(host.Count / 2);
            var bm = bare.OrderBy(r => r.Mean).ElementAt(bare.Count / 2);
            Console.WriteLine(string.Create(inv, $"  desktop host{label,-14}        {hm.Mean,8:0.000}  {hm.P95,8:0.000}   ({allocated} managed bytes a frame)"));
            Console.WriteLine(string.Create(inv, $"  bare raylib loop{label,-14}    {bm.Mean,8:0.000}  {bm.P95,8:0.000}"));
            Console.WriteLine(string.Create(inv, $"  ratio host / bare{label,-14}   {hm.Mean / bm.Mean,8:0.00}  {hm.P95 / bm.P95,8:0.00}"));
        }
        return 0;
    }

    /// <summary>
    /// The host drawing the busy level, antialiased or not (the bare loop is told the same). With
    /// <paramref name="second"/> a whole level is played first and the next one measured: the steady game, its code
    /// compiled and its pools full, rather than the first level's growth. <paramref name="screenshot"/> keeps the last frame.
    /// </summary>
    public static int MeasureHost(bool antialiasing, bool allocations = false, bool second = false, string? screenshot = null)
    {
        var dataHome = Directory.CreateTempSubdirectory("level-bench-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            // The bare loop draws every pixel: the frame-rate scaler must not draw the host's 3D smaller.
            var scene = BusyLevel.Definition(built: _ =>
            {
                if (EngineObject.FindFirstObjectByType<Velmora.GameKit.Performancer>() is { } scaler)
                    scaler.androidMinScale = scaler.iosMinScale = 1f;
            });
            using var sampler = allocations ? new Engine.Bench.AllocationSampler() : null;
            int code = UnpacedRun.Measure(scene, GameScene.StartupAssemblies, GameScene.RegisterContent, antialiasing: antialiasing, sampler: sampler, screenshot: screenshot,
                playedFirst: second ? FirstLevelFrames : 0, beforeWarmup: Velmora.GameKit.GameController.Next);
            if (sampler is not null)
                Console.WriteLine(sampler.Report());
            return code;
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    /// <summary>The same meshes, matrices and colours as one frame of the busy level, drawn by raylib alone.</summary>
    public static int MeasureBare(bool antialiasing)
    {
        var (draws, camera, sky) = Snapshot();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (antialiasing)
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge bare level");
        if (!Raylib.IsWindowReady())
            return 2;
        var uploaded = new Dictionary<Engine.Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
        var material = Raylib.LoadMaterialDefault();
        foreach (var (mesh, _, _) in draws)
            if (!uploaded.ContainsKey(mesh))
                uploaded[mesh] = Upload(mesh);
        var times = new List<double>(BenchSettings.MeasuredFrames);
        var clock = new Stopwatch();
        for (int frame = 0; frame < BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames; frame++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, world, color) in draws)
            {
                unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = color; }
                // The engine's frame is left-handed; mirroring x puts everything where the host shows it.
                Raylib.DrawMesh(uploaded[mesh], material, Matrix4x4.Transpose(world * Matrix4x4.CreateScale(-1, 1, 1)));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= BenchSettings.WarmupFrames)
                times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Raylib.CloseWindow();
        Console.WriteLine(FrameStats.From(times).ToLine());
        return 0;
    }

    /// <summary>Plays the busy level headless for three seconds and takes what its frame would draw.</summary>
    static (List<(Engine.Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color)> Draws, Camera3D Camera, Raylib_cs.Color Sky) Snapshot()
    {
        var dataHome = Directory.CreateTempSubdirectory("level-bench-").FullName;
        try
        {
            using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions
            {
                Scenes = [BusyLevel.Definition()],
                StartupAssemblies = GameScene.StartupAssemblies,
                RegisterContent = GameScene.RegisterContent,
                DataPath = dataHome,
            });
            host.Steps(180);
            var draws = new List<(Engine.Mesh, Matrix4x4, Raylib_cs.Color)>();
            foreach (var renderer in MeshRenderer.AllEnabled)
            {
                if (renderer.IsActiveAndEnabled && renderer.GetComponent<MeshFilter>()?.Mesh is { } mesh && renderer.SharedMaterial is { } m)
                    draws.Add((mesh, renderer.WorldMatrix, ColorConvert.ToRaylib(m.Color)));
            }
            var eye = Engine.Camera.Main!.Transform;
            var mirror = new Vector3(-1, 1, 1);
            var camera = new Camera3D
            {
                Position = eye.Position * mirror,
                Target = (eye.Position + eye.Forward) * mirror,
                Up = eye.Up * mirror,
                FovY = Engine.Camera.Main.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            return (draws, camera, ColorConvert.ToRaylib(RenderSettings.SkyHorizonColor));
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    static unsafe Raylib_cs.Mesh Upload(Engine.Mesh source)
    {
        var vertices = source.Vertices;
        if (source.Normals.Length != vertices.Length)
            source.RecalculateNormals();
        var mesh = new Raylib_cs.Mesh(vertices.Length, source.Indices.Length / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
            mesh.Normals[i * 3] = source.Normals[i].X;
            mesh.Normals[i * 3 + 1] = source.Normals[i].Y;
            mesh.Normals[i * 3 + 2] = source.Normals[i].Z;
        }
        for (int i = 0; i < source.Indices.Length; i++)
            mesh.Indices[i] = (ushort)source.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static List<string> Child(string mode, string flag)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(typeof(LevelRun).Assembly.Location);
        info.ArgumentList.Add(mode);
        if (flag.Length > 0)
            info.ArgumentList.Add(flag);
        using var process = Process.Start(info)!;
        var lines = new List<string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            lines.Add(line);
        if (!process.WaitForExit(180000))
            process.Kill(entireProcessTree: true);
        return process.ExitCode == 0 ? lines : [];
    }
}
