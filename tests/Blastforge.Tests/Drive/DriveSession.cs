using System.Numerics;
using Blastforge;
using Blastforge.Tests.Board;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Drive;

/// <summary>
/// The drive scene on a headless host with open boards: the board over the player's car, the road, the standing
/// targets and the finish, played with the scripted pointer. Each pointer call is one frame of 1/60 s.
/// </summary>
sealed class DriveSession : IDisposable
{
    readonly string dataPath = Directory.CreateTempSubdirectory("blastforge-drive-").FullName;
    DriveSceneParts? parts;

    public DriveSession(IReadOnlyList<string>? pool = null, int seed = 9)
    {
        GameRandom.InitState(seed);
        EffectSpawner.EffectsCounts = 0;
        var layouts = BoardSession.OpenLayouts();
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = [DriveScene.Definition(built: p => parts = p, pool)],
            StartupAssemblies = DriveScene.StartupAssemblies,
            DataPath = dataPath,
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

    public DriveSceneParts Parts => parts!;

    public BoardScreen Board => Parts.Board;

    public BoardHand Hand => new(Host, Board.Board);

    public Player Car => Player.Instance!;

    public GunOperatorView Block(string key) => Board.Pool.First(b => b.OperatorKey == key);

    public static List<Projectile> Shots() => EngineObject.FindObjectsByType<Projectile>();

    public static List<Movable> Targets() => Movable.Movables.Where(m => m.team == Teams.Enemy).ToList();

    public void TapPlay() => Host.Tap(Parts.Hud.Play.GetComponent<RectTransform>()!);

    /// <summary>
    /// Steers the way a player does with the pointer held: each frame it slides the pointer toward the lane,
    /// harder the further the car is from it, until the car sits within <paramref name="within"/> of it and has
    /// stopped sliding. The pointer stays down. Returns the car's x in every frame on the way.
    /// </summary>
    public List<float> SteerTo(float x, float within = 0.2f, int maxFrames = 240)
    {
        var seen = new List<float>();
        var pointer = Host.PointerPosition;
        for (int i = 0; i < maxFrames; i++)
        {
            float gap = x - Car.Transform.Position.X;
            if (MathF.Abs(gap) < within && MathF.Abs(Car.Steer) < 0.01f)
                break;
            pointer += new Vector2(Math.Clamp(gap * 2.5f, -6f, 6f), 0f);
            Host.PointerMove(pointer);
            seen.Add(Car.Transform.Position.X);
        }
        return seen;
    }

    public string AnalyticsFile(string name) => Path.Combine(dataPath, "analytics", name);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}
