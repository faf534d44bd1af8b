/*
 * Tests cars of the Bot class on a Road built by the test that needs it, at the level index it
 * asks for. Traffic places a car with a text label, and the first step after that scales the car's
 * hit points and fills the label. Tests therefore step before they read or damage a car. What
 * follows from a hit is read from the car, its label, the recorded vibrations or the sound bank.
 */
using System.Globalization;
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;
using Sound = Velmora.GameKit.SoundContainer.Sound;

namespace Corlune.Tests.Vehicles;

/// <summary>Traffic: hit points that grow with the level and show as a whole number, the feedback of hits and kills, and the finish-line rule.</summary>
public sealed class BotTests
{
    /// <summary>A car of traffic with its hit-point label, standing at (x, 0, z).</summary>
    static Bot Traffic(Road road, float hp, float x = 1.5f, float z = 40f, float velocity = 0f)
    {
        var car = road.Car<Bot>(Teams.Enemy, x, z, hp, velocity, name: "Traffic");
        car.hpText = new GameObject("HP", car.Transform).AddComponent<TextMesh>();
        return car;
    }

    /// <summary>
    /// The multiplier rises in a straight line, 1 + 2 · level / 19, and stays at 3 from index 19
    /// on: index 10 gives 1 + 20 / 19 = 2.0526316, so 4 hit points become 8.21 and the label reads
    /// "8".
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 2.0526316f)]
    [InlineData(19, 3f)]
    [InlineData(40, 3f)]
    public void Hit_points_grow_with_the_level_from_as_drawn_to_three_times_at_index_19(int level, float multiplier)
    {
        using var road = new Road(level: level);
        var car = Traffic(road, hp: 4f);
        road.Steps(1);

        Assert.Equal(multiplier, Bot.Multiplier(level), 5);
        Assert.Equal(4f * multiplier, car.HP, 4);
        // The ratio is still full, so the maximum is scaled together with the hit points.
        Assert.Equal(1f, car.HPRatio);
        Assert.Equal((4f * multiplier).ToString("F0", CultureInfo.InvariantCulture), car.hpText!.Text);
    }

    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(4, 0.6f)]
    public void A_car_whose_scaled_hit_points_are_below_one_dies_at_start(int level, float hp)
    {
        using var road = new Road(level: level);
        var car = Traffic(road, hp);
        // This car lands just above one after scaling: at index 4 the multiplier is 27 / 19, about
        // 1.421, so it is given 1 / 1.421 + 0.01 = 0.714 and ends up at 1.014, while 0.6 becomes
        // 0.853 and dies.
        var sturdy = Traffic(road, hp: 1f / Bot.Multiplier(level) + 0.01f, x: -1.5f);
        road.Steps(1);

        Assert.True(car.Dead);
        Assert.False(sturdy.Dead);
        road.Steps(1);
        Assert.False(car.IsAlive());
    }

    [Fact]
    public void The_label_shows_whole_numbers_and_follows_every_hit()
    {
        using var road = new Road();
        var car = Traffic(road, hp: 12.4f);
        road.Steps(1);
        Assert.Equal("12", car.hpText!.Text);

        // 12.4 falls to 11.9, which still rounds to 12, and then to 10.9, shown as 11. The last
        // hit comes from the car's own side and is ignored.
        car.Damage(0.5f, Teams.Player);
        Assert.Equal("12", car.hpText.Text);
        car.Damage(1f, Teams.Player);
        Assert.Equal("11", car.hpText.Text);
        car.Damage(3f, Teams.Enemy);
        Assert.Equal("11", car.hpText.Text);
    }

    [Fact]
    public void Whole_numbers_come_out_exactly_as_the_F0_format_gives_them()
    {
        // Every twentieth from −50 to 1150: the exact halves (0.5, 1.5, …) among them.
        for (int i = 0; i <= 24000; i++)
        {
            float value = i / 20f - 50f;
            Assert.Equal(value.ToString("F0", CultureInfo.InvariantCulture), Bot.WholeNumber(value));
        }
        Assert.Equal("1200000", Bot.WholeNumber(1.2e6f));
    }

    [Fact]
    public void A_shot_kill_in_play_buzzes_once_and_kills_by_contact_or_after_the_level_do_not()
    {
        using var road = new Road();
        var shot = Traffic(road, hp: 2f, x: -4.5f);
        var rammed = Traffic(road, hp: 5f, x: 1.5f, z: 40f, velocity: 3f);
        var boss = road.Car<BossCar>(Teams.Enemy, 1.5f, 44.5f, hp: 50f);
        var late = Traffic(road, hp: 2f, x: 4.5f);
        road.Steps(1);
        road.Play();
        int before = AndroidDevice.Current.Vibrations.Count;

        shot.Damage(2f, Teams.Player);
        Assert.True(shot.Dead);
        var buzz = Assert.Single(AndroidDevice.Current.Vibrations.Skip(before));
        Assert.Equal(10, buzz.DurationMs);

        // Driving into the boss wrecks the car; no buzz for that.
        Assert.True(road.Host.RunUntil(() => rammed.Dead, 60, Road.Step));
        // Play ends here, so the same hit that buzzed above now kills without a buzz.
        GameController.GameOver(true);
        late.Damage(2f, Teams.Player);
        Assert.True(late.Dead);
        Assert.Single(AndroidDevice.Current.Vibrations.Skip(before));
        Assert.True(boss.IsAlive());
    }

    [Fact]
    public void Only_the_player_s_hits_play_the_hit_sound()
    {
        using var road = new Road();
        var screens = new GameObject("Screens");
        screens.AddComponent<AudioSource>().PlayOnAwake = false;
        var bank = screens.AddComponent<SoundContainer>();
        bank.sounds.Add(new Sound { id = "hit", clips = [AudioClip.Create("thud", new float[4000], 8000)] });
        screens.AddComponent<GameUI>().soundContainer = bank;
        var car = Traffic(road, hp: 10f);
        road.Steps(1);

        // The enemy's hit has to come first: once the sound plays, silence could no longer be
        // shown. The clip lasts half a second and no frame passes in between.
        car.Damage(1f, Teams.Enemy);
        Assert.False(bank.IsPlaying());
        car.Damage(1f, Teams.Player);
        Assert.True(bank.IsPlaying());
        Assert.Equal("thud", bank.source!.Clip!.Name);
    }

    [Theory]
    [InlineData(96f, false)]
    [InlineData(95f, true)]
    public void A_car_reaching_the_finish_more_than_95_ahead_of_the_camera_rig_leaves_the_road(float ahead, bool stays)
    {
        using var road = new Road();
        var rig = new GameObject("Camera rig");
        rig.Transform.Position = new Vector3(0, 7, -10);
        rig.AddComponent<CameraScript>();
        // The main camera hangs back, so only the rig's z decides.
        road.Camera.Transform.Position = new Vector3(0, 6, -40);
        // With the rig at z −10 the car stands at 86 or 85. Measured from the main camera at −40
        // it would be 126 or 125 ahead, and both cases would leave.
        var car = Traffic(road, hp: 10f, z: -10 + ahead);
        var finish = new GameObject("Finish") { Tag = Player.FinishTag };
        // The finish sits on the car itself, so the standing car touches it without driving.
        finish.Transform.Position = car.Transform.Position;
        var line = finish.AddComponent<BoxCollider>();
        line.IsTrigger = true;
        line.Size = new Vector3(12, 4, 0.2f);

        road.Steps(3);
        Assert.Equal(stays, car.IsAlive());
        Assert.Empty(EngineObject.FindObjectsByType<DestructionObject>());
    }
}
