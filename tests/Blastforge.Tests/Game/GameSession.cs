using Blastforge;
using Blastforge.Tests.Board;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>
/// The shipped build list on a headless host, as a player starts it: the splash, then the game scene, on a data
/// folder of the session's own (kept between sessions when one is handed in, so a second session plays on the same
/// saves). Every pointer call is one frame of 1/60 s.
/// </summary>
sealed class GameSession : IDisposable
{
    readonly bool ownsFolder;
    SplashScreen.Parts? splash;
    DriveSceneParts? parts;
    GameScreens? screens;

    public GameSession(string? dataPath = null, IReadOnlyList<string>? pool = null, int seed = 9, int level = 0)
    {
        ownsFolder = dataPath is null;
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("blastforge-game-").FullName;
        RunFolder.StoreLevel(DataPath, level);
        EffectSpawner.EffectsCounts = 0;
        var layouts = BoardSession.OpenLayouts();
        Host = new HeadlessHost(new HostOptions
        {
            Scenes =
            [
                SplashScene.Definition(built: s => splash = s),
                DriveWithScreens.Definition((p, s) => (parts, screens) = (p, s), pool),
            ],
            StartupAssemblies = DriveScene.StartupAssemblies,
            DataPath = DataPath,
            RandomSeed = seed,
            RegisterContent = () =>
            {
                for (int i = 0; i < layouts.Count; i++)
                    Resources.Register($"Layouts/{i}", layouts[i]);
                DriveContent.Register();
                LanguageFile.Register();
            },
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public SplashScreen.Parts Splash => splash!;

    /// <summary>The game scene's parts, once it is open.</summary>
    public DriveSceneParts Parts => parts ?? throw new InvalidOperationException("The game scene is not open yet.");

    public GameScreens Screens => screens ?? throw new InvalidOperationException("The game scene is not open yet.");

    public BoardScreen Board => Parts.Board;

    public BoardHand Hand => new(Host, Board.Board);

    public bool InGame => SceneManager.ActiveScene.Name == DriveScene.Name;

    /// <summary>Runs the splash out; false when the game never opened.</summary>
    public bool ToGame() => Host.RunUntil(() => InGame && screens is not null, (int)(60 * (SplashScene.Seconds + 1)));

    public GunOperatorView Block(string key) => Board.Pool.First(b => b.OperatorKey == key);

    public void Tap(Component widget) => Host.Tap(widget.GetComponent<RectTransform>()!);

    public string AnalyticsFile(string name) => Path.Combine(DataPath, "analytics", name);

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
            Directory.Delete(DataPath, recursive: true);
    }
}
