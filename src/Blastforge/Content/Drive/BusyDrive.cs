using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The drive scene under load, for the benchmarks: 20 cars of traffic that keep pace ahead of the player's car
/// in all four lanes (with hit points enough never to break up), and an <see cref="Autopilot"/> that starts play
/// and holds the trigger at 60 shots a second. About 40 shots are in flight at any time.
/// </summary>
public static class BusyDrive
{
    public const int Cars = 20;

    public static SceneDefinition Definition(Action<DriveSceneParts>? built = null) => new(DriveScene.Name, () =>
    {
        var parts = DriveScene.Build();
        var traffic = new GameObject[TargetCar.Paints.Length];
        for (int i = 0; i < traffic.Length; i++)
            traffic[i] = TargetCar.Build($"Traffic {i + 1}", TargetCar.Paints[i], new Vector2(1e9f, 1e9f), velocity: 14f);
        var places = new Vector3[Cars];
        for (int i = 0; i < Cars; i++)
            places[i] = new Vector3(-4.5f + 3f * (i % 4), 0, 30f + 9f * (i / 4) + 2f * (i % 4));
        parts.Level.targets = traffic;
        parts.Level.targetPlaces = places;
        parts.Level.finish = null;
        var pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
        pilot.startAfterFrames = 2;
        pilot.shotsPerSecond = 60f;
        built?.Invoke(parts);
    });
}
