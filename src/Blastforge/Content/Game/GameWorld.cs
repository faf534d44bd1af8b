using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The world of the game scene, without its screens: the daylight (<see cref="Daylight"/>), with fog that swallows the
/// road before its far end (the road is never laid more than 150 units ahead of the camera, and the fog is whole by 125); the road
/// segments lined with props; the camera rig; and the level controller with its generator, which lay out every level.
/// </summary>
public static class GameWorld
{
    /// <summary>Road segments the generator recycles; with six, one moved forward had its far end 100 units behind the camera.</summary>
    public const int RoadSegments = 6;

    public const float FogStart = 35f;
    public const float FogEnd = 125f;

    /// <summary>The level controller, its generator and the camera rig.</summary>
    public sealed record Parts(LevelController Level, Generator Generator, CameraScript Rig);

    public static Parts Build(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Daylight.Apply(FogStart, FogEnd);

        var road = new GameObject("Road");
        var props = RoadsideProps.Build();
        var segments = new Transform[RoadSegments];
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = RoadSegment.Create(Generator.InitialPos + i * Generator.RoadLength, road.Transform);
            segment.Name = $"Road segment {i + 1}";
            VergeProps.Decorate(segment.Transform, RoadSegment.Length, RoadSegment.HalfWidth, props);
            segments[i] = segment.Transform;
        }

        var rig = CameraRigBuilder.Build();
        var levelObject = new GameObject("Level");
        var generator = levelObject.AddComponent<Generator>();
        generator.roadSegments = segments;
        generator.bots = [.. content.Traffic];
        generator.bossTemplate = content.Boss;
        generator.finish = content.Finish;
        var controller = levelObject.AddComponent<LevelController>();
        controller.generator = generator;
        levelObject.AddComponent<PoolWarmer>();
        return new Parts(controller, generator, rig);
    }
}
