using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// The engine's start-up (content, start-up hooks, the first scene) run on a helper thread while the main thread
/// opens the window, loads the font and compiles the shaders: none of that needs the other, and together they
/// are most of the wait before the first frame. Nothing here calls raylib, whose log level the main thread
/// turns down and up around its own calls. The frame loop takes over only after <see cref="Finish"/>, so
/// engine code never runs on two threads at once; it merely starts on this one.
/// </summary>
internal sealed class EngineStartup
{
    readonly Thread thread;
    Runtime? runtime;
    ExceptionDispatchInfo? failure;

    EngineStartup(DesktopHostOptions options)
    {
        // A deep scene build must not run short of the stack the main thread would have had.
        thread = new Thread(() => Start(options), maxStackSize: 16 * 1024 * 1024) { Name = "engine start-up", IsBackground = true };
    }

    /// <summary>The run's replay recording or playback, seeded before the start-up hooks drew anything.</summary>
    public ReplaySession? Replays { get; private set; }

    /// <summary>How long the start-up itself took on its thread.</summary>
    public double Milliseconds { get; private set; }


    public static EngineStartup Begin(DesktopHostOptions options)
    {
        var startup = new EngineStartup(options);
        startup.thread.Start();
        return startup;
    }

    /// <summary>Waits for the start-up and hands over its runtime; a start-up that threw throws here, on the main thread.</summary>
    public Runtime Finish()
    {
        thread.Join();
        failure?.Throw();
        return runtime!;
    }

    void Start(DesktopHostOptions options)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var started = new Runtime();
            FrameTimingManager.IsGpuTimeAvailable = false;
            Application.Platform = RuntimePlatform.Desktop;
            // The window's final size is known only once it is open; the first frame lays the screen out again.
            var planned = Viewport.Letterbox(options.Width, options.Height);
            Screen.SetSize(planned.Width, planned.Height);
            if (options.DataPath is not null)
                Application.PersistentDataPath = options.DataPath;
            SceneManager.SetBuildList(options.Scenes.ToArray());
            options.RegisterContent?.Invoke();
            var replays = ReplaySession.Start(options.Replay, options.RandomSeed, record: options.RecordPath is not null);
            started.StartUp(options.StartupAssemblies, options.Scenes.Count > 0 ? options.FirstScene : -1);
            replays.StartedAt(options.LevelAtStart?.Invoke() ?? 0);
            Replays = replays;
            runtime = started;
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        Milliseconds = clock.Elapsed.TotalMilliseconds;
    }
}
