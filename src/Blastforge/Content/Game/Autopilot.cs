using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Plays a level without a hand, for benchmarks: starts the level after <see cref="startAfterFrames"/> frames and
/// then keeps the player's car firing (and its barrel spinning) every frame, in whatever lane it is. With
/// <see cref="fullTraffic"/> the level is laid out again, before play, with a car in each traffic slot by
/// <see cref="trafficChance"/> (every slot at 100).
/// </summary>
public sealed class Autopilot : Behaviour
{
    public int startAfterFrames = 30;

    /// <summary>The lane the car is put in when play starts.</summary>
    public float lane = 1.5f;

    /// <summary>Whether it holds the trigger in play.</summary>
    public bool fire = true;

    /// <summary>The gun's rate once play starts; 0 keeps the board's.</summary>
    public float shotsPerSecond;

    /// <summary>Lay the level out again with traffic in every slot before play starts.</summary>
    public bool fullTraffic;

    /// <summary>Chance of a car in each slot, in percent, when <see cref="fullTraffic"/> lays the level out again.</summary>
    public float trafficChance = 100f;

    int frames;

    protected override void Update()
    {
        frames++;
        var state = GameController.GameState;
        if (state == GameStates.Pre && frames >= startAfterFrames)
        {
            if (fullTraffic)
                FillTraffic(trafficChance);
            GameController.StartGame();
            if (Player.Instance is { } starting)
            {
                starting.Transform.Position = new System.Numerics.Vector3(lane, 0f, starting.Transform.Position.Z);
                if (shotsPerSecond > 0f && starting.weapon is { } gun)
                    gun.Rof = shotsPerSecond * 60f;
            }
        }
        if (fire && state == GameStates.Game && Player.Instance is { weapon: { } weapon })
        {
            weapon.Fire();
            weapon.Rotate();
        }
    }

    /// <summary>The level's traffic and goal again, at <paramref name="chance"/> per slot: the old traffic and goal go first.</summary>
    static void FillTraffic(float chance)
    {
        if (LevelController.instance is not { generator: { } generator } level)
            return;
        foreach (var car in Movable.Movables)
        {
            if (car is not Player)
                Destroy(car.GameObject);
        }
        if (Enemy.Instance is { } boss)
            Destroy(boss.GameObject);
        if (GameObject.FindWithTag(Player.FinishTag) is { } finish)
            Destroy(finish);
        generator.Generate(chance, level.LevelType == LevelTypes.Boss, out level.levelLength);
    }
}
