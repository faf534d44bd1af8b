using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The templates of the game scene, built once per run and registered where the game finds them by path: "Player",
/// the muzzle flashes under "Effects/", "Finish", the traffic under "Cars/" and "Boss".
/// </summary>
public sealed class GameContent
{
    public const string FinishPath = "Finish";
    public const string TrafficFolder = "Cars";

    GameContent(GameObject player, Projectile[] projectiles, GameObject finish, Bot[] traffic, Enemy boss)
    {
        Player = player;
        Projectiles = projectiles;
        Finish = finish;
        Traffic = traffic;
        Boss = boss;
    }

    /// <summary>The content of the current run, once <see cref="Register"/> has run.</summary>
    public static GameContent? Current { get; private set; }

    public GameObject Player { get; }

    /// <summary>The player's shots: green, purple, yellow, blue, pink.</summary>
    public IReadOnlyList<Projectile> Projectiles { get; }

    public GameObject Finish { get; }

    /// <summary>One template per kind of traffic car (<see cref="TrafficCar.Kinds"/>).</summary>
    public IReadOnlyList<Bot> Traffic { get; }

    public Enemy Boss { get; }

    /// <summary>Builds the templates and registers them; the host calls it before the start-up hooks run.</summary>
    public static GameContent Register()
    {
        var projectiles = ProjectileTemplates.Build();
        var player = PlayerCar.Build(projectiles);
        var finish = FinishLine.Build();
        var traffic = TrafficCar.BuildAll();
        var boss = BossCar.Build(ProjectileTemplates.BuildBoss(), finish);

        Resources.Register(Blastforge.Player.TemplatePath, player);
        MuzzleFlashes.Register();
        Resources.Register(FinishPath, finish);
        foreach (var car in traffic)
            Resources.Register($"{TrafficFolder}/{car.GameObject.Name}", car.GameObject);
        Resources.Register(BossCar.TemplatePath, boss.GameObject);
        return Current = new GameContent(player, projectiles, finish, traffic, boss);
    }

    /// <summary>The pools of the templates the game makes and drops in play: shots, muzzle flashes, traffic and its debris.</summary>
    public List<ObjectPool> Pools()
    {
        var templates = Projectiles.Select(p => p.GameObject)
            .Concat(Traffic.SelectMany(t => new[] { t.GameObject, t.destructionEffect?.GameObject }))
            .Concat(DataBase.effects.Select(e => e.GameObject));
        return templates.Select(t => t is null ? null : ObjectPool.Of(t)).OfType<ObjectPool>().Distinct().ToList();
    }

    /// <summary>This run's content: what the host registered, or made and registered now when it registered none (or an earlier run's).</summary>
    public static GameContent ForThisRun() => Registered ?? Register();

    /// <summary>The content this run's host registered; none where it registered none, or an earlier run's is all there is.</summary>
    public static GameContent? Registered =>
        Current is { } current && ReferenceEquals(Resources.Load(Blastforge.Player.TemplatePath), current.Player) ? current : null;
}
