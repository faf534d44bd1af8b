/*
 * Covers the behaviour of Movable on a test road, with plain cars where only the outcome counts
 * and JournalCar where the order of its overridable steps does. Cars are set up first, road.Play()
 * starts the drive, and road.Steps moves time on by 0.02 seconds a frame. Damage acts within the
 * call, whereas the removal of a car is checked only after a further step. The road and the static
 * list of debris calls start fresh for each test.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Vehicles;

/// <summary>The rules every car follows: hit points, hits, death, the drive along the road and removal behind the camera.</summary>
public sealed class MovableTests : IDisposable
{
    readonly Road road = new();

    /// <summary>
    /// The list is static and would carry calls over from an earlier test; xUnit builds this class
    /// anew for each test, so the constructor clears it in time.
    /// </summary>
    public MovableTests() => RecordingDebris.Calls.Clear();

    public void Dispose() => road.Dispose();

    [Fact]
    public void Hit_points_of_exactly_one_keep_a_car_alive_and_a_write_of_the_same_value_calls_nothing()
    {
        var car = road.Car<JournalCar>(Teams.Enemy, 0, 10, hp: 1.5f);
        road.Steps(1);
        Assert.Equal(["Init"], car.Journal);

        car.Damage(0.5f, Teams.Player);
        Assert.Equal(1f, car.HP);
        Assert.False(car.Dead);

        car.Journal.Clear();
        car.SetHP(1f);
        Assert.Empty(car.Journal);

        // 1 − 0.01 = 0.99 is below one, so this hit kills. The journal shows the order inside
        // Damage: the hit points change, Kill runs, the punch starts, then OnDamage.
        car.Damage(0.01f, Teams.Player);
        Assert.True(car.Dead);
        Assert.Equal(["HPChanged -0.01", "Kill", "OnDamage after punch"], car.Journal.Select(RoundDiff));
        road.Steps(1);
        Assert.False(car.IsAlive());

        // The difference of two floats is not exactly −0.01, so it is rounded to four places;
        // line[10..] skips "HPChanged " with its space.
        static string RoundDiff(string line) => line.StartsWith("HPChanged", StringComparison.Ordinal)
            ? FormattableString.Invariant($"HPChanged {MathF.Round(float.Parse(line[10..], System.Globalization.CultureInfo.InvariantCulture), 4)}")
            : line;
    }

    [Fact]
    public void A_killing_hit_leaves_debris_set_off_under_the_car_at_its_speed_before_the_punch_and_OnDamage()
    {
        var car = road.Car<JournalCar>(Teams.Enemy, 1.5f, 30, hp: 3f, velocity: 8f);
        car.destructionEffect = Road.DebrisTemplate();
        road.Steps(1);
        car.Journal.Clear();

        car.Damage(5f, Teams.Player);

        Assert.Equal(["HPChanged -5", "Kill", "OnDamage after punch"], car.Journal);
        var (pos, velocity) = Assert.Single(RecordingDebris.Calls);
        // The car is still at z 30 despite its speed of 8, because play has not begun; the debris
        // gets that speed all the same.
        Assert.Equal((new Vector3(1.5f, -1f, 30f), 8f), (pos, velocity));
        // A second death does nothing more.
        car.Death();
        Assert.Single(RecordingDebris.Calls);
        road.Steps(1);
        var debris = Assert.Single(EngineObject.FindObjectsByType<RecordingDebris>());
        Assert.All(debris.rigidbodies, b => Assert.True(b.Velocity.Z > 0f));

        road.Host.RunFor(DestructionObject.Lifetime - 0.1f, Road.Step);
        Assert.True(debris.IsAlive());
        road.Host.RunFor(0.2f, Road.Step);
        Assert.False(debris.IsAlive());
    }

    [Fact]
    public void Hits_from_the_own_side_change_nothing_and_start_no_punch()
    {
        var car = road.Car<JournalCar>(Teams.Enemy, 0, 10, hp: 3f);
        road.Steps(1);
        car.Journal.Clear();

        car.Damage(2f, Teams.Enemy);

        Assert.Equal(3f, car.HP);
        Assert.Empty(car.Journal);
        Assert.False(car.PunchedYet);
    }

    [Fact]
    public void Cars_stand_still_before_play_and_drive_on_after_the_level_is_won_or_lost()
    {
        var car = road.Car(Teams.Enemy, 0, 10, velocity: 10f);
        road.Steps(25);
        Assert.Equal(10f, car.Transform.Position.Z);

        road.Play();
        road.Steps(25);
        // 25 steps of 0.02 seconds are half a second: at speed 10 that is 5 units, from 10 to 15.
        Assert.Equal(15f, car.Transform.Position.Z, 3);

        GameController.GameOver(false);
        road.Steps(25);
        Assert.Equal(20f, car.Transform.Position.Z, 3);
        GameController.GameOver(true);
        road.Steps(25);
        Assert.Equal(25f, car.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_steer_that_would_take_a_car_to_x_6_in_one_step_ends_it_on_the_road_edge()
    {
        var car = road.Car(Teams.Enemy, 4f, 10);
        var left = road.Car(Teams.Enemy, -4.9f, 30);
        road.Play();
        // One step adds 100 · 0.02 = 2, which would take x from 4 to 6; the edge stops it at 4.7.
        // The other car is given no steer, yet is pulled in from −4.9 to −4.7.
        car.Steer = 100f;

        road.Steps(1);

        Assert.Equal(LevelController.XBounds.Y, car.Transform.Position.X);
        Assert.Equal(LevelController.XBounds.X, left.Transform.Position.X);
        Assert.Equal(new Vector2(-4.7f, 4.7f), LevelController.XBounds);
    }

    [Fact]
    public void A_car_more_than_20_units_behind_the_camera_goes_without_debris_but_the_player_car_never_does()
    {
        // With the camera at z 25, 4.5 is 20.5 behind and goes, while 5 is exactly 20 behind and
        // stays. The player's car, 25 behind, is exempt.
        road.Camera.Transform.Position = new Vector3(0, 6, 25f);
        var gone = road.Car(Teams.Enemy, 0, 4.5f, name: "20.5 behind");
        gone.destructionEffect = Road.DebrisTemplate();
        var kept = road.Car(Teams.Enemy, 3, 5f, name: "20 behind");
        var player = road.Car<Player>(Teams.Player, -3, 0f, name: "player");

        road.Steps(2);

        Assert.False(gone.IsAlive());
        Assert.Empty(RecordingDebris.Calls);
        Assert.True(kept.IsAlive());
        Assert.True(player.IsAlive());
    }

    [Fact]
    public void Wheels_turn_once_a_second_per_unit_of_speed_and_only_in_play()
    {
        var car = road.Car(Teams.Enemy, 0, 10, velocity: 0.25f);
        var wheel = new GameObject("Wheel", car.Transform).Transform;
        car.wheels = [wheel];
        road.Steps(10);
        Assert.Equal(Quaternion.Identity, wheel.LocalRotation);

        road.Play();
        road.Steps(25);

        // A quarter turn a second, for half a second: 45 degrees about the axle.
        Assert.Equal(45f, wheel.LocalEulerAngles.X, 2);

        // After the finish the car drives on, but its wheels no longer turn.
        GameController.GameOver(true);
        road.Steps(25);
        Assert.Equal(45f, wheel.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Clearing_the_road_takes_every_listed_car_away_by_the_end_of_the_frame()
    {
        var cars = Enumerable.Range(0, 3).Select(i => road.Car(Teams.Enemy, 0, 10 + 10 * i)).ToList();
        Assert.Equal(cars.Count, Movable.Movables.Count);

        // Clear leaves the cars alive until the frame is over, so code running after it in the
        // same frame can still meet them.
        Movable.Clear();
        Assert.All(cars, c => Assert.True(c.IsAlive()));
        road.Steps(1);

        Assert.All(cars, c => Assert.False(c.IsAlive()));
        Assert.Empty(Movable.Movables);
    }
}
