namespace Engine;

/// <summary>
/// A run as it can be played again exactly: which scene and level it started in, the seeds of every random source
/// it used (<see cref="GameRandom"/>), and each frame's time step and input. Made by <see cref="ReplayRecorder"/>,
/// played by <see cref="ReplayPlayer"/>, stored by <see cref="ReplayFile"/>.
/// </summary>
public sealed class Replay(string scene, int level, int seed, IReadOnlyList<int> issuedSeeds, IReadOnlyList<ReplayFrame> frames)
{
    /// <summary>The build-list name of the scene the run started in.</summary>
    public string Scene { get; } = scene;

    /// <summary>The game's level index when the run started.</summary>
    public int Level { get; } = level;

    /// <summary>The run's seed: the shared source's, and the root of every other source's.</summary>
    public int Seed { get; } = seed;

    /// <summary>The seeds handed to sources created without one, in order.</summary>
    public IReadOnlyList<int> IssuedSeeds { get; } = issuedSeeds;

    public IReadOnlyList<ReplayFrame> Frames { get; } = frames;

    /// <summary>Game seconds the replay covers (time scale aside).</summary>
    public double Duration => Frames.Sum(f => (double)f.Dt);
}
