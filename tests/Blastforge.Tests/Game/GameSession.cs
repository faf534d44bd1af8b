using System.Numerics;
using System.Text.Json;
using Blastforge;
using Blastforge.Tests.Board;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>
/// The game scene on a headless host, started for a stored level on a fresh data folder: the board over the player's
/// car, the road, traffic and the goal, played with the scripted pointer. Each pointer call is one frame of 1/60 s.
/// </summary>
sealed class GameSession : IDisposable
{
    readonly string dataPath = Directory.CreateTempSubdirectory("blastforge-game-").FullName;
    GameSceneParts? parts;

    public GameSession(int level = 0, IReadOnlyList<string>? pool = null, IReadOnlyList<GridLayout>? layouts = null, int seed = 9,
        bool record = false, Replay? replay = null)
    {
        GameRandom.InitState(seed);
        EffectSpawner.EffectsCounts = 0;
        RunFolder.StoreLevel(dataPath, replay?.Level ?? level);
        var registered = layouts ?? BoardSession.OpenLayouts();
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = [GameScene.Definition(built: p => parts = p, pool)],
            StartupAssemblies = GameScene.StartupAssemblies,
            DataPath = dataPath,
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

    public GameSceneParts Parts => parts!;

    public BoardScreen Board => Parts.Board;

    public BoardHand Hand => new(Host, Board.Board);

    public Player Car => Player.Instance!;

    public string DataPath => dataPath;

    public StandInButtons Buttons => EngineObject.FindFirstObjectByType<StandInButtons>()!;

    public GunOperatorView Block(string key) => Board.Pool.First(b => b.OperatorKey == key);

    public static List<Projectile> Shots() => EngineObject.FindObjectsByType<Projectile>();

    /// <summary>The traffic on the road now (the boss is not in the list of cars).</summary>
    public static List<Bot> Traffic() => Movable.Movables.OfType<Bot>().ToList();

    public void TapPlay() => Host.Tap(Buttons.play!.GetComponent<RectTransform>()!);

    /// <summary>Taps NEXT after a win or RESTART after a crash, whichever shows.</summary>
    public void TapContinue() =>
        Host.Tap((GameController.GameState == GameStates.Won ? Buttons.next! : Buttons.restart!).GetComponent<RectTransform>()!);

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
        Directory.Delete(dataPath, recursive: true);
    }
}
