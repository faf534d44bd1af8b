using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A level of the game scene at its busiest, for the benchmarks: traffic in every slot of every segment (a chance of
/// 100, or <see cref="DensestChance"/> for the densest traffic the game itself lays), and an <see cref="Autopilot"/>
/// that starts play and holds the trigger at 60 shots a second, shooting its lane clear as it goes.
/// </summary>
public static class BusyLevel
{
    public const float ShotsPerSecond = 60f;

    /// <summary>The traffic chance of the game's densest levels (index 15 on), in percent.</summary>
    public static float DensestChance => LevelController.CarChance(15) * 100f;

    public static SceneDefinition Definition(Action<GameSceneParts>? built = null, float trafficChance = 100f) => new(GameScene.Name, () =>
    {
        var parts = GameScene.Build();
        var pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
        pilot.startAfterFrames = 2;
        pilot.shotsPerSecond = ShotsPerSecond;
        pilot.fullTraffic = true;
        pilot.trafficChance = trafficChance;
        built?.Invoke(parts);
    });
}
