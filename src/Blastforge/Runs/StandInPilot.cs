using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Plays the game scene with the scripted pointer, a frame at a time: on the start screen it drags the solver's best
/// gun onto the board and clicks Play; on the road it holds the button down to fire and slides the pointer to steer,
/// staying on a car it can shoot down in time, going after a car in reach when its lane is clear, and changing
/// lanes when the car ahead is too tough to clear before it is rammed; near the boss it follows it across. On the end
/// screen it clicks Next or Restart. Hands off, it clicks Play on the bare gun and holds fire without steering.
/// </summary>
public sealed class StandInPilot(HeadlessHost host, GameSceneParts parts, bool handsOff = false) : IPilot
{
    static readonly float[] lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>Frames to let a screen settle (its fade and its buttons) before touching it, and between retries.</summary>
    const int SettleFrames = 40;

    /// <summary>A car this near ahead, in any lane, is gone after.</summary>
    const float Reach = 50f;

    /// <summary>How much longer than the bare shots a kill is reckoned to take: some shots miss.</summary>
    const float Misses = 1.6f;

    readonly Queue<(Vector2 At, bool Held)> pointer = new();
    readonly Queue<(GunOperatorView Block, int X, int Y)> drops = new();
    GameStates state = (GameStates)(-1);
    int framesInState;
    bool built;
    float lane = 1.5f;

    public void Frame()
    {
        var now = GameController.GameState;
        if (now != state)
            Enter(now);
        framesInState++;
        if (pointer.Count == 0 && drops.TryDequeue(out var drop))
            QueueDrag(drop.Block, drop.X, drop.Y);
        if (pointer.TryDequeue(out var step))
        {
            Point(step.At, step.Held);
            return;
        }
        switch (now)
        {
            case GameStates.Pre when framesInState >= SettleFrames && !built:
                built = true;
                if (!handsOff)
                {
                    var plan = BoardSolver.Solve(parts.Board.Board, out var offered);
                    foreach (var move in plan.Moves)
                        drops.Enqueue((offered[move.Block], move.X, move.Y));
                }
                host.Step();
                break;
            case GameStates.Pre when built && framesInState % SettleFrames == 0:
                // Clicked again only if the last click was taken by nothing (a screen still fading in).
                QueueTap(GameScreens.CentreOf(parts.Screens.Start.Play));
                host.Step();
                break;
            case GameStates.Game:
                Drive();
                break;
            case GameStates.Won or GameStates.Lost when framesInState >= SettleFrames && framesInState % SettleFrames == 0:
                QueueTap(GameScreens.CentreOf(now == GameStates.Won ? parts.Screens.End.Next : parts.Screens.End.Restart));
                host.Step();
                break;
            default:
                Point(host.PointerPosition, held: false);
                break;
        }
    }

    void Enter(GameStates now)
    {
        state = now;
        framesInState = 0;
        pointer.Clear();
        drops.Clear();
        built = false;
        lane = 1.5f;
    }

    void Point(Vector2 at, bool held)
    {
        bool wasHeld = Input.GetMouseButton(0);
        if (held && !wasHeld)
            host.PointerDown(at);
        else if (!held && wasHeld)
            host.PointerUp(at);
        else
            host.PointerMove(at);
    }

    void QueueTap(Vector2 at)
    {
        pointer.Enqueue((at, true));
        pointer.Enqueue((at, false));
    }

    /// <summary>Grabs the block in its top-left cell, pulls past the drag threshold and on until its corner lies on cell (x, y), lets go.</summary>
    void QueueDrag(GunOperatorView block, int x, int y)
    {
        if (!block.IsAlive())
            return;
        var anchor = new Vector2(block.Transform.Position.X, block.Transform.Position.Y);
        var grab = anchor + new Vector2(GunOperatorView.QuadSize / 2, -GunOperatorView.QuadSize / 2);
        var corner = parts.Board.Board.Transform.TransformPoint(new Vector3(GridManagerView.GridToLocal(new Vector2Int(x, y)), 0f));
        var release = new Vector2(corner.X, corner.Y) + (grab - anchor);
        var pulled = grab + new Vector2(0, 14);
        pointer.Enqueue((grab, true));
        pointer.Enqueue((pulled, true));
        pointer.Enqueue((Vector2.Lerp(pulled, release, 0.5f), true));
        pointer.Enqueue((release, true));
        pointer.Enqueue((release, false));
    }

    void Drive()
    {
        var hold = new Vector2(Screen.Width / 2f, Screen.Height * 0.45f);
        if (!Input.GetMouseButton(0) || Player.Instance is not { } car || !car.IsAlive() || handsOff)
        {
            Point(Input.GetMouseButton(0) ? host.PointerPosition : hold, held: true);
            return;
        }
        float z = car.Transform.Position.Z;
        float target = lane;
        var (ahead, hp) = Nearest(lane, z);
        if (Enemy.Instance is { Dead: false } boss && boss.Transform.Position.Z - z < boss.Distance + 15f)
        {
            target = Math.Clamp(boss.Transform.Position.X, LevelController.XBounds.X, LevelController.XBounds.Y);
        }
        else if (!CanShootDown(car, ahead, hp))
        {
            float side = lanes.Where(l => MathF.Abs(l - lane) < 3.5f && l != lane).OrderByDescending(l => Nearest(l, z).Ahead).First();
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
        if (lanes.Contains(target))
            lane = target;
        // Slides the pointer toward the lane, harder the further off the car is, and keeps still once it sits there.
        float gap = target - car.Transform.Position.X;
        float slide = MathF.Abs(gap) < 0.3f && MathF.Abs(car.Steer) < 0.01f ? 0f : Math.Clamp(gap * 2.5f, -6f, 6f);
        Point(host.PointerPosition + new Vector2(slide, 0f), held: true);
    }

    /// <summary>Whether the lanes from <paramref name="x"/> over to <paramref name="target"/> (it included) have no car near ahead.</summary>
    static bool PathClear(float x, float target, float z)
    {
        foreach (float l in lanes)
        {
            if (l >= MathF.Min(x, target) - 1f && l <= MathF.Max(x, target) + 1f && Nearest(l, z).Ahead <= 14f)
                return false;
        }
        return true;
    }

    /// <summary>Whether a car <paramref name="ahead"/> units ahead with <paramref name="hp"/> can be shot down before the car is on it.</summary>
    static bool CanShootDown(Player car, float ahead, float hp)
    {
        float closing = car.velocity - TrafficCar.Speed;
        float impact = (ahead - 4.6f) / closing;
        float shotsPerSecond = car.weapon is { } weapon ? weapon.rof / 60f : 1f;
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
