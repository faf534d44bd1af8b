/*
 * Checks guns and their shots on a headless road where time moves in 0.02 s frames. A test builds
 * a car with Road.Car, hangs a gun on it with Road.Gun, and then either calls Fire itself or lets
 * HeldTrigger do so from Update. Results are read back from the live scene, or from the static
 * TimedShot.Fired list when the moment of firing matters. Tests that need a lasting shot call Play
 * before firing, because a shot outside play lives a tenth of a second and a change of state
 * removes it.
 */
using System.Numerics;
using Blastforge;
using Corlune.Tests.Vehicles;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Weapons;

/// <summary>The gun's rate of fire and scatter, and what a shot does in flight and on contact.</summary>
public sealed class WeaponTests : IDisposable
{
    /// <summary>
    /// The flash is registered under "Effects/" while weapons name it as plain "Muzzle_Test". Its
    /// life of 0.06 s is three frames, so it is long gone before the gun in the flash test can fire
    /// again.
    /// </summary>
    readonly Road road = new(registerContent: () =>
    {
        var flash = GameObject.CreateTemplate("Muzzle_Test");
        flash.AddComponent<Effect>().destroyTime = 0.06f;
        Resources.Register("Effects/Muzzle_Test", flash);
    });

    /// <summary>
    /// The list is static and outlives the test instance, so times left by an earlier test would
    /// spoil the counts.
    /// </summary>
    public WeaponTests() => TimedShot.Fired.Clear();

    public void Dispose() => road.Dispose();

    /// <summary>A shot that writes down the game time it was fired at.</summary>
    sealed class TimedShot : Projectile
    {
        public static readonly List<float> Fired = new();

        /// <summary>
        /// Templates do not wake, so an entry stands for a shot cloned by a gun and not for the
        /// template it came from.
        /// </summary>
        protected override void Awake() => Fired.Add(Time.Elapsed);
    }

    /// <summary>Pulls the trigger every frame, as the player's car does while the screen is held.</summary>
    sealed class HeldTrigger : Behaviour
    {
        public Weapon? weapon;

        /// <summary>
        /// The trigger is added to a live object before its weapon is assigned, hence the null
        /// check.
        /// </summary>
        protected override void Update() => weapon?.Fire();
    }

    Weapon HeldGun(float rof)
    {
        var car = road.Car(Teams.Player, 0, 0);
        var weapon = Road.Gun(car, Road.ShotTemplate<TimedShot>(), rof);
        car.GameObject.AddComponent<HeldTrigger>().weapon = weapon;
        return weapon;
    }

    /// <summary>
    /// The rate is in shots per minute, so the gap is 60 / rate: 120 gives 0.5 s and 30 gives 2 s.
    /// </summary>
    [Theory]
    [InlineData(120f, 0.5f)]
    [InlineData(30f, 2f)]
    public void A_held_trigger_fires_at_the_rate_of_fire(float rof, float gap)
    {
        road.Play();
        HeldGun(rof);

        road.Host.RunFor(4.3f, Road.Step);

        var gaps = TimedShot.Fired.Zip(TimedShot.Fired.Skip(1), (a, b) => b - a).ToList();
        // The first shot comes at once, hence the + 1: (int)(4.3 / 0.5) + 1 = 9 and (int)(4.3 / 2)
        // + 1 = 3. The run of 4.3 s leaves room for gaps one frame too long, as 8 × 0.52 = 4.16 s.
        Assert.Equal((int)(4.3f / gap) + 1, TimedShot.Fired.Count);
        // Firing happens on frames, so a gap may overrun by up to one step but may not fall short;
        // 1e-4 absorbs float rounding.
        Assert.All(gaps, g => Assert.InRange(g, gap - 1e-4f, gap + Road.Step + 1e-4f));
    }

    [Fact]
    public void Calls_within_the_delay_fire_once_and_a_rate_of_0_fires_once_and_never_again()
    {
        road.Play();
        var car = road.Car(Teams.Player, 0, 0);
        var weapon = Road.Gun(car, Road.ShotTemplate<TimedShot>(), rof: 60f);
        road.Steps(1);
        weapon.Fire();
        weapon.Fire();
        // 25 frames are 0.5 s, half of the 1 s delay at 60 shots a minute, so the third call is
        // still too early.
        road.Steps(25);
        weapon.Fire();
        Assert.Single(TimedShot.Fired);

        // Setting the rate to 0 does not cancel the shot already due: after another 0.5 s the
        // first delay is over and Fire works once more. The delay that follows is infinite, so 100
        // further frames bring nothing.
        weapon.Rof = 0f;
        road.Steps(25);
        weapon.Fire();
        Assert.Equal(2, TimedShot.Fired.Count);
        Assert.True(float.IsPositiveInfinity(weapon.delay));
        for (int i = 0; i < 100; i++)
        {
            road.Steps(1);
            weapon.Fire();
        }
        Assert.Equal(2, TimedShot.Fired.Count);
    }

    [Fact]
    public void Without_spread_every_shot_flies_exactly_along_the_muzzle_and_with_it_only_sideways_and_within_it()
    {
        road.Play();
        // 60 / 3000 is 0.02 s, one frame, which gives many shots to examine in a short run.
        var straight = HeldGun(3000f);
        road.Steps(5);
        Assert.All(EngineObject.FindObjectsByType<Projectile>(), p => Assert.Equal(Vector3.UnitZ, p.Transform.Forward));

        straight.spread = 0.1f;
        // After 0.6 s the straight shots from before are still alive, so the list is mixed; one
        // visibly turned shot is enough to show the scatter.
        road.Steps(30);
        var scattered = EngineObject.FindObjectsByType<Projectile>().Select(p => p.Transform.Forward).ToList();
        Assert.Contains(scattered, f => MathF.Abs(f.X) > 1e-3f);
        // Forward is a unit vector, so X / Z recovers the sideways slope whatever its scaling, and
        // that slope is held to the spread of 0.1.
        Assert.All(scattered, f => Assert.True(MathF.Abs(f.Y) < 1e-5f && MathF.Abs(f.X / f.Z) <= 0.1f + 1e-4f, $"{f}"));
    }

    [Fact]
    public void A_shot_from_a_car_at_14_flies_at_54_and_spins_the_barrel_a_quarter_turn_per_shot_interval()
    {
        road.Play();
        var car = road.Car(Teams.Player, 0, 0, velocity: 14f);
        var weapon = Road.Gun(car, Road.ShotTemplate(), rof: 120f);
        var barrel = new GameObject("Barrel", car.Transform).Transform;
        weapon.gun = barrel;
        road.Steps(1);

        weapon.Fire();
        var shot = Assert.Single(EngineObject.FindObjectsByType<Projectile>());
        // The shot adds the car's speed to its own: 40 + 14 = 54.
        Assert.Equal((54f, Teams.Player, 1f), (shot.velocity, shot.team, shot.damage));
        float z = shot.Transform.Position.Z;
        road.Steps(1);
        Assert.Equal(z + 54f * Road.Step, shot.Transform.Position.Z, 3);

        weapon.Rotate();
        // At 120 shots a minute the interval is 0.5 s, so a quarter turn per interval is 180° a
        // second, or 3.6° in one frame. The turn is negative about z and reads back as 356.4.
        Assert.Equal(360f - 90f * 2f * Road.Step, barrel.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The two times lie one frame either side of the expected life, 0.1 s or 1 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.08f, 0.12f)]
    [InlineData(true, 0.98f, 1.02f)]
    public void A_preview_shot_lives_a_tenth_of_a_second_and_one_in_play_a_second(bool inPlay, float stillThere, float gone)
    {
        if (inPlay)
            road.Play();
        var weapon = Road.Gun(road.Car(Teams.Player, 0, 0), Road.ShotTemplate(), rof: 1f);
        road.Steps(1);
        weapon.Fire();
        var shot = Assert.Single(EngineObject.FindObjectsByType<Projectile>());

        road.Host.RunFor(stillThere, Road.Step);
        Assert.True(shot.IsAlive());
        road.Host.RunFor(gone - stillThere, Road.Step);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void A_change_of_state_takes_the_shots_of_the_old_state_away_at_once()
    {
        road.Play();
        var weapon = Road.Gun(road.Car(Teams.Player, 0, 0), Road.ShotTemplate(), rof: 1f);
        road.Steps(1);
        weapon.Fire();
        road.Steps(3);
        var shot = Assert.Single(EngineObject.FindObjectsByType<Projectile>());

        // The shot is 0.06 s old here, far from its one-second life, so age cannot explain its
        // removal.
        GameController.GameOver(true);
        road.Steps(1);

        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void A_shot_through_two_plates_in_one_step_hurts_only_the_first()
    {
        road.Play();
        var weapon = Road.Gun(road.Car(Teams.Player, 0, 0), Road.ShotTemplate(), rof: 1f);
        // The far plate is made first, so "first" can only mean first along the shot's way.
        var far = road.Plate(Teams.Enemy, 3.6f, "far");
        // At 40 a second the shot covers 0.8 in a step. Its nose goes from 2.8 to 3.6, past the
        // front faces of both plates at 3.15 and 3.55, so one step meets both.
        var near = road.Plate(Teams.Enemy, 3.2f, "near");
        road.Steps(1);

        weapon.Fire();
        road.Steps(2);

        Assert.Equal((9f, 10f), (near.HP, far.HP));
        Assert.Equal(0, Road.Shots());
    }

    public static TheoryData<string> WhatIsAhead => new() { "scenery", "a car of its own side", "another shot" };

    [Theory]
    [MemberData(nameof(WhatIsAhead))]
    public void A_shot_is_used_up_by_whatever_it_touches_and_hurts_nothing_that_is_not_the_other_side(string ahead)
    {
        road.Play();
        var car = road.Car(Teams.Player, 0, 0);
        var weapon = Road.Gun(car, Road.ShotTemplate(), rof: 1f);
        Movable? own = null;
        switch (ahead)
        {
            case "scenery":
                // The obstacle sits at the muzzle's height of 1, straight in the line of fire.
                new GameObject("Wall").AddComponent<BoxCollider>().Transform.Position = new Vector3(0, 1, 6);
                break;
            case "a car of its own side":
                own = road.Plate(Teams.Player, 6f);
                break;
            default:
                // A shot with no speed hangs in the path. The final count of 0 therefore requires
                // both shots to be used up.
                var still = EngineObject.Instantiate(Road.ShotTemplate(velocity: 0f), new Vector3(0, 1, 6), Quaternion.Identity);
                still.Set(Teams.Enemy, 1f, 0f, null);
                break;
        }
        road.Steps(1);

        weapon.Fire();
        // Ten frames carry a shot up to 8 units, enough for the 3.5 to the obstacle, yet 0.2 s is
        // too short for it to expire by age.
        road.Steps(10);

        Assert.Equal(0, Road.Shots());
        Assert.Equal(10f, car.HP);
        if (own is not null)
            Assert.Equal(10f, own.HP);
    }

    [Fact]
    public void Each_shot_flashes_at_the_muzzle_following_the_gun_and_plays_the_shot_sound()
    {
        road.Play();
        var car = road.Car(Teams.Player, 0, 0);
        var weapon = Road.Gun(car, Road.ShotTemplate(), rof: 60f);
        var source = car.GameObject.AddComponent<AudioSource>();
        // With playing on awake switched off, the sound heard later must come from Fire.
        source.PlayOnAwake = false;
        weapon.sound = car.GameObject.AddComponent<SoundEmitter>();
        weapon.sound.source = source;
        weapon.sound.clips = [AudioClip.Create("shot", new float[4410], 44100)];
        weapon.effect = "Muzzle_Test";
        road.Steps(1);

        weapon.Fire();

        var flash = Assert.Single(EngineObject.FindObjectsByType<Effect>());
        Assert.Same(weapon.muzzle, flash.Transform.Parent);
        Assert.Equal(Vector3.Zero, flash.Transform.LocalPosition);
        Assert.True(source.IsPlaying);

        weapon.effect = "Muzzle_Missing";
        // 1.05 s outlasts both the 1 s delay and the first flash, so the gun can fire again and an
        // empty scene means that the missing effect spawned nothing.
        road.Host.RunFor(1.05f, Road.Step);
        weapon.Fire();
        Assert.Equal("'Muzzle_Missing' effect is not found", Assert.Single(road.Host.Log.Entries).Message);
        Assert.Empty(EngineObject.FindObjectsByType<Effect>());
    }
}
