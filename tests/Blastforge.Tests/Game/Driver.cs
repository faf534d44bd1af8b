using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>
/// Plays the road as a keen player would, with the pointer: holds it down to fire all the way and shoots down what
/// stands in its lane; when the lane is clear it goes after the nearest car in reach in another lane, and when the car
/// ahead is too near to shoot down in time it slides into the next lane over instead. On a boss level it follows the
/// boss from side to side once the boss is in reach. Each step is one frame. With <c>keys</c> it plays the same way
/// at the keyboard: Space held fires, the arrows steer.
/// </summary>
sealed class Driver(GameSession session, bool keys = false)
{
    static readonly float[] lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>A car this near ahead, in any lane, is gone after.</summary>
    const float Reach = 50f;

    /// <summary>How much longer than the bare shots a kill is reckoned to take: some shots miss.</summary>
    const float Misses = 1.6f;

    float lane = 1.5f;

    /// <summary>Lanes the car changed to on the way.</summary>
    public List<float> LanesTaken { get; } = [];

    /// <summary>Presses the pointer (fire) where it will not touch a button; one frame.</summary>
    public void Hold()
    {
        if (keys)
            session.Host.KeyDown(KeyCode.Space);
        else
            session.Host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height * 0.45f));
    }

    /// <summary>Drives until the level ends or <paramref name="seconds"/> pass; the state it ended in.</summary>
    public GameStates DriveFor(float seconds)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && GameController.GameState == GameStates.Game && Player.Instance.IsAlive(); i++)
            Frame();
        return GameController.GameState;
    }

    public void Frame()
    {
        var car = session.Car;
        float z = car.Transform.Position.Z;
        float target = lane;
        var (ahead, hp) = Nearest(lane, z);
        if (Enemy.Instance is { Dead: false } boss && boss.Transform.Position.Z - z < boss.Distance + 15f)
        {
            target = Math.Clamp(boss.Transform.Position.X, LevelController.XBounds.X, LevelController.XBounds.Y);
        }
        else if (!CanShootDown(car, ahead, hp))
        {
            var side = lanes.Where(l => MathF.Abs(l - lane) < 3.5f && l != lane).OrderByDescending(l => Nearest(l, z).Ahead).First();
            if (Nearest(side, z).Ahead > ahead + 3f && PathClear(car.Transform.Position.X, side, z))
                target = side;
        }
        else if (ahead >= Reach)
        {
            var prey = lanes.Select(l => (Lane: l, Car: Nearest(l, z)))
                .Where(p => p.Car.Ahead is > 25f and < Reach && CanShootDown(car, p.Car.Ahead - 8f, p.Car.HP)
                    && PathClear(car.Transform.Position.X, p.Lane, z))
                .OrderBy(p => p.Car.Ahead).FirstOrDefault();
            if (prey.Car.Ahead > 0f)
                target = prey.Lane;
        }
        if (target != lane && lanes.Contains(target))
        {
            LanesTaken.Add(target);
            lane = target;
        }
        if (keys)
            session.KeySteerStep(target, within: 0.3f);
        else
            session.SteerStep(target, within: 0.3f);
    }

    /// <summary>Whether the lanes from <paramref name="x"/> over to <paramref name="target"/> (it included) have no car near ahead.</summary>
    static bool PathClear(float x, float target, float z) =>
        lanes.Where(l => l >= MathF.Min(x, target) - 1f && l <= MathF.Max(x, target) + 1f).All(l => Nearest(l, z).Ahead > 14f);

    /// <summary>Whether a car <paramref name="ahead"/> units ahead with <paramref name="hp"/> can be shot down before the car is on it.</summary>
    static bool CanShootDown(Player car, float ahead, float hp)
    {
        float closing = car.velocity - TrafficCar.Speed;
        float impact = (ahead - 4.6f) / closing;
        float shotsPerSecond = car.weapon!.rof / 60f;
        return hp / shotsPerSecond * Misses < impact;
    }

    /// <summary>The nearest car ahead in a lane (any car that overlaps it): how far ahead, and its hit points; far away when none is.</summary>
    static (float Ahead, float HP) Nearest(float lane, float z)
    {
        (float Ahead, float HP) nearest = (1000f, 0f);
        foreach (var bot in Movable.Movables)
        {
            if (bot is Player || MathF.Abs(bot.Transform.Position.X - lane) > 2.2f)
                continue;
            float ahead = bot.Transform.Position.Z - z;
            if (ahead > -2f && ahead < nearest.Ahead)
                nearest = (ahead, bot.HP);
        }
        return nearest;
    }
}
