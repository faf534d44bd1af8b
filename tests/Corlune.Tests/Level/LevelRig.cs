using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Level;

/// <summary>
/// The level machinery on a headless host, started at a stored level: the level controller with its generator and
/// six bare road segments, a traffic template, a boss template and a finish line (both of one level only), a plain
/// player car template, and a main camera that tests place by hand. Frames are 0.02 s, one physics step each.
/// </summary>
sealed class LevelRig : IDisposable
{
    public const float Step = 0.02f;
    public const int SegmentCount = 6;

    readonly string dataPath = Directory.CreateTempSubdirectory("blastforge-level-").FullName;

    public LevelRig(int level = 0)
    {
        EffectSpawner.EffectsCounts = 0;
        Vehicles.Road.StoreLevel(dataPath, level);
        Host = KitHost.Start(Build, dataPath, Register);
        Host.Step(Step);
    }

    public HeadlessHost Host { get; }

    public LevelController Level { get; private set; } = null!;

    public Generator Generator { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>The segments in the order the scene was built with.</summary>
    public Transform[] Built { get; private set; } = [];

    public Bot TrafficTemplate { get; private set; } = null!;

    public Enemy BossTemplate { get; private set; } = null!;

    public Player Car => Player.Instance!;

    public void Steps(int frames) => Host.Steps(frames, Step);

    public float CameraZ
    {
        set => Camera.Transform.Position = new Vector3(0, 6, value);
    }

    /// <summary>Every traffic car on the road, by where it stands.</summary>
    public static List<Vector3> TrafficPlaces() =>
        Movable.Movables.OfType<Bot>().Select(b => b.Transform.Position).ToList();

    /// <summary>The z of each road segment, in the generator's current order.</summary>
    public List<float> SegmentZ() => Generator.roadSegments.Select(s => s.Position.Z).ToList();

    /// <summary>Puts the player's car at z (its body moves there at once).</summary>
    public void PlaceCar(float z) => Car.rigid!.Position = new Vector3(Car.Transform.Position.X, 0, z);

    static void Register()
    {
        var template = GameObject.CreateTemplate(Player.TemplatePath);
        template.Tag = "Player";
        var body = template.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1.5f, 4);
        box.Center = new Vector3(0, 0.75f, 0);
        var car = template.AddComponent<Player>();
        car.rigid = body;
        car.coll = box;
        car.velocity = 14f;
        Resources.Register(Player.TemplatePath, template);
    }

    void Build()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 6, -10);
        Camera = eye.AddComponent<Camera>();

        Built = new Transform[SegmentCount];
        for (int i = 0; i < Built.Length; i++)
            Built[i] = new GameObject($"Segment {i}").Transform;

        var finish = GameObject.CreateTemplate("Finish");
        finish.Tag = Player.FinishTag;
        finish.AddComponent<Disposable>();
        var line = finish.AddComponent<BoxCollider>();
        line.IsTrigger = true;
        line.Size = new Vector3(12, 6, 1);

        TrafficTemplate = CarTemplate<Bot>("Traffic", 3f, 8f);
        TrafficTemplate.destructionEffect = DebrisTemplate();
        BossTemplate = CarTemplate<Enemy>("Boss", 30f, 7f);
        BossTemplate.GameObject.AddComponent<Disposable>();
        BossTemplate.distance = 30f;
        // As the game's boss: traffic laid out inside it must not wreck it before play.
        BossTemplate.destroyOnColl = false;
        BossTemplate.finish = finish.Transform;
        BossTemplate.destructionEffect = DebrisTemplate();

        var level = new GameObject("Level");
        Generator = level.AddComponent<Generator>();
        Generator.roadSegments = [.. Built];
        Generator.bots = [TrafficTemplate];
        Generator.bossTemplate = BossTemplate;
        Generator.finish = finish;
        Level = level.AddComponent<LevelController>();
        Level.generator = Generator;
    }

    static T CarTemplate<T>(string name, float hp, float velocity) where T : Movable, new()
    {
        var root = GameObject.CreateTemplate(name);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1.5f, 4);
        box.Center = new Vector3(0, 0.75f, 0);
        var car = root.AddComponent<T>();
        car.team = Teams.Enemy;
        car.rigid = body;
        car.coll = box;
        car.velocity = velocity;
        car.maxHP = new Vector2(hp, hp);
        return car;
    }

    static DestructionObject DebrisTemplate() => GameObject.CreateTemplate("Debris").AddComponent<DestructionObject>();

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}
