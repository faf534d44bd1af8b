using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the engine in a desktop window: real time feeds the frame loop, the mouse is the finger, the
/// scene, UI and GUI pass are drawn through raylib, and frames are paced without spinning a core.
/// <code>return DesktopHost.Run(new DesktopHostOptions { Scenes = [new("Game", BuildGame)] });</code>
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopHostOptions options;
    readonly Runtime runtime;
    readonly FontLibrary fonts;
    readonly SceneRenderer scene;
    readonly UiPainter ui;
    readonly AudioDevice audio;
    readonly AudioMirror audioMirror;
    readonly FramePacer pacer = new();
    readonly RenderList renderList = new();
    readonly Stopwatch frameClock = new();
    Viewport viewport;
    bool focused, everFocused, disposed, toldAboutGpuTime;

    DesktopHost(DesktopHostOptions options)
    {
        this.options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.WindowPosition is { } at)
            Raylib.SetWindowPosition(at.X, at.Y);
        Raylib.SetWindowMinSize(180, 320);

        runtime = new Runtime();
        if (options.Antialiasing is null && !GpuAntialiasing.Affordable(out var why))
            Debug.Log($"Antialiasing is off: {why}");
        FrameTimingManager.IsGpuTimeAvailable = false;
        Application.Platform = RuntimePlatform.Desktop;
        UpdateViewport();
        int monitor = Raylib.GetCurrentMonitor();
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        Screen.RefreshRate = refresh > 0 ? refresh : 60;
        Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;

        fonts = FontLibrary.Load();
        var text = new TextDrawing(fonts);
        scene = new SceneRenderer(text);
        ui = new UiPainter(text);
        audio = options.Audio ? AudioDevice.Open() : AudioDevice.None();
        audioMirror = new AudioMirror(audio);
        ScreenCapture.Service = new DesktopScreenCapture(this);

        SceneManager.SetBuildList(options.Scenes.ToArray());
        options.RegisterContent?.Invoke();
        runtime.StartUp(options.StartupAssemblies, options.Scenes.Count > 0 ? options.FirstScene : -1);
    }

    /// <summary>
    /// Opens the window, runs until it closes, the game quits or <see cref="DesktopHostOptions.MaxFrames"/>
    /// pass, and returns the process exit code. Without a display it prints one line and returns 2.
    /// </summary>
    public static int Run(DesktopHostOptions options)
    {
        if (!TryOpenWindow(options, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        using var host = new DesktopHost(options);
        return host.Loop();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    static bool TryOpenWindow(DesktopHostOptions options, out string problem)
    {
        problem = "";
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            problem = $"{options.Title} needs a graphical display, and DISPLAY is not set (run it in a desktop session or under xvfb-run).";
            return false;
        }
        // GLFW's own complaints would come before ours; keep them quiet until the window is up.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialiasing ?? GpuAntialiasing.Affordable(out _))
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            problem = $"{options.Title} could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.";
            return false;
        }
        return true;
    }

    int Loop()
    {
        double last = pacer.Now;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            frameClock.Restart();
            double now = pacer.Now;
            float dt = FrameCount == 0 ? 1f / 60f : (float)(now - last);
            last = now;

            if (Raylib.IsWindowResized() || FrameCount == 0)
                UpdateViewport();
            TrackFocus();
            FeedInput();

            runtime.RunFrame(dt);
            audioMirror.Sync();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            runtime.RunGuiPass();
            DrawFrame(viewport, replayGui: true);
            DrawVibrationCue(viewport);
            Raylib.EndDrawing();
            FrameCount++;

            bool lastFrame = options.MaxFrames > 0 && FrameCount >= options.MaxFrames;
            runtime.EndFrame();

            var timing = new FrameTiming(frameClock.Elapsed.TotalMilliseconds, 0);
            FrameTimingManager.Report(timing);
            if (!toldAboutGpuTime && FrameTimingManager.CaptureCount > 0)
            {
                // Said once, when the game first reads frame timings.
                Debug.Log("Frame timings: CPU time is measured; GPU time is not available here and reads 0.");
                toldAboutGpuTime = true;
            }
            options.FrameObserver?.Invoke(timing);
            if (lastFrame)
                break;

            pacer.TargetRate = options.Unpaced ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : options.DefaultFrameRate;
            pacer.Wait();
        }
        // The last frame is drawn again for the picture, whichever way the run ended.
        if (options.ScreenshotPath != null && FrameCount > 0)
            ScreenCapture.CaptureScreenshot(options.ScreenshotPath, options.ScreenshotFactor);
        return 0;
    }

    /// <summary>The scene, then the UI, then the recorded GUI pass, into a viewport.</summary>
    internal void DrawFrame(Viewport target, bool replayGui)
    {
        // Objects moved by physics steps are read at their drawn poses, then given back to the game.
        runtime.BeginDraw();
        SceneCollector.Collect(renderList);
        runtime.EndDraw();
        scene.Draw(renderList, target);
        ui.DrawCanvases(target);
        if (replayGui)
            ui.DrawGui(target);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A desktop cannot shake, so a vibration shows as a faint frame just inside the game area while it lasts.</summary>
    static void DrawVibrationCue(Viewport target)
    {
        float cue = DeviceFeedback.VibrationCue;
        if (cue <= 0f)
            return;
        var color = ColorConvert.ToRaylib(Engine.Color.White.WithAlpha(0.3f * MathF.Min(cue, 1f)));
        Raylib.DrawRectangleLinesEx(new Rectangle(target.X, target.Y, target.Width, target.Height), 3f, color);
    }

    void UpdateViewport()
    {
        viewport = Viewport.Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Screen.SetSize(viewport.Width, viewport.Height);
    }

    /// <summary>
    /// Focus loss and regain are the app's pause and resume. Without a window manager the window may
    /// never be focused; it counts as running until it has been focused once.
    /// </summary>
    void TrackFocus()
    {
        bool now = Raylib.IsWindowFocused();
        if (now && !everFocused)
        {
            everFocused = true;
            focused = true;
            return;
        }
        if (!everFocused || now == focused)
            return;
        focused = now;
        runtime.SetPaused(!now);
    }

    void FeedInput()
    {
        var mouse = viewport.ToScreen(Raylib.GetMousePosition());
        Input.SetPointerPosition(mouse);
        Input.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        runtime.Quit();
        runtime.Shutdown();
        ScreenCapture.Service = null;
        audioMirror.Dispose();
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
