using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Vehicles;

/// <summary>The boss: cruising until the player's car comes near, then pacing it, leading its aim, firing and weaving; its finish when shot down.</summary>
public sealed class BossTests : IDisposable
{
    const float Reach = 30f;

    readonly Road road = new();

    public void Dispose() => road.Dispose();

    /// <summary>The player's car at the origin, driving at <paramref name="speed"/>.</summary>
    Player PlayerCar(float speed = 14f) => road.Car<Player>(Teams.Player, 0, 0, velocity: speed, name: "Player");

    /// <summary>A boss at (x, 0, z) cruising at 7, engaging within <see cref="Reach"/>, with a turret facing back down the road.</summary>
    Enemy Boss(float z, float x = 0f, float leadFix = 5f)
    {
        var boss = road.Car<Enemy>(Teams.Enemy, x, z, hp: 40f, velocity: 7f, name: "Boss");
        boss.distance = Reach;
        boss.leadFix = leadFix;
        var turret = new GameObject("Turret", boss.Transform).Transform;
        turret.LocalPosition = new Vector3(0, 3, 0);
        turret.LocalRotation = Rotations.FromEuler(0, 180, 0);
        var muzzle = new GameObject("Muzzle", turret).Transform;
        muzzle.LocalPosition = new Vector3(0, 0, 2f);
        var weapon = boss.GameObject.AddComponent<Weapon>();
        weapon.movable = boss;
        weapon.muzzle = muzzle;
        weapon.projectile = Road.ShotTemplate(26f);
        weapon.spread = 0f;
        weapon.Rof = 600f;
        boss.turret = turret;
        boss.weapon = weapon;
        var finish = GameObject.CreateTemplate("Finish");
        finish.Tag = Player.FinishTag;
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        boss.finish = finish.Transform;
        return boss;
    }

    static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Beyond_its_distance_the_boss_cruises_without_a_shot_and_within_it_keeps_the_player_s_pace(float beyond)
    {
        PlayerCar();
        var boss = Boss(Reach + beyond);
        road.Steps(1);
        Assert.Same(boss, Enemy.Instance);
        Assert.DoesNotContain(boss, Movable.Movables);

        road.Steps(30);
        bool engaged = beyond < 0;
        Assert.Equal(engaged ? 14f : 7f, boss.velocity);
        Assert.Equal(7f, boss.startVelocity);
        Assert.Equal(engaged, Road.Shots() > 0);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(500f)]
    // Once the boss has slowed to the still car's pace, the shot's 26 and this fix leave nothing to divide by.
    [InlineData(-26f)]
    public void A_player_s_car_standing_still_is_aimed_at_where_it_stands_whatever_the_lead_fix(float leadFix)
    {
        var player = PlayerCar(speed: 0f);
        player.Transform.Position = new Vector3(-3f, 0, 0);
        var boss = Boss(20f, leadFix: leadFix);
        road.Steps(60);

        Assert.Equal(player.Transform.Position, boss.AimPoint);
        var wanted = player.Transform.Position - boss.Transform.Position;
        Assert.True(Degrees(boss.turret!.Forward, wanted) < 1f, $"the turret points {Degrees(boss.turret.Forward, wanted)} degrees off");
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    [InlineData(-31f, false)]
    public void The_boss_fires_only_while_its_turret_points_within_30_degrees_of_its_aim(float off, bool fires)
    {
        PlayerCar(speed: 0f);
        var boss = Boss(20f);
        // Out of reach on its first frame, so it starts without a shot.
        boss.distance = 10f;
        road.Steps(1);
        Assert.Equal(0, Road.Shots());

        boss.distance = Reach;
        // The car stands straight behind: the aim is down the road, along −z.
        boss.turret!.LocalRotation = Rotations.FromEuler(0, 180f + off, 0);
        // So short a frame swings the turret by half a percent of the gap.
        road.Host.Step(0.001f);
        Assert.Equal(fires, Road.Shots() > 0);
    }

    [Fact]
    public void A_moving_player_s_car_is_led_by_how_far_it_drives_while_a_shot_flies()
    {
        PlayerCar(speed: 14f);
        var boss = Boss(20f);
        road.Steps(1);
        // d = 20; the shot's own speed 26, the boss's 7 (it is still cruising on its first frame), the fix 5.
        Assert.Equal(14f * 20f / (26f + 7f + 5f), boss.AimPoint.Z, 3);
    }

    [Fact]
    public void A_boss_that_starts_weaving_toward_minus_x_turns_at_the_left_edge_and_crosses_at_two_and_a_half()
    {
        PlayerCar();
        var boss = Boss(20f);
        road.Steps(1);
        boss.steerOrder = 1;
        road.Steps(1);
        road.Play();
        var xs = new List<float>();
        for (int i = 0; i < 320; i++)
        {
            road.Steps(1);
            xs.Add(boss.Transform.Position.X);
        }

        Assert.True(xs[0] < 0f);
        int left = xs.IndexOf(LevelController.XBounds.X);
        Assert.True(left > 0, "it reaches the left edge");
        Assert.All(xs.Take(left), x => Assert.True(x > LevelController.XBounds.X));
        Assert.True(xs[left + 3] > xs[left], "and turns back toward +x");
        Assert.Equal(2.5f * Road.Step, xs[left + 3] - xs[left + 2], 4);
        Assert.Contains(LevelController.XBounds.Y, xs.Skip(left));
    }

    [Fact]
    public void Shot_down_the_boss_drops_the_finish_100_units_ahead_in_the_middle_of_the_road()
    {
        PlayerCar();
        var boss = Boss(24f, x: 2.5f);
        road.Play();
        road.Steps(40);
        var at = boss.Transform.Position;

        boss.Damage(1000f, Teams.Player);
        var finish = GameObject.FindWithTag(Player.FinishTag);
        Assert.NotNull(finish);
        Assert.Equal(new Vector3(0, 0, at.Z + 100f), finish.Transform.Position);
        road.Steps(1);
        Assert.Null(Enemy.Instance);
    }
}
