using System.Reflection;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The game scene: the world (<see cref="GameWorld"/>: road, camera rig, the level controller and generator), the
/// construction board over the player's car before play with the keyboard focus on it, and the game's screens
/// (<see cref="GameScreens"/>: the start screen round the board, the HUD, the end screen, the pause panel, the hit
/// flash over everything). The app-wide services come from the splash; opened without it, the scene starts them.
/// The scene is never reloaded between levels: the level controller rebuilds each level in place.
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
    /// <paramref name="music"/>, where the splash did not start them already, the songs are made in the background
    /// and the playlist starts when they are ready.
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
        AppServices.Ensure(music);

        var board = BoardScreen.Build(pool, BoardScreenLayout.OverScene);
        FocusFrame.AddTo(board);
        var screens = GameScreens.Build(board);
        return new GameSceneParts(world.Level, world.Generator, world.Rig, board, screens);
    }
}
