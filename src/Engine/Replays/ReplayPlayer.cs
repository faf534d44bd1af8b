namespace Engine;

/// <summary>
/// Plays a <see cref="Replay"/> back frame by frame: each <see cref="TryNext"/> hands the engine that frame's input
/// (in place of the devices) and returns the time step to run it with. The run must have been started from the
/// replay's seeds and level.
/// </summary>
public sealed class ReplayPlayer(Replay replay)
{
    public Replay Replay { get; } = replay ?? throw new ArgumentNullException(nameof(replay));

    public int FramesPlayed { get; private set; }

    public bool IsFinished => FramesPlayed >= Replay.Frames.Count;

    /// <summary>
    /// Queues the next frame's input and gives its time step; false when the replay is over. With
    /// <paramref name="screen"/> the pointer is moved from the recorded screen size to that one (a window of another
    /// size), which is exact only when the two are the same.
    /// </summary>
    public bool TryNext(out ReplayFrame frame, (int Width, int Height)? screen = null)
    {
        if (IsFinished)
        {
            frame = default;
            return false;
        }
        frame = Replay.Frames[FramesPlayed++];
        var input = frame.Input;
        if (screen is var (width, height) && frame.ScreenWidth > 0 && frame.ScreenHeight > 0
            && (width != frame.ScreenWidth || height != frame.ScreenHeight))
        {
            var scale = new System.Numerics.Vector2(width / (float)frame.ScreenWidth, height / (float)frame.ScreenHeight);
            input = input with { Pointer = input.Pointer * scale };
        }
        Input.PlayFrame(input);
        return true;
    }
}
