using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A level of the game scene at its busiest, for the benchmarks: traffic in every slot of every segment (a chance of
/// 100), and an <see cref="Autopilot"/> that starts play and holds the trigger at 60 shots a second, shooting its
/// lane clear as it goes.
/// </summary>
public static class BusyLevel
{
    public const float ShotsPerSecond = 60f;

    public static SceneDefinition Definition(Action<GameSceneParts>? built = null) => new(GameScene.Name, () =>
    {
        var parts = GameScene.Build();
        var pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
        pilot.startAfterFrames = 2;
        pilot.shotsPerSecond = ShotsPerSecond;
        pilot.fullTraffic = true;
        built?.Invoke(parts);
    });
}
