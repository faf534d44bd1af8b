using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Vehicles;

/// <summary>
/// A bare stretch of road on a headless host for the car and weapon rules: a main camera, and builders for cars
/// (plain, player, boss-like, traffic-like), debris and shots made in code, started at a stored level on a data
/// folder of its own. Physics steps are 0.02 s; a frame of 0.02 s runs exactly one.
/// </summary>
sealed class Road : IDisposable
{
    public const float Step = 0.02f;

    readonly string dataPath = Directory.CreateTempSubdirectory("blastforge-road-").FullName;

    public Road(Action? build = null, Action? registerContent = null, int level = 0)
    {
        EffectSpawner.EffectsCounts = 0;
        StoreLevel(dataPath, level);
        Host = KitHost.Start(() =>
        {
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0, 6, -10);
            Camera = eye.AddComponent<Camera>();
            build?.Invoke();
        }, dataPath, registerContent);
        Host.Step(Step);
    }

    /// <summary>Writes a progress file at <paramref name="level"/> into a data folder, as a player who got there would have.</summary>
    public static void StoreLevel(string dataFolder, int level)
    {
        Application.PersistentDataPath = dataFolder;
        try
        {
            Directory.CreateDirectory(SaveLoad.DirPath);
            SaveLoad.SaveProgress(new GameController.ProgressData(level, 0, [true, true, true, true, true]));
        }
        finally
        {
            Application.ResetPersistentDataPath();
        }
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public void Steps(int frames) => Host.Steps(frames, Step);

    public void Play() => GameController.StartGame();

    /// <summary>A car of kind <typeparamref name="T"/> standing at (x, 0, z), a box of 2 × 1.5 × 4 with a kinematic body.</summary>
    public T Car<T>(Teams team, float x, float z, float hp = 10f, float velocity = 0f, string name = "Car") where T : Movable, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, 0, z);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.5f, 4f);
        box.Center = new Vector3(0, 0.75f, 0);
        var car = go.AddComponent<T>();
        car.team = team;
        car.rigid = body;
        car.coll = box;
        car.velocity = velocity;
        car.maxHP = new Vector2(hp, hp);
        go.SetActive(true);
        return car;
    }

    public Movable Car(Teams team, float x, float z, float hp = 10f, float velocity = 0f, string name = "Car") =>
        Car<Movable>(team, x, z, hp, velocity, name);

    /// <summary>A debris template of two pieces that writes down how it was set off.</summary>
    public static RecordingDebris DebrisTemplate()
    {
        var root = GameObject.CreateTemplate("Debris");
        var debris = root.AddComponent<RecordingDebris>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 2; i++)
        {
            var piece = new GameObject("Piece", root.Transform);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            bodies.Add(piece.AddComponent<Rigidbody>());
        }
        debris.rigidbodies = bodies.ToArray();
        return debris;
    }

    /// <summary>A shot template: a small kinematic box tagged "Projectile" flying at <paramref name="velocity"/>.</summary>
    public static Projectile ShotTemplate(float velocity = 40f, string name = "Shot") => ShotTemplate<Projectile>(velocity, name);

    public static T ShotTemplate<T>(float velocity = 40f, string name = "Shot") where T : Projectile, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.Tag = Movable.ProjectileTag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.6f);
        var shot = root.AddComponent<T>();
        shot.rigid = body;
        shot.coll = box;
        shot.velocity = velocity;
        return shot;
    }

    /// <summary>A gun on <paramref name="car"/>, its muzzle 1 unit up and 2.5 ahead, facing +z, with no spread.</summary>
    public static Weapon Gun(Movable car, Projectile shot, float rof = 60f)
    {
        var muzzle = new GameObject("Muzzle", car.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 2.5f);
        var weapon = car.GameObject.AddComponent<Weapon>();
        weapon.movable = car;
        weapon.muzzle = muzzle.Transform;
        weapon.projectile = shot;
        weapon.spread = 0f;
        weapon.Rof = rof;
        return weapon;
    }

    public static int Shots() => EngineObject.FindObjectsByType<Projectile>().Count;

    /// <summary>A thin plate across the lane at z that takes hits: a stand-in for a car's front.</summary>
    public Movable Plate(Teams team, float z, string name = "Plate")
    {
        var plate = Car(team, 0, z, name: name);
        var box = (BoxCollider)plate.coll!;
        box.Size = new Vector3(2f, 3f, 0.1f);
        box.Center = Vector3.Zero;
        return plate;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}
