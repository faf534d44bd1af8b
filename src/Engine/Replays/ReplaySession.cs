namespace Engine;

/// <summary>
/// What a host's frame loop does for replays, in one place for both hosts: start the run's randomness (from a
/// replay's seeds, a chosen seed, or fresh), then each frame either take the replay's time step and input or
/// record the frame.
/// </summary>
public sealed class ReplaySession
{
    ReplaySession(ReplayPlayer? player, ReplayRecorder? recorder)
    {
        Player = player;
        Recorder = recorder;
    }

    /// <summary>Plays this replay, or null.</summary>
    public ReplayPlayer? Player { get; }

    /// <summary>Records the run, or null.</summary>
    public ReplayRecorder? Recorder { get; }

    /// <summary>True once a replay being played has no frames left.</summary>
    public bool Finished => Player is { IsFinished: true };

    /// <summary>
    /// Call before the engine's start-up hooks run: seeds the run from <paramref name="replay"/>, else from
    /// <paramref name="seed"/>, else from fresh entropy, and records it when asked to.
    /// </summary>
    public static ReplaySession Start(Replay? replay, int? seed, bool record)
    {
        GameRandom.StartRun(replay?.Seed ?? seed ?? GameRandom.NewRunSeed(), replay?.IssuedSeeds);
        return new ReplaySession(replay is null ? null : new ReplayPlayer(replay), record ? new ReplayRecorder() : null);
    }

    /// <summary>Call once start-up is done, with the game's level as it now stands: the recording starts from the scene then open.</summary>
    public void StartedAt(int level)
    {
        if (Recorder is null)
            return;
        Recorder.Scene = SceneManager.ActiveScene.Name;
        Recorder.Level = level;
    }

    /// <summary>
    /// Before a frame: the time step to run it with. While a replay plays, its own, and its input is queued. A host
    /// that <paramref name="ownsScreen"/> (the headless one) takes the recorded screen size too; a window keeps its
    /// own and the pointer is fitted to it.
    /// </summary>
    public float BeginFrame(float liveDt, bool ownsScreen)
    {
        if (Player is null || !Player.TryNext(out var frame, ownsScreen ? null : (Screen.Width, Screen.Height)))
            return liveDt;
        if (ownsScreen && frame.ScreenWidth > 0 && frame.ScreenHeight > 0
            && (frame.ScreenWidth != Screen.Width || frame.ScreenHeight != Screen.Height))
            Screen.SetSize(frame.ScreenWidth, frame.ScreenHeight);
        return frame.Dt;
    }

    /// <summary>After the frame has run: records it.</summary>
    public void EndFrame(float dt) => Recorder?.Capture(dt);
}
