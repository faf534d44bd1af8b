/*
 * Drives the Player car through the host's pointer, direct hits and trigger contacts, then reads
 * its steer, shots, bar, sounds, vibrations and the game state. Armed supplies a car with a gun
 * where a test needs one. Pointer calls run a frame themselves, so a test sees their effect at
 * once. Before road.Play() the car is in its preview state, and several expectations change when
 * play starts or ends.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Vehicles;

/// <summary>The player's car: steering and firing by the pointer, the gun value, the bar, sounds and hit feedback.</summary>
public sealed class PlayerTests : IDisposable
{
    readonly Road road = new(registerContent: () =>
    {
        // The template gives Player.CreatePlayer a car to build in the gun value test; the other
        // tests place theirs with road.Car.
        var template = GameObject.CreateTemplate(Player.TemplatePath);
        template.AddComponent<Rigidbody>().IsKinematic = true;
        template.AddComponent<BoxCollider>();
        template.AddComponent<Player>();
        Resources.Register(Player.TemplatePath, template);
    });

    public void Dispose() => road.Dispose();

    (Player Car, Weapon Gun) Armed(float rof = 600f)
    {
        // Ten hit points are the base of the numbers below: a hit of 2.5 leaves the bar at 0.75,
        // and hits of 3 and 7 together are fatal.
        var car = road.Car<Player>(Teams.Player, 0, 0, hp: 10f);
        var gun = Road.Gun(car, Road.ShotTemplate(), rof);
        car.weapon = gun;
        return (car, gun);
    }

    [Fact]
    public void In_play_the_press_only_marks_the_pointer_then_a_held_drag_fires_and_steers_and_a_release_stops_firing_at_once()
    {
        var (car, _) = Armed();
        road.Play();
        road.Host.PointerDown(new Vector2(100, 300));
        Assert.Equal((100f, 0f, 0), (car.mouseStart, car.Steer, Road.Shots()));

        road.Host.PointerMove(new Vector2(120, 300));
        // The drag of 20 pixels enters the smoothed value by one sixth, 3.333, and the steer is
        // twice that.
        Assert.Equal(20f / 6f, car.mouseDiff, 4);
        Assert.Equal(6.667f, car.Steer, 3);
        Assert.Equal(1, Road.Shots());

        // Held still, the smoothed drag decays and steering stops once it is no more than half a pixel.
        int frames = 0;
        while (car.Steer != 0f && frames < 60)
        {
            road.Host.PointerMove(new Vector2(120, 300));
            frames++;
        }
        // Each still frame leaves five sixths of the smoothed drag: after 10 frames 3.333 has
        // shrunk to 0.538, after 11 to 0.449, the first value within the dead zone.
        Assert.Equal(11, frames);
        Assert.True(MathF.Abs(car.mouseDiff) <= Player.InputDeadZone);

        road.Host.PointerMove(new Vector2(150, 300));
        int fired = Road.Shots();
        road.Host.PointerUp();
        Assert.True(car.Steer > 0f, "steering fades out rather than stopping");
        road.Host.Steps(5);
        // Shots of play live a second, so none of those counted has gone yet: no new one came after the release.
        Assert.Equal(fired, Road.Shots());
    }

    [Fact]
    public void Before_play_the_car_fires_preview_shots_every_frame_at_its_rate_whatever_the_pointer_does()
    {
        var (car, gun) = Armed(rof: 60f);
        // At 60 shots a minute one leaves each second. The first goes at once and is gone after
        // another half second; at about 1.09 seconds in all the second has been fired and is still
        // there.
        road.Steps(2);
        Assert.Equal(1, Road.Shots());
        road.Host.RunFor(0.5f, Road.Step);
        Assert.Equal(0, Road.Shots());
        road.Host.RunFor(0.55f, Road.Step);
        Assert.Equal(1, Road.Shots());
        Assert.Equal(0f, car.Steer);
        Assert.NotNull(gun);
    }

    [Fact]
    public void A_gun_value_of_4_is_240_shots_a_minute_and_a_new_car_is_the_instance_once_the_old_is_gone()
    {
        var (car, gun) = Armed();
        car.OnGunValueUpdated(null!, 4f, []);
        // The value counts shots a second: 4 · 60 = 240 a minute, and 60 / 240 = 0.25 seconds
        // between two.
        Assert.Equal((240f, 0.25f), (gun.rof, gun.delay));

        var first = Player.CreatePlayer()!;
        Assert.Same(first, Player.Instance);
        road.Steps(1);
        Assert.False(car.IsAlive());
        var second = Player.CreatePlayer()!;
        Assert.Same(second, Player.Instance);
        // The replaced car lives on until the frame ends, so two cars exist for a moment; its
        // removal must not clear Instance, which already names the new one.
        Assert.True(first.IsAlive());
        road.Steps(1);
        Assert.False(first.IsAlive());
        Assert.Same(second, Player.Instance);
    }

    [Fact]
    public void The_bar_shows_only_in_play_after_a_hit_and_the_engine_sound_follows_the_state()
    {
        var (car, _) = Armed();
        var bar = new GameObject("Bar", car.Transform);
        car.ui = bar;
        car.hpBar = bar.AddComponent<Image>();
        car.idleSound = car.GameObject.AddComponent<AudioSource>();
        car.driveSound = car.GameObject.AddComponent<AudioSource>();
        road.Steps(1);
        Assert.False(bar.ActiveSelf);
        Assert.Equal((0.08f, 0f), (car.idleSound.Volume, car.driveSound.Volume));

        road.Play();
        road.Steps(1);
        Assert.False(bar.ActiveSelf);
        Assert.Equal((0f, 0.1f), (car.idleSound.Volume, car.driveSound.Volume));
        car.Damage(2.5f, Teams.Enemy);
        road.Steps(1);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0.75f, car.hpBar.FillAmount);

        // The car is still damaged, so it is the end of play alone that hides the bar.
        GameController.GameOver(true);
        road.Steps(1);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_hit_flashes_the_screen_edge_plays_an_impact_and_shakes_the_camera_and_the_last_one_loses_the_level()
    {
        var (car, _) = Armed();
        car.impactSounds = [AudioClip.Create("clang", new float[4410], 44100)];
        var screens = new GameObject("Screens");
        var vignette = new GameObject("Vignette", screens.Transform).AddComponent<Image>();
        // The edge starts fully transparent and the camera sits at its rig's origin, so any alpha
        // or local offset found later comes from the hit.
        vignette.Color = new Color(1, 0, 0, 0);
        screens.AddComponent<GameUI>().vignette = vignette;
        var rig = new GameObject("Rig");
        var cam = new GameObject("Cam", rig.Transform).AddComponent<Camera>();
        rig.AddComponent<CameraScript>().cam = cam;
        road.Play();
        road.Steps(2);

        car.Damage(3f, Teams.Enemy);
        road.Host.RunFor(0.1f, Road.Step);

        Assert.True(vignette.Color.A > 0f);
        Assert.NotNull(GameObject.Find("clang_source"));
        Assert.NotEqual(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.Equal(GameStates.Game, GameController.GameState);

        car.Damage(7f, Teams.Enemy);
        Assert.Equal(GameStates.Lost, GameController.GameState);
    }

    /// <summary>
    /// The second hit brings 10 − 3 − 7 = 0, and death is handled before the hit's own feedback, so
    /// the loss buzz comes ahead of the last 25 ms one. Predefined effects exist in Android from
    /// API 29, so API 28 gets a plain 30 ms buzz instead.
    /// </summary>
    [Theory]
    [InlineData("API 28", "25 ms at 10, 30 ms at 30, 25 ms at 10")]
    [InlineData("API 29", "25 ms at 10, double click, 25 ms at 10")]
    public void Every_hit_buzzes_briefly_and_the_last_one_buzzes_the_loss_before_its_own_hit_buzz(string phone, string felt)
    {
        var device = AndroidDevice.Install(DeviceProfile.All.Single(p => p.Name == phone));
        var (car, _) = Armed();
        road.Play();
        road.Steps(1);

        car.Damage(3f, Teams.Enemy);
        car.Damage(7f, Teams.Enemy);

        Assert.Equal(felt, string.Join(", ", device.Vibrations.Select(v =>
            v.PredefinedEffect == AndroidDevice.EFFECT_DOUBLE_CLICK ? "double click" : $"{v.DurationMs} ms at {v.Strength}")));
    }

    [Fact]
    public void Driving_into_the_finish_wins_the_level()
    {
        var car = road.Car<Player>(Teams.Player, 0, 0, velocity: 14f);
        var finish = new GameObject("Finish") { Tag = Player.FinishTag };
        finish.Transform.Position = new Vector3(0, 1, 10);
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        road.Play();

        Assert.True(road.Host.RunUntil(() => GameController.GameState == GameStates.Won, 60, Road.Step));
        Assert.InRange(car.Transform.Position.Z, 7f, 10f);
    }

    [Theory]
    [InlineData(Road.Step)]
    [InlineData(0.1f)]
    public void A_car_that_rammed_into_traffic_right_before_the_finish_stays_lost_whatever_the_frame_length(float frame)
    {
        var car = road.Car<Player>(Teams.Player, 0, 0, velocity: 14f);
        // The traffic stands one unit past the finish, and the car covers 14 · 0.1 = 1.4 units in
        // a long frame, so both can be met within one frame.
        road.Car(Teams.Enemy, 0, 4.5f);
        var finish = new GameObject("Finish") { Tag = Player.FinishTag };
        finish.Transform.Position = new Vector3(0, 1, 3.5f);
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        road.Play();

        Assert.True(road.Host.RunUntil(() => GameController.GameState != GameStates.Game, 60, frame));
        // Further frames give a late finish contact the chance to turn the loss into a win; level
        // index 0 shows that none did.
        road.Host.Steps(30, frame);
        Assert.Equal((GameStates.Lost, 0), (GameController.GameState, GameController.LevelIndex));
        Assert.False(car.IsAlive());
    }
}
