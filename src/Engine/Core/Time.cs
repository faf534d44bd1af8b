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
    public static float Elapsed => (float)ElapsedPrecise;

    /// <summary>The clock's running totals are kept in doubles: in floats, hours of play would make a frame's
    /// 1/60 s round away and the clock run slow.</summary>
    internal static double ElapsedPrecise { get; set; }

    internal static double UnscaledElapsedPrecise { get; set; }

    /// <summary>Seconds of this frame (scaled), or the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>The physics step; at least 0.1 ms, as a step of nothing would never use up the frame's time.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = float.IsNaN(value) ? 0.02f : MathF.Max(MinimumFixedDeltaTime, value);
    }

    public static float UnscaledDeltaTime { get; internal set; }

    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    public static int FrameCount { get; internal set; }

    /// <summary>Game time since the open scene was loaded.</summary>
    public static float SinceLevelLoad => (float)(ElapsedPrecise - LevelLoadedAt);

    public static bool InFixedStep { get; internal set; }

    internal static double LevelLoadedAt { get; set; }

    internal static void SetFrameDelta(float scaled) => frameDelta = scaled;

    internal static void Reset()
    {
        ElapsedPrecise = 0;
        frameDelta = 0;
        UnscaledDeltaTime = 0;
        UnscaledElapsedPrecise = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
        InFixedStep = false;
        LevelLoadedAt = 0;
    }
}
