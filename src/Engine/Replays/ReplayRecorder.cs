namespace Engine;

/// <summary>
/// Records a run as it is played: make it when the host starts the run's randomness, capture every frame after the
/// frame has run, and take the <see cref="Replay"/> at any time.
/// </summary>
public sealed class ReplayRecorder
{
    readonly List<ReplayFrame> frames = [];
    readonly int seed = GameRandom.Seed;

    /// <summary>The scene the run started in; the host sets it once start-up has opened it.</summary>
    public string Scene { get; set; } = "";

    /// <summary>The game's level index at the start; the host sets it once the game's progress is in.</summary>
    public int Level { get; set; }

    public int FrameCount => frames.Count;

    /// <summary>Adds the frame just run: its time step, the input it read and the screen's size.</summary>
    public void Capture(float dt) => frames.Add(new ReplayFrame(dt, Input.Current, Screen.Width, Screen.Height));

    public Replay ToReplay() => new(Scene, Level, seed, GameRandom.IssuedSeeds.ToArray(), frames.ToArray());
}
