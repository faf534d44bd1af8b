/*
 * Follows LevelController through whole games driven by GameController: start, win or loss, then
 * the return that loads a level. A LevelRig supplies the level, the car and the generator, and the
 * tests place the car or step frames to see the time and the ratio change. Objects of the old
 * level are removed by deferred destruction, so a step comes before checking that they are gone.
 * Handlers added to the static onLevelChanged event are taken off again, or they would stay for
 * later tests.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Level;

/// <summary>Loading a level on start and on every return to the construction screen, the time played, and the progress bar's ratio.</summary>
public sealed class LevelControllerTests
{
    /// <summary>
    /// The chance is 0.08 plus 0.01 per index, held at 0.23 from index 15 on. Boss levels are those
    /// where the index plus one divides by five, such as 4, 9 and 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0.08f, false)]
    [InlineData(3, 0.11f, false)]
    [InlineData(4, 0.12f, true)]
    [InlineData(9, 0.17f, true)]
    [InlineData(10, 0.18f, false)]
    [InlineData(14, 0.22f, true)]
    [InlineData(15, 0.23f, false)]
    [InlineData(40, 0.23f, false)]
    public void Traffic_thickens_from_8_to_23_percent_by_index_15_and_every_fifth_level_is_a_boss_level(int level, float chance, bool boss)
    {
        Assert.Equal(chance, LevelController.CarChance(level), 5);
        Assert.Equal(boss, LevelController.IsBossLevel(level));
    }

    [Fact]
    public void Index_4_is_a_boss_level_at_half_the_traffic_with_the_boss_at_150_and_no_finish()
    {
        using var rig = new LevelRig(level: 4);
        Assert.Equal(LevelTypes.Boss, rig.Level.LevelType);
        // Index 4 has a chance of 0.12, which is 12 percent, and a boss level halves it to 6.
        Assert.Equal(6f, rig.Generator.carSpawnChance, 4);
        var boss = Enemy.Instance;
        Assert.NotNull(boss);
        Assert.Equal(new Vector3(0, 0, 150), boss.Transform.Position);
        Assert.Null(GameObject.FindWithTag(Player.FinishTag));
        Assert.DoesNotContain(boss, Movable.Movables);

        // Traffic still runs to the level's length, past the boss.
        var cars = Enumerable.Range(0, 6).SelectMany(round =>
        {
            var before = Movable.Movables.OfType<Bot>().ToHashSet();
            rig.Generator.Generate(100f, boss: true, out _);
            return Movable.Movables.OfType<Bot>().Where(b => !before.Contains(b) && b is not Enemy);
        });
        // The segment at 200 plus the slot at 30 is the farthest place in the starting road, 80
        // units beyond the boss.
        Assert.Contains(cars, c => c.Transform.Position.Z == 230f);
    }

    [Fact]
    public void Only_a_return_to_the_construction_screen_loads_the_next_level_after_a_win_and_the_same_after_a_loss()
    {
        using var rig = new LevelRig(level: 2);
        var loads = new List<(int Level, float Chance)>();
        // Only the level index is recorded from the game; the chance is a constant 0 and is
        // checked on the generator instead.
        void Loaded(LevelController lc) => loads.Add((GameController.LevelIndex, 0f));
        LevelController.onLevelChanged += Loaded;
        var firstCar = rig.Car;
        Assert.Equal(Vector3.Zero, firstCar.Transform.Position);

        GameController.StartGame();
        rig.Steps(30);
        GameController.GameOver(true);
        rig.Steps(5);
        // Winning does not load anything by itself, and the old car stays until Next is called.
        Assert.Empty(loads);
        Assert.True(firstCar.IsAlive());

        GameController.Next();
        Assert.Equal([(3, 0f)], loads);
        Assert.Equal(LevelController.CarChance(3) * 100f, rig.Generator.carSpawnChance, 4);
        rig.Steps(1);
        Assert.False(firstCar.IsAlive());
        Assert.Equal(Vector3.Zero, rig.Car.Transform.Position);

        GameController.StartGame();
        GameController.GameOver(false);
        GameController.RestartGame();
        GameController.RestartGame();
        // The entries come from Next and the first restart. The second restart is called when
        // already back on the construction screen, so it adds none.
        Assert.Equal([(3, 0f), (3, 0f)], loads);
        LevelController.onLevelChanged -= Loaded;
    }

    [Fact]
    public void Level_time_runs_only_in_play_and_starts_again_from_0_with_every_load()
    {
        using var rig = new LevelRig();
        rig.Steps(50);
        Assert.Equal(0f, rig.Level.LevelTime);

        GameController.StartGame();
        rig.Steps(50);
        // Fifty steps make one second of play. The 50 steps before the start and the 50 after the
        // loss add nothing.
        Assert.Equal(1f, rig.Level.LevelTime, 3);
        GameController.GameOver(false);
        rig.Steps(50);
        Assert.Equal(1f, rig.Level.LevelTime, 3);

        GameController.RestartGame();
        Assert.Equal(0f, rig.Level.LevelTime);
    }

    [Fact]
    public void The_load_is_announced_before_the_old_cars_are_cleared_and_the_new_car_made_and_takes_the_last_level_s_leftovers_with_it()
    {
        using var rig = new LevelRig();
        var oldCar = rig.Car;
        GameController.StartGame();
        var wreck = EngineObject.Instantiate(rig.TrafficTemplate, new Vector3(0, 0, 30), Quaternion.Identity);
        rig.Steps(1);
        // The damage destroys the traffic car, and the debris it leaves is one of the leftovers
        // the reload must clear.
        wreck.Damage(10f, Teams.Player);
        rig.Steps(1);
        var debris = Assert.Single(EngineObject.FindObjectsByType<DestructionObject>());
        var finish = GameObject.FindWithTag(Player.FinishTag)!;

        Player? seenCar = null;
        Bot? madeDuringAnnouncement = null;
        void Announced(LevelController lc)
        {
            // While the event runs, the old car is still the current one. A traffic car made at
            // this moment is caught by the clearing that follows, which proves the order.
            seenCar = Player.Instance;
            madeDuringAnnouncement = EngineObject.Instantiate(rig.TrafficTemplate, new Vector3(4.5f, 0, 300), Quaternion.Identity);
        }
        LevelController.onLevelChanged += Announced;
        GameController.GameOver(false);
        GameController.RestartGame();
        LevelController.onLevelChanged -= Announced;

        Assert.Same(oldCar, seenCar);
        Assert.NotSame(oldCar, Player.Instance);
        rig.Steps(1);
        Assert.False(madeDuringAnnouncement!.IsAlive(), "cleared with the old cars, so the announcement came first");
        Assert.False(debris.IsAlive());
        Assert.False(finish.IsAlive());
        var fresh = GameObject.FindWithTag(Player.FinishTag);
        Assert.NotNull(fresh);
        Assert.NotSame(finish, fresh);
    }

    [Fact]
    public void A_boss_left_from_a_lost_attempt_goes_with_the_reload_and_the_new_boss_is_the_one_to_beat()
    {
        using var rig = new LevelRig(level: 4);
        var first = Enemy.Instance!;
        GameController.StartGame();
        rig.Steps(20);
        GameController.GameOver(false);
        GameController.RestartGame();
        // The new boss takes over Instance during the reload, while the old one is destroyed only
        // by the following step. That late removal must not clear or replace Instance.
        var second = Enemy.Instance;
        Assert.NotSame(first, second);
        rig.Steps(1);

        Assert.False(first.IsAlive());
        Assert.Same(second, Enemy.Instance);
        Assert.Single(EngineObject.FindObjectsByType<Enemy>());
    }

    [Fact]
    public void On_a_normal_level_the_ratio_is_the_car_s_share_of_the_level_length_unclamped_and_0_without_a_car()
    {
        using var rig = new LevelRig();
        // The ratio is the car's z over the length of 550: 275 gives 0.5 and 605 gives 1.1, since
        // nothing caps it past the finish.
        Assert.Equal(0f, rig.Level.LevelRatio());
        rig.PlaceCar(275f);
        Assert.Equal(0.5f, rig.Level.LevelRatio());
        rig.PlaceCar(rig.Level.levelLength);
        Assert.Equal(1f, rig.Level.LevelRatio());
        rig.PlaceCar(rig.Level.levelLength + 55f);
        Assert.Equal(1.1f, rig.Level.LevelRatio(), 5);

        EngineObject.DestroyImmediate(rig.Car.GameObject);
        Assert.Equal(0f, rig.Level.LevelRatio());
    }

    [Fact]
    public void On_a_boss_level_the_first_half_fills_toward_the_boss_and_the_second_from_where_the_car_was_when_its_finish_appeared()
    {
        using var rig = new LevelRig(level: 4);
        var boss = Enemy.Instance!;
        // The first half of the bar is full where the car comes within the boss's Distance, not at
        // the boss itself. Halfway there gives 0.25, and from there on it holds at 0.5 while the
        // boss lives.
        float engage = boss.Transform.Position.Z - boss.Distance;
        Assert.Equal(0f, rig.Level.LevelRatio());
        rig.PlaceCar(engage / 2f);
        Assert.Equal(0.25f, rig.Level.LevelRatio(), 5);
        foreach (float z in new[] { engage, engage + 10f, 400f })
        {
            rig.PlaceCar(z);
            Assert.Equal(0.5f, rig.Level.LevelRatio());
        }

        // The boss dies with the car at 110, but the second half counts from 112, where the ratio
        // is first read after that. With its end at 212, a car at 162 gives 0.5 + 0.5 × 50 / 100 =
        // 0.75.
        rig.PlaceCar(110f);
        boss.Damage(1000f, Teams.Player);
        rig.PlaceCar(112f);
        Assert.Equal(0.5f, rig.Level.LevelRatio());
        rig.PlaceCar(162f);
        Assert.Equal(0.75f, rig.Level.LevelRatio());
        rig.Steps(1);
        rig.PlaceCar(212f);
        Assert.Equal(1f, rig.Level.LevelRatio());
    }

    [Fact]
    public void A_boss_gone_without_leaving_a_finish_keeps_the_bar_where_it_was()
    {
        using var rig = new LevelRig(level: 4);
        var boss = Enemy.Instance!;
        rig.PlaceCar(60f);
        float before = rig.Level.LevelRatio();
        // Makes sure the value to be kept is clearly above 0, so that a bar fallen back to empty
        // could not pass.
        Assert.True(before > 0.2f);

        // Destroyed directly instead of by damage, so no finish appears to measure the second half
        // against. The ratio then stays at its last reading, although the car moves from 60 to 90.
        EngineObject.Destroy(boss.GameObject);
        rig.Steps(1);
        Assert.Null(Enemy.Instance);
        rig.PlaceCar(90f);
        Assert.Equal(before, rig.Level.LevelRatio());
    }
}
