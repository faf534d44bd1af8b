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
    // Mouse buttons the game has no use for: still a hand at the controls.
    static readonly MouseButton[] SideButtons = [MouseButton.Side, MouseButton.Extra, MouseButton.Forward, MouseButton.Back];

    readonly DesktopHostOptions options;
    readonly Runtime runtime;
    readonly FontLibrary fonts;
    readonly SceneRenderer scene;
    readonly UiPainter ui;
    readonly AudioDevice audio;
    readonly AudioMirror audioMirror;
    readonly FramePacer pacer = new();
    readonly RenderList renderList = new();
    readonly ReplaySession replays;
    readonly FrameTimes frameTimes;
    readonly ScaledSceneTarget scaledScene = new();
    readonly Action<Viewport> drawScene;
    readonly StartupTimeline? startup;
    Viewport viewport;
    string? shownTitle;
    bool focused, everFocused, disposed;

    DesktopHost(DesktopHostOptions options, EngineStartup engine, Task<AudioDevice> audioOpening, StartupTimeline? startup, FontLibrary fonts)
    {
        this.options = options;
        this.startup = startup;
        audio = audioOpening.GetAwaiter().GetResult();
        startup?.Mark("sound device");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);

        // While the engine starts on its own thread: nothing here touches the engine.
        this.fonts = fonts;
        var text = new TextDrawing(fonts);
        scene = new SceneRenderer(text);
        ui = new UiPainter(new TextTextures(fonts, text));
        startup?.Mark("shaders");

        try
        {
            runtime = engine.Finish();
        }
        catch
        {
            DisposeDevices();
            throw;
        }
        replays = engine.Replays!;
        // Made once the engine's start-up is done: it tells the engine whether the GPU can be timed.
        frameTimes = new FrameTimes();
        startup?.Mark(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"waiting for the engine's start-up ({engine.Milliseconds:0} ms on its own thread)"));
        if (options.Antialiasing is null && !GpuAntialiasing.Affordable(out var why))
            Debug.Log($"Antialiasing is off: {why}");
        UpdateViewport();
        int monitor = Raylib.GetCurrentMonitor();
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        Screen.RefreshRate = refresh > 0 ? refresh : 60;
        Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        audioMirror = new AudioMirror(audio);
        ScreenCapture.Service = new DesktopScreenCapture(this);
        drawScene = target => scene.Draw(renderList, target);
    }

    /// <summary>
    /// Opens the window, runs until it closes, the game quits or <see cref="DesktopHostOptions.MaxFrames"/>
    /// pass, and returns the process exit code. Without a display it prints one line and returns 2.
    /// </summary>
    public static int Run(DesktopHostOptions options)
    {
        var startup = options.ReportStartup ? new StartupTimeline() : null;
        WarmStart.Begin(options.DataPath);
        startup?.Mark("runtime and code");
        if (!HasDisplay(options, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // Fonts are looked up on a worker while the window opens; every line is rasterised when it is first shown.
        var fonts = new FontLibrary();
        fonts.WarmUpInBackground();
        var engine = EngineStartup.Begin(options);
        var icon = options.Icon is { } draw ? WindowIcon.DrawInBackground(draw) : null;
        // GLFW's and the sound device's complaints would come before ours; keep them quiet until both are up.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var audio = options.Audio ? AudioDevice.OpenInBackground() : Task.FromResult(AudioDevice.None());
        if (!TryOpenWindow(options, icon, out problem))
        {
            audio.GetAwaiter().GetResult().Dispose();
            // The start-up's own failure, if any, would only hide the reason the window did not open.
            try
            {
                engine.Finish().Shutdown();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
            }
            fonts.Dispose();
            Console.Error.WriteLine(problem);
            return 2;
        }
        startup?.Mark("window");
        using var host = new DesktopHost(options, engine, audio, startup, fonts);
        return host.Loop();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The host whose loop is running, for the benchmark's renderer figures.</summary>
    internal static DesktopHost? Running { get; private set; }

    /// <summary>Sort-and-batch builds and uniform uploads of the scene renderer so far.</summary>
    internal (int BatchBuilds, int UniformUploads) RendererWork => (scene.BatchBuilds, scene.UniformUploads);

    static bool HasDisplay(DesktopHostOptions options, out string problem)
    {
        problem = "";
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            problem = $"{options.Title} needs a graphical display, and DISPLAY is not set (run it in a desktop session or under xvfb-run).";
            return false;
        }
        return true;
    }

    static bool TryOpenWindow(DesktopHostOptions options, Task<byte[][]>? icon, out string problem)
    {
        problem = "";
        // Opened hidden, so it is seen only once it has its size and place on this screen.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Antialiasing ?? GpuAntialiasing.Affordable(out _))
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        bool opened = X11Display.Answers();
        if (opened)
        {
            Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
            opened = Raylib.IsWindowReady();
        }
        if (!opened)
        {
            problem = $"{options.Title} could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.";
            return false;
        }
        FitToScreen(options);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (icon is not null)
            WindowIcon.Set(icon.GetAwaiter().GetResult());
        return true;
    }

    static void FitToScreen(DesktopHostOptions options)
    {
        var (area, title) = ScreenWorkArea.Current();
        var (x, y, width, height) = WindowFit.Place((options.Width, options.Height), area, title, options.WindowPosition);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    int Loop()
    {
        Running = this;
        double last = pacer.Now;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            frameTimes.FrameStarted();
            double now = pacer.Now;
            float dt = FrameCount == 0 ? 1f / 60f : (float)(now - last);
            last = now;

            if (FullscreenKeys.Poll() || Raylib.IsWindowResized() || FrameCount == 0)
                UpdateViewport();
            TrackFocus();
            FeedInput();
            dt = replays.BeginFrame(dt, ownsScreen: false);

            runtime.RunFrame(dt);
            MarkFirstFrame("game's first frame");
            replays.EndFrame(dt);
            audioMirror.Sync();
            MirrorTitle();

            Raylib.BeginDrawing();
            frameTimes.DrawingStarted();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            runtime.RunGuiPass();
            DrawFrame(viewport, replayGui: true);
            DrawVibrationCue(viewport);
            frameTimes.DrawingEnded();
            Raylib.EndDrawing();
            FrameCount++;
            if (FrameCount == 1 && startup != null)
            {
                startup.Mark("on the screen");
                Console.WriteLine(startup.Line());
            }

            bool lastFrame = options.MaxFrames > 0 && FrameCount >= options.MaxFrames || replays.Finished;
            runtime.EndFrame();

            var timing = frameTimes.FrameEnded(options.ForcedFrameTime);
            options.FrameObserver?.Invoke(timing);
            if (lastFrame)
                break;

            pacer.TargetRate = options.Unpaced ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : options.DefaultFrameRate;
            pacer.Wait();
        }
        // The last frame is drawn again for the picture, whichever way the run ended.
        if (options.ScreenshotPath != null && FrameCount > 0)
            ScreenCapture.CaptureScreenshot(options.ScreenshotPath, options.ScreenshotFactor);
        if (options.RecordPath is { } record && replays.Recorder is { } recorder)
            ReplayFile.Save(recorder.ToReplay(), record);
        return 0;
    }

    /// <summary>The game names the window (the level it shows, say); the title bar follows when that changes.</summary>
    void MirrorTitle()
    {
        var title = Application.Title;
        // The window opened with the host's own title; the game's replaces it only once it says something else.
        shownTitle ??= options.Title;
        if (string.Equals(title, shownTitle, StringComparison.Ordinal))
            return;
        Raylib.SetWindowTitle(title);
        shownTitle = title;
    }

    /// <summary>The scene, then the UI, then the recorded GUI pass, into a viewport.</summary>
    internal void DrawFrame(Viewport target, bool replayGui)
    {
        // Objects moved by physics steps are read at their drawn poses, then given back to the game.
        runtime.BeginDraw();
        SceneCollector.Collect(renderList);
        runtime.EndDraw();
        scaledScene.Draw(target, drawScene);
        MarkFirstFrame("its 3D scene");
        ui.DrawCanvases(target);
        if (replayGui)
            ui.DrawGui(target);
        Rlgl.DrawRenderBatchActive();
        MarkFirstFrame("its UI");
    }

    /// <summary>
    /// The first frame is most of what the host adds to a bare window's start (the GPU's first use of each kind of
    /// draw among it), so the start-up line splits it too.
    /// </summary>
    void MarkFirstFrame(string stage)
    {
        if (FrameCount == 0)
            startup?.Mark(stage);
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
        // raylib queues every press it saw since the last frame: a tap that went down and up in between still
        // reaches the game as a press and a release.
        for (int pressed; (pressed = Raylib.GetKeyPressed()) != 0;)
        {
            if (KeyMap.TryEngineKey((KeyboardKey)pressed, out var tapped))
                Input.SetKey(tapped, true);
            else
                Input.SetOtherKeyPressed();
        }
        foreach (var side in SideButtons)
            if (Raylib.IsMouseButtonPressed(side))
                Input.SetOtherKeyPressed();
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        Input.SetGamepad(GamepadReader.Read());
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Running = null;
        runtime.Quit();
        runtime.Shutdown();
        ScreenCapture.Service = null;
        audioMirror.Dispose();
        DisposeDevices();
    }

    void DisposeDevices()
    {
        audio.Dispose();
        ui.Dispose();
        scaledScene.Dispose();
        // Not made yet when the engine's start-up failed.
        (frameTimes as IDisposable)?.Dispose();
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
