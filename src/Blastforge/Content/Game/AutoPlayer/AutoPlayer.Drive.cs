using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

public sealed partial class AutoPlayer
{
    static readonly float[] Lanes = [.. Generator.LinePoses];

    /// <summary>A car this near ahead, in any lane, is gone after.</summary>
    const float Reach = 50f;

    /// <summary>How much longer than the bare shots a kill is reckoned to take: some shots miss.</summary>
    const float Misses = 1.6f;

    /// <summary>Half the width of a car and of a lane together: a car nearer a lane than this blocks it.</summary>
    const float LaneOverlap = 2.2f;

    /// <summary>Pixels the pointer slides at most per frame: a quick but human drag.</summary>
    const float MaxSlide = 6f;

    /// <summary>How near the lane's centre the car must sit, and how still, before the hand stops sliding.</summary>
    const float Settle = 0.3f;

    float lane;
    PauseControl? pause;

    void EnterDrive()
    {
        pause = FindFirstObjectByType<PauseControl>();
        lane = Player.Instance is { } car ? NearestLane(car.Transform.Position.X) : Lanes[2];
        // The press lands where no button of the HUD is: firing starts with it.
        pointer = Rest();
    }

    static Vector2 Rest() => new(Screen.Width / 2f, Screen.Height * 0.45f);

    /// <summary>One frame of driving: choose the lane, slide the held pointer toward it, fire all the way.</summary>
    void DriveFrame()
    {
        if (Player.Instance is not { Dead: false } car)
        {
            held = false;
            return;
        }
        float x = car.Transform.Position.X;
        float target = ChooseLane(car);
        lane = target;
        float gap = target - x;
        bool settled = MathF.Abs(gap) < Settle && MathF.Abs(car.Steer) < 0.01f;
        if (!held)
        {
            // The frame of the press only marks where the finger is; the drag starts from there.
            held = true;
            return;
        }
        if (settled)
        {
            // A hand that has slid far to one side lifts and comes back to the middle while nothing needs steering.
            if (MathF.Abs(pointer.X - Screen.Width / 2f) > Screen.Width * 0.35f)
            {
                gesture.Enqueue((pointer, false));
                gesture.Enqueue((Rest(), true));
            }
            return;
        }
        pointer.X += Math.Clamp(gap * 2.5f, -MaxSlide, MaxSlide);
    }

    /// <summary>
    /// Stays in its lane while what is ahead there can be shot down in time; slides to the freer neighbour when it
    /// cannot; with its lane clear goes after the nearest car in reach it can kill. Near the boss it follows the boss
    /// across, unless that would take it into a car it cannot shoot down in time.
    /// </summary>
    float ChooseLane(Player car)
    {
        var p = car.Transform.Position;
        if (Enemy.Instance is { Dead: false } boss && boss.Transform.Position.Z - p.Z < boss.Distance + 15f)
        {
            float behind = Math.Clamp(boss.Transform.Position.X, LevelController.XBounds.X, LevelController.XBounds.Y);
            var (there, points) = Nearest(behind, p.Z);
            if (CanShootDown(car, there, points) && PathClear(p.X, behind, p.Z))
                return behind;
            // Traffic between the car and the boss comes first: out of its way by the lanes, then back to the boss.
            lane = NearestLane(p.X);
        }
        var (ahead, _) = Nearest(lane, p.Z);
        if (!LaneClearable(car, lane, p.Z))
        {
            // A neighbour it can shoot clear wins; else the one whose first car is furthest off, for time to think again.
            float best = lane;
            float bestAhead = ahead + 3f;
            bool bestClearable = false;
            foreach (var side in Lanes)
            {
                if (side == lane || MathF.Abs(side - lane) > 3.5f || !PathClear(p.X, side, p.Z))
                    continue;
                float there = Nearest(side, p.Z).Ahead;
                bool clearable = LaneClearable(car, side, p.Z);
                if (clearable && !bestClearable || clearable == bestClearable && there > bestAhead)
                    (best, bestAhead, bestClearable) = (side, there, clearable);
            }
            return best;
        }
        if (ahead < Reach)
            return lane;
        float prey = lane, preyAhead = float.MaxValue;
        foreach (var other in Lanes)
        {
            var (there, points) = Nearest(other, p.Z);
            if (there is > 25f and < Reach && there < preyAhead && CanShootDown(car, there - 8f, points) && PathClear(p.X, other, p.Z))
                (prey, preyAhead) = (other, there);
        }
        return prey;
    }

    static float NearestLane(float x)
    {
        float best = Lanes[0];
        foreach (var l in Lanes)
        {
            if (MathF.Abs(l - x) < MathF.Abs(best - x))
                best = l;
        }
        return best;
    }

    /// <summary>Whether the lanes from <paramref name="x"/> over to <paramref name="target"/> (it included) have no car near ahead.</summary>
    internal static bool PathClear(float x, float target, float z)
    {
        foreach (var l in Lanes)
        {
            if (l >= MathF.Min(x, target) - 1f && l <= MathF.Max(x, target) + 1f && Nearest(l, z).Ahead <= 14f)
                return false;
        }
        return true;
    }

    /// <summary>Whether a car <paramref name="ahead"/> units ahead with <paramref name="hp"/> falls to the gun before the car is on it.</summary>
    internal static bool CanShootDown(Player car, float ahead, float hp)
    {
        float closing = car.velocity - TrafficCar.Speed;
        float impact = (ahead - 4.6f) / closing;
        float shotsPerSecond = car.weapon.IsAlive() ? car.weapon!.rof / 60f : 0f;
        return shotsPerSecond > 0f && hp / shotsPerSecond * Misses < impact;
    }

    /// <summary>
    /// Whether the cars ahead in a lane, within reach, can be shot down one after another, each before the car is on it:
    /// a weak car in front of a strong one buys no time.
    /// </summary>
    static bool LaneClearable(Player car, float lane, float z)
    {
        float shotsPerSecond = car.weapon.IsAlive() ? car.weapon!.rof / 60f : 0f;
        float closing = car.velocity - TrafficCar.Speed;
        float busy = 0f, after = -2f;
        for (int n = 0; n < 4; n++)
        {
            var (ahead, hp) = Nearest(lane, z, after);
            if (ahead >= Reach)
                return true;
            if (shotsPerSecond <= 0f)
                return false;
            busy += hp / shotsPerSecond * Misses;
            if (busy >= (ahead - 4.6f) / closing)
                return false;
            after = ahead + 0.01f;
        }
        return true;
    }

    /// <summary>
    /// The nearest car ahead in a lane (any car that overlaps it), further than <paramref name="beyond"/>: how far
    /// ahead, and its hit points; far away when none is.
    /// </summary>
    internal static (float Ahead, float HP) Nearest(float lane, float z, float beyond = -2f)
    {
        (float Ahead, float HP) nearest = (1000f, 0f);
        var cars = Movable.Active;
        for (int i = 0; i < cars.Count; i++)
        {
            var bot = cars[i];
            if (bot is Player || bot.Dead || MathF.Abs(bot.Transform.Position.X - lane) > LaneOverlap)
                continue;
            float ahead = bot.Transform.Position.Z - z;
            if (ahead > beyond && ahead < nearest.Ahead)
                nearest = (ahead, bot.HP);
        }
        return nearest;
    }
}
