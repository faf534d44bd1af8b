using System.Reflection;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The pre-level board screen on its own backdrop, for the stored level: the board alone, as its tests and benchmark
/// play it. The game itself opens <see cref="GameScene"/>, which shows the same board over the player's car.
/// </summary>
public static class BoardScene
{
    public const string Name = "Game";

    /// <summary>Assemblies whose start-up hooks the game needs: content database, save files, progress.</summary>
    public static IReadOnlyList<Assembly> StartupAssemblies { get; } = [typeof(DataBase).Assembly];

    /// <summary>
    /// The scene; <paramref name="built"/> is handed the screen once it is built (tests keep it). With
    /// <paramref name="music"/> the songs are made in the background and the music player starts when they are
    /// ready; it survives scene loads.
    /// </summary>
    public static SceneDefinition Definition(Action<BoardScreen>? built = null, IReadOnlyList<string>? pool = null, bool music = false) =>
        new(Name, () =>
        {
            var screen = BoardScreen.Build(pool);
            FocusFrame.AddTo(screen);
            SceneServices.Add();
            VersionTag.AddTo(screen.Canvas.Transform);
            if (music)
                new GameObject("Music starter").AddComponent<MusicStarter>();
            built?.Invoke(screen);
        });

    /// <summary>Registers the shipped layouts and language file, before the start-up hooks run.</summary>
    public static void RegisterContent()
    {
        GridLayoutFiles.Register(GridLayoutFiles.ShippedFolder);
        LanguageFile.Register();
    }
}
