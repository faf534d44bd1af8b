using System.Numerics;
using System.Reflection;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The driving phase on its own road until the full game scene exists: the board over the player's car before
/// play, a straight road of 50-unit pieces, standing targets in the lanes and a finish line; Play (the button,
/// Space or Enter) starts the drive, the player steers and fires, and the finish wins the level.
/// </summary>
public static class DriveScene
{
    public const string Name = "Drive";

    /// <summary>Pieces of road from z = −50: enough to pass the finish and keep road in view beyond it.</summary>
    public const int RoadPieces = 10;

    public const float FinishZ = 300f;

    /// <summary>Where the targets stand, one lane after another: the first far enough ahead to be shot down in time.</summary>
    public static readonly Vector3[] TargetPlaces =
    [
        new(1.5f, 0, 80f), new(-1.5f, 0, 104f), new(4.5f, 0, 128f), new(-4.5f, 0, 152f),
        new(1.5f, 0, 180f), new(-1.5f, 0, 206f), new(4.5f, 0, 232f), new(-4.5f, 0, 258f),
    ];

    public static IReadOnlyList<Assembly> StartupAssemblies => BoardScene.StartupAssemblies;

    /// <summary>Layouts for the board and the drive's templates, before the start-up hooks run.</summary>
    public static void RegisterContent()
    {
        BoardScene.RegisterContent();
        DriveContent.Register();
    }

    /// <summary>The scene; <paramref name="built"/> is handed what was built (tests keep it).</summary>
    public static SceneDefinition Definition(Action<DriveSceneParts>? built = null, IReadOnlyList<string>? pool = null) =>
        new(Name, () =>
        {
            var parts = Build(pool);
            built?.Invoke(parts);
        });

    public static DriveSceneParts Build(IReadOnlyList<string>? pool = null)
    {
        // A run whose host registered no content (or that of an earlier run) gets this run's now.
        var content = DriveContent.Current is { } current && ReferenceEquals(Resources.Load(Player.TemplatePath), current.Player)
            ? current
            : DriveContent.Register();
        Daylight.Apply();

        var road = new GameObject("Road");
        for (int i = 0; i < RoadPieces; i++)
            RoadSegment.Create(-RoadSegment.Length + i * RoadSegment.Length, road.Transform);

        var rig = CameraRigBuilder.Build();
        new GameObject("Services").AddComponent<Services>();

        // Made before the board so the first player car exists when the board first publishes its gun.
        var levelObject = new GameObject("Level");
        var controller = levelObject.AddComponent<LevelController>();
        var level = levelObject.AddComponent<DriveLevel>();
        level.controller = controller;
        level.targets = [.. content.Targets];
        level.targetPlaces = TargetPlaces;
        level.finish = content.Finish;
        level.finishZ = FinishZ;

        var board = BoardScreen.Build(pool, BoardScreenLayout.OverScene);
        var hud = DriveHud.Build(board);
        return new DriveSceneParts(board, hud, level, rig);
    }
}
