using System.Reflection;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The game scene: the world (<see cref="GameWorld"/>: road, camera rig, the level controller and generator), the
/// construction board over the player's car before play, the keyboard focus on the board, the scene's services, the
/// hit flash over everything, and the stand-in buttons that take the player from the board to the road and on to the
/// next level. The scene is never reloaded between levels: the level controller rebuilds each level in place.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Assemblies whose start-up hooks the game needs: content database, save files, progress.</summary>
    public static IReadOnlyList<Assembly> StartupAssemblies => BoardScene.StartupAssemblies;

    /// <summary>Registers the shipped layouts and language file and the game's templates, before the start-up hooks run.</summary>
    public static void RegisterContent()
    {
        BoardScene.RegisterContent();
        GameContent.Register();
    }

    /// <summary>
    /// The scene; <paramref name="built"/> is handed what was built (tests and probes keep it). With
    /// <paramref name="music"/> the songs are made in the background and the playlist starts when they are ready.
    /// </summary>
    public static SceneDefinition Definition(Action<GameSceneParts>? built = null, IReadOnlyList<string>? pool = null, bool music = false) =>
        new(Name, () =>
        {
            var parts = Build(pool, music);
            built?.Invoke(parts);
        });

    public static GameSceneParts Build(IReadOnlyList<string>? pool = null, bool music = false)
    {
        // Made before the board, so the first player car exists when the board first publishes its gun.
        var world = GameWorld.Build(GameContent.ForThisRun());
        new GameObject("Services").AddComponent<Services>();
        SceneServices.Add();

        var board = BoardScreen.Build(pool, BoardScreenLayout.OverScene);
        FocusFrame.AddTo(board);
        VersionTag.AddTo(board.Canvas.Transform);
        var feedback = FeedbackOverlay(board);
        StandInButtons.AddTo(board);
        if (music)
            new GameObject("Music starter").AddComponent<MusicStarter>();
        return new GameSceneParts(world.Level, world.Generator, world.Rig, board, feedback);
    }

    /// <summary>
    /// The hit flash lives on the board screen's canvas, which play hides: it moves to a canvas of its own above every
    /// screen, so it shows whatever is on screen.
    /// </summary>
    static Canvas FeedbackOverlay(BoardScreen board)
    {
        var canvas = new GameObject("Feedback").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = BoardScreen.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 50;
        board.Vignette.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        board.Vignette.RectTransform.Stretch();
        return canvas;
    }
}
