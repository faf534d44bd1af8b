using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The templates of the driving phase, built once per run and registered where the game finds them by path:
/// "Player", the five muzzle flashes under "Effects/", "Finish", and the standing targets under "Cars/".
/// </summary>
public sealed class DriveContent
{
    public const string FinishPath = "Finish";
    public const string TargetsFolder = "Cars";

    DriveContent(GameObject player, Projectile[] projectiles, GameObject finish, GameObject[] targets)
    {
        Player = player;
        Projectiles = projectiles;
        Finish = finish;
        Targets = targets;
    }

    /// <summary>The content of the current run, once <see cref="Register"/> has run.</summary>
    public static DriveContent? Current { get; private set; }

    public GameObject Player { get; }

    /// <summary>Green, purple, yellow, blue, pink.</summary>
    public IReadOnlyList<Projectile> Projectiles { get; }

    public GameObject Finish { get; }

    /// <summary>Standing targets of three hit points, one per traffic colour.</summary>
    public IReadOnlyList<GameObject> Targets { get; }

    /// <summary>Builds the templates and registers them; the host calls it before the start-up hooks run.</summary>
    public static DriveContent Register()
    {
        var projectiles = ProjectileTemplates.Build();
        var player = PlayerCar.Build(projectiles);
        var finish = FinishLine.Build();
        var targets = new GameObject[TargetCar.Paints.Length];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = TargetCar.Build($"Target {i + 1}", TargetCar.Paints[i], new Vector2(3f, 3f));

        Resources.Register(Blastforge.Player.TemplatePath, player);
        MuzzleFlashes.Register();
        Resources.Register(FinishPath, finish);
        for (int i = 0; i < targets.Length; i++)
            Resources.Register($"{TargetsFolder}/{targets[i].Name}", targets[i]);
        return Current = new DriveContent(player, projectiles, finish, targets);
    }
}
