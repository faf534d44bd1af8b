using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound card on a manual clock, for tests. Each host has its own
/// temporary data folder and its own captured log; disposing it shuts the engine down.
/// <code>
/// using var host = new HeadlessHost(new HostOptions { Scenes = [new("Game", BuildGame)] });
/// host.DragTo(from, to);
/// host.RunUntil(() => GameController.GameState == GameStates.Won, maxFrames: 600);
/// </code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Half a 60 Hz frame of CPU and no GPU: a machine with room to spare.</summary>
    public static readonly FrameTiming DefaultFrameCost = new(CpuFrameTime: 8.0, GpuFrameTime: 0.0);

    readonly Runtime runtime;
    readonly ILogSink previousSink;
    readonly bool ownsDataFolder;
    readonly bool keepDataFolder;
    readonly ReplaySession replays;
    Vector2 pointer;
    bool pointerHeld;
    bool disposed;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Log = new LogCapture { Echo = options.EchoLog };
        previousSink = Debug.SetSink(Log);
        runtime = new Runtime();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Screen.RefreshRate = options.RefreshRate;
        FrameCost = options.FrameCost;

        ownsDataFolder = options.DataPath is null;
        keepDataFolder = options.KeepDataFolder;
        DataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "blastforge-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Application.PersistentDataPath = DataPath;

        SceneManager.SetBuildList(options.Scenes.ToArray());
        options.RegisterContent?.Invoke();
        replays = ReplaySession.Start(options.Replay, options.RandomSeed, options.Record);
        Seed = GameRandom.Seed;
        runtime.StartUp(options.StartupAssemblies, options.Scenes.Count > 0 ? options.FirstScene : -1);
        replays.StartedAt(options.LevelAtStart?.Invoke() ?? 0);
    }

    /// <summary>The seed this run's randomness started from.</summary>
    public int Seed { get; }

    /// <summary>The frames recorded so far, as a replay; null unless the host was asked to record.</summary>
    public Replay? Recording => replays.Recorder?.ToReplay();

    /// <summary>
    /// Runs the replay given at start-up to its end, each frame with the recorded time step and input (the scripted
    /// pointer is ignored meanwhile); returns the frames played.
    /// </summary>
    public int PlayReplay()
    {
        if (replays.Player is not { } player)
            throw new InvalidOperationException("This host was started without a replay to play.");
        int before = player.FramesPlayed;
        while (!player.IsFinished)
            Step();
        return player.FramesPlayed - before;
    }

    /// <summary>Every line the game logged since the host started.</summary>
    public LogCapture Log { get; }

    /// <summary>This host's persistent data folder.</summary>
    public string DataPath { get; }

    public Vector2 PointerPosition => pointer;

    /// <summary>
    /// The cost the host reports for every frame it runs, for code that reads frame timings (the frame-rate
    /// scaler): nothing is drawn here, so nothing is measured, and a test says what machine to play. Null reports
    /// no timings at all.
    /// </summary>
    public FrameTiming? FrameCost { get; set; }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = DefaultFrame)
    {
        Input.SetPointer(pointer, pointerHeld);
        dt = replays.BeginFrame(dt, ownsScreen: true);
        runtime.RunFrame(dt);
        runtime.BeginDraw();
        runtime.RunGuiPass();
        runtime.EndDraw();
        runtime.EndFrame();
        replays.EndFrame(dt);
        if (FrameCost is { } cost)
            FrameTimingManager.Report(cost);
        // The engine logs a failing hook and plays on, as the game must; a test should still fail on it.
        if (runtime.TakeFailure() is { } failure)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Steps(int frames, float dt = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
            Step(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Steps(frames, dt);
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(dt);
        }
        return condition();
    }

    // ---- scripted pointer: each call is one frame -------------------------------------------------

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels, bottom-left origin) and presses; one frame.</summary>
    public void PointerDown(Vector2 position)
    {
        pointer = position;
        pointerHeld = true;
        Step();
    }

    /// <summary>Moves the pointer, held or not; one frame.</summary>
    public void PointerMove(Vector2 position)
    {
        pointer = position;
        Step();
    }

    /// <summary>Releases the pointer where it is (or at <paramref name="position"/>); one frame.</summary>
    public void PointerUp(Vector2? position = null)
    {
        if (position is { } p)
            pointer = p;
        pointerHeld = false;
        Step();
    }

    /// <summary>Press and release at one spot, a frame each.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moveFrames"/> frames, releases there.</summary>
    public void DragTo(Vector2 from, Vector2 to, int moveFrames = 8)
    {
        PointerDown(from);
        for (var i = 1; i <= moveFrames; i++)
            PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
        PointerUp();
    }

    /// <summary>Holds the pointer down for <paramref name="seconds"/> without moving.</summary>
    public void Hold(Vector2 position, float seconds)
    {
        PointerDown(position);
        RunFor(seconds);
        PointerUp();
    }

    // ---- keys ----------------------------------------------------------------------------------

    public void KeyDown(KeyCode key)
    {
        Input.SetKey(key, true);
        Step();
    }

    public void KeyUp(KeyCode key)
    {
        Input.SetKey(key, false);
        Step();
    }

    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    // ---- actions: the player's intent, as keyboard and gamepad give it --------------------------

    /// <summary>Holds an action from the next frame on; one frame.</summary>
    public void ActionDown(InputAction action)
    {
        Input.SetScriptedAction(action, true);
        Step();
    }

    /// <summary>Releases an action; one frame.</summary>
    public void ActionUp(InputAction action)
    {
        Input.SetScriptedAction(action, false);
        Step();
    }

    /// <summary>Press and release, a frame each: a key press as the game sees it.</summary>
    public void PressAction(InputAction action)
    {
        ActionDown(action);
        ActionUp(action);
    }

    /// <summary>Steers (−1 … 1) from the next frame on, until steered again; runs no frame.</summary>
    public void Steer(float steer) => Input.SetScriptedSteer(steer);

    // ---- app events ----------------------------------------------------------------------------

    public void Pause() => runtime.SetPaused(true);

    public void Resume() => runtime.SetPaused(false);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        runtime.Quit();
        runtime.Shutdown();
        Debug.SetSink(previousSink);
        Application.ResetPersistentDataPath();
        if (ownsDataFolder && !keepDataFolder)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere only leaves litter in the temp folder.
            }
        }
    }
}
