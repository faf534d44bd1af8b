using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;
using static Blastforge.AutoPlayer;

namespace Blastforge.Tests.Game;

/// <summary>
/// Plays the road as a keen player would, with the pointer: holds it down to fire all the way and shoots down what
/// stands in its lane; when the lane is clear it goes after the nearest car in reach in another lane, and when the car
/// ahead is too near to shoot down in time it slides into the next lane over instead. On a boss level it follows the
/// boss from side to side once the boss is in reach. Each step is one frame. It reckons reach and lanes as the
/// autopilot does, with the scripted pointer of the test host. With <c>keys</c> it plays the same way at the
/// keyboard: Space held fires, the arrows steer.
/// </summary>
sealed class Driver(GameSession session, bool keys = false)
{
    static readonly float[] lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>A car this near ahead, in any lane, is gone after.</summary>
    const float Reach = 50f;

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
}
