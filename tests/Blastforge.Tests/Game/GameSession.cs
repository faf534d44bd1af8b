using System.Numerics;
using System.Text.Json;
using Blastforge;
using Blastforge.Tests.Board;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>
/// The game scene on a headless host, started for a stored level on a fresh data folder (or on the folder of an
/// earlier session, to play on its saves): the board over the player's car, the road, traffic and the goal, played
/// with the scripted pointer on the real screens. With <c>splash</c> the build list is the shipped one, the splash
/// first. Each pointer call is one frame of 1/60 s.
/// </summary>
sealed class GameSession : IDisposable
{
    readonly string dataPath;
    readonly bool ownsFolder;
    GameSceneParts? parts;
    SplashScreen.Parts? splash;

    public GameSession(int level = 0, IReadOnlyList<string>? pool = null, IReadOnlyList<GridLayout>? layouts = null, int seed = 9,
        bool record = false, Replay? replay = null, bool splash = false, string? dataPath = null)
    {
        ownsFolder = dataPath is null;
        this.dataPath = dataPath ?? Directory.CreateTempSubdirectory("blastforge-game-").FullName;
        GameRandom.InitState(seed);
        EffectSpawner.EffectsCounts = 0;
        RunFolder.StoreLevel(this.dataPath, replay?.Level ?? level);
        var registered = layouts ?? BoardSession.OpenLayouts();
        var game = GameScene.Definition(built: p => parts = p, pool);
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = splash ? [SplashScene.Definition(built: s => this.splash = s), game] : [game],
            StartupAssemblies = GameScene.StartupAssemblies,
            DataPath = this.dataPath,
            RegisterContent = () =>
            {
                for (int i = 0; i < registered.Count; i++)
                    Resources.Register($"Layouts/{i}", registered[i]);
                GameContent.Register();
                LanguageFile.Register();
            },
            RandomSeed = replay is null ? seed : null,
            Record = record,
            Replay = replay,
            LevelAtStart = () => GameController.LevelIndex,
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>What the game scene was built of, once it is open.</summary>
    public GameSceneParts Parts => parts ?? throw new InvalidOperationException("The game scene is not open yet.");

    public GameScreens Screens => Parts.Screens;

    public SplashScreen.Parts Splash => splash!;

    public bool InGame => SceneManager.ActiveScene.Name == GameScene.Name && parts is not null;

    /// <summary>Runs the splash out; false when the game never opened.</summary>
    public bool ToGame() => Host.RunUntil(() => InGame, (int)(60 * (SplashScene.Seconds + 1)));

    public BoardScreen Board => Parts.Board;

    public BoardHand Hand => new(Host, Board.Board);

    public Player Car => Player.Instance!;

    public string DataPath => dataPath;

    public GunOperatorView Block(string key) => Board.Pool.First(b => b.OperatorKey == key);

    public static List<Projectile> Shots() => EngineObject.FindObjectsByType<Projectile>();

    /// <summary>The traffic on the road now (the boss is not in the list of cars).</summary>
    public static List<Bot> Traffic() => Movable.Movables.OfType<Bot>().ToList();

    public void Tap(Component widget) => Host.Tap(widget.GetComponent<RectTransform>()!);

    public void TapPlay() => Tap(Screens.Start.Play);

    /// <summary>Taps Next after a win or Restart after a crash, whichever shows.</summary>
    public void TapContinue() => Tap(GameController.GameState == GameStates.Won ? Screens.End.Next : Screens.End.Restart);

    /// <summary>Builds the best gun the board offers, block by block with the pointer; the gun's shots a second.</summary>
    public int BuildBestGun()
    {
        var plan = BoardSolver.Solve(Board.Board, out var offered);
        foreach (var move in plan.Moves)
            Hand.DragToCell(offered[move.Block], move.X, move.Y);
        return plan.Value;
    }

    /// <summary>
    /// Steers the way a player does with the pointer held: each frame it slides the pointer toward the lane,
    /// harder the further the car is from it, until the car sits within <paramref name="within"/> of it and has
    /// stopped sliding. The pointer stays down. Returns the car's x in every frame on the way.
    /// </summary>
    public List<float> SteerTo(float x, float within = 0.2f, int maxFrames = 240)
    {
        var seen = new List<float>();
        for (int i = 0; i < maxFrames && Player.Instance.IsAlive(); i++)
        {
            if (SteerStep(x, within))
                break;
            seen.Add(Car.Transform.Position.X);
        }
        return seen;
    }

    /// <summary>One frame of steering toward <paramref name="x"/> with the pointer held; true when the car is there and settled.</summary>
    public bool SteerStep(float x, float within = 0.2f)
    {
        float gap = x - Car.Transform.Position.X;
        if (MathF.Abs(gap) < within && MathF.Abs(Car.Steer) < 0.01f)
        {
            Host.PointerMove(Host.PointerPosition);
            return true;
        }
        Host.PointerMove(Host.PointerPosition + new Vector2(Math.Clamp(gap * 2.5f, -6f, 6f), 0f));
        return false;
    }

    /// <summary>The level events reported so far, product analytics and attribution together, in the order they were sent.</summary>
    public List<string> LevelReports()
    {
        Host.Pause();
        Host.Resume();
        var lines = new List<JsonElement>();
        foreach (var file in new[] { "product.jsonl", "attribution.jsonl" })
        {
            var path = Path.Combine(dataPath, "analytics", file);
            if (File.Exists(path))
                lines.AddRange(File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()));
        }
        return lines.OrderBy(l => l.GetProperty("seq").GetInt64())
            .Select(l => $"{l.GetProperty("event").GetString()} {Params(l)}")
            .Where(l => l.StartsWith("level_", StringComparison.Ordinal) || l.StartsWith("af_", StringComparison.Ordinal))
            .ToList();
    }

    static string Params(JsonElement line) =>
        string.Join(", ", line.GetProperty("params").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}"));

    /// <summary>The level index in the progress file on disk.</summary>
    public int SavedLevel()
    {
        using var saved = File.OpenRead(SaveLoad.ProgressPath);
        return System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(saved).GetInt32("<Level>k__BackingField");
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
            Directory.Delete(dataPath, recursive: true);
    }
}
