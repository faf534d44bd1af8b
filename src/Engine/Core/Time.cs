namespace Engine;

/// <summary>
/// The clock. Hosts advance it: the desktop host with real time (a frame capped at 1/3 s), tests with exact
/// steps, so every test is deterministic. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    public const float MaximumDeltaTime = 1f / 3f;

    static float timeScale = 1f;
    static float frameDelta;
    const float MinimumFixedDeltaTime = 1e-4f;
    static float fixedDelta = 0.02f;

    /// <summary>Game time in seconds since start-up (scaled).</summary>
    public static float Elapsed { get; internal set; }

    /// <summary>Seconds of this frame (scaled), or the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>The physics step; at least 0.1 ms, as a step of nothing would never use up the frame's time.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = float.IsNaN(value) ? 0.02f : MathF.Max(MinimumFixedDeltaTime, value);
    }

    public static float UnscaledDeltaTime { get; internal set; }

    public static float UnscaledElapsed { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    public static int FrameCount { get; internal set; }

    /// <summary>Game time since the open scene was loaded.</summary>
    public static float SinceLevelLoad => Elapsed - LevelLoadedAt;

    public static bool InFixedStep { get; internal set; }

    internal static float LevelLoadedAt { get; set; }

    internal static void SetFrameDelta(float scaled) => frameDelta = scaled;

    internal static void Reset()
    {
        Elapsed = 0;
        frameDelta = 0;
        UnscaledDeltaTime = 0;
        UnscaledElapsed = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
        InFixedStep = false;
        LevelLoadedAt = 0;
    }
}
