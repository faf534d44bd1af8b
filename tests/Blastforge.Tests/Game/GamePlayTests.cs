/*
 * Plays whole levels through the real screens and checks the outcome, the save file and the
 * reported events. Each test opens its own GameSession because each starts from a different stored
 * level, and using disposes it at the end. A winning run builds a gun, taps Play, then lets a
 * Driver hold fire and steer one frame at a time until the state leaves Game; the losing run
 * steers into traffic by itself. Level numbers are zero-based throughout.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>Levels played from the board to the finish as a player plays them, with the save file and the reports checked.</summary>
public sealed class GamePlayTests
{
    [Fact]
    public void The_first_level_is_built_driven_and_won_and_next_brings_a_fresh_car_at_the_origin_on_the_second()
    {
        using var session = new GameSession();
        var host = session.Host;
        Assert.Equal((GameStates.Pre, 0), (GameController.GameState, GameController.LevelIndex));
        Assert.Equal(LevelTypes.Normal, session.Parts.Level.LevelType);
        // Kept so the car of the next level can be shown to be a new object and this one to be
        // gone.
        var first = session.Car;
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        var finish = GameObject.FindWithTag(Player.FinishTag)!;
        Assert.Equal(550f, finish.Transform.Position.Z);

        int value = session.BuildBestGun();
        Assert.True(value >= 2, $"a gun of {value}");
        Assert.Equal($"{value}/second", session.Board.GunValueText.Value);
        // The gun's value counts shots a second while rof counts them a minute: a value of 4 gives
        // 240.
        Assert.Equal(value * 60f, first.weapon!.rof);
        session.TapPlay();
        Assert.Equal(GameStates.Game, GameController.GameState);
        Assert.False(session.Board.Canvas.GameObject.ActiveSelf);

        var driver = new Driver(session);
        driver.Hold();
        var wrecks = new HashSet<DestructionObject>();
        // At 60 frames a second this allows 50 seconds, so a run that never ends fails on the
        // state check instead of hanging.
        for (int i = 0; i < 60 * 50 && GameController.GameState == GameStates.Game; i++)
        {
            driver.Frame();
            // Debris disappears after a while, so it is gathered every frame; the set counts each
            // wreck once however many frames it lasts.
            wrecks.UnionWith(EngineObject.FindObjectsByType<DestructionObject>());
        }
        Assert.Equal(GameStates.Won, GameController.GameState);
        // The car's nose meets the line a couple of units before its middle does.
        Assert.InRange(first.Transform.Position.Z, 545f, 550f);
        Assert.InRange(session.Parts.Level.LevelRatio(), 0.99f, 1f);
        Assert.True(driver.LanesTaken.Distinct().Count() >= 2, $"lanes taken: {string.Join(", ", driver.LanesTaken)}");
        Assert.True(wrecks.Count >= 3, $"{wrecks.Count} cars shot down");
        Assert.True(session.Parts.Level.LevelTime is > 30f and < 45f, $"{session.Parts.Level.LevelTime} s");
        // The win itself moves the index on and saves it, before Next is tapped.
        Assert.Equal((1, 1), (GameController.LevelIndex, session.SavedLevel()));
        Assert.True(session.Screens.End.Next.GameObject.ActiveInHierarchy);

        session.Host.PointerUp();
        session.TapContinue();
        Assert.Equal(GameStates.Pre, GameController.GameState);
        host.Step();
        Assert.NotSame(first, session.Car);
        Assert.False(first.IsAlive());
        Assert.Equal(Vector3.Zero, session.Car.Transform.Position);
        Assert.False(finish.IsAlive());
        var next = GameObject.FindWithTag(Player.FinishTag)!;
        Assert.Equal(Generator.LevelLength(1), next.Transform.Position.Z);
        Assert.True(session.Board.Canvas.GameObject.ActiveSelf);
        // The events carry level_count 0, the level just played, although the index has already
        // moved to 1.
        Assert.Equal([
            "level_start level_count=0, coins=0",
            "level_finish level_count=0, coins=0, result=true",
            "af_level_achieved af_level=\"0\", af_success=\"True\"",
        ], session.LevelReports());
    }

    [Fact]
    public void Ramming_a_car_ahead_loses_the_level_and_restart_loads_the_same_level_afresh()
    {
        using var session = new GameSession(level: 2);
        var first = session.Car;
        var finish = GameObject.FindWithTag(Player.FinishTag)!;
        session.TapPlay();

        // Into the lane of the nearest car, then hands off: no shot is fired at it.
        var prey = GameSession.Traffic().OrderBy(b => b.Transform.Position.Z).First();
        session.Host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height * 0.45f));
        session.SteerTo(prey.Transform.Position.X);
        session.Host.PointerUp();
        Assert.True(session.Host.RunUntil(() => GameController.GameState != GameStates.Game, 60 * 30));

        Assert.Equal(GameStates.Lost, GameController.GameState);
        // Passes when the car is destroyed or only marked dead; it fails just when the car is both
        // present and not dead.
        Assert.False(first.IsAlive() && !first.Dead);
        // A loss leaves the index and the save where they were, so Restart has the same level to
        // load.
        Assert.Equal((2, 2), (GameController.LevelIndex, session.SavedLevel()));
        Assert.True(session.Screens.End.Restart.GameObject.ActiveInHierarchy);

        session.TapContinue();
        session.Host.Step();
        Assert.Equal(GameStates.Pre, GameController.GameState);
        Assert.Equal(2, GameController.LevelIndex);
        Assert.Equal(Vector3.Zero, session.Car.Transform.Position);
        Assert.False(finish.IsAlive());
        Assert.Equal(Generator.LevelLength(2), GameObject.FindWithTag(Player.FinishTag)!.Transform.Position.Z);
        Assert.Equal(0f, session.Parts.Level.LevelTime);
        Assert.Equal([
            "level_start level_count=2, coins=0",
            "level_finish level_count=2, coins=0, result=false",
            "af_level_achieved af_level=\"2\", af_success=\"False\"",
        ], session.LevelReports());
    }

    [Fact]
    public void The_boss_of_level_5_engages_is_shot_down_by_a_gun_a_player_builds_and_its_finish_wins_the_level()
    {
        // Index 4 is the fifth level.
        using var session = new GameSession(level: 4);
        Assert.Equal(LevelTypes.Boss, session.Parts.Level.LevelType);
        var boss = Enemy.Instance!;
        Assert.Equal(new Vector3(0, 0, Generator.BossDistance), boss.Transform.Position);
        // A boss level starts without a finish; it appears only once the boss is down.
        Assert.Null(GameObject.FindWithTag(Player.FinishTag));
        int value = session.BuildBestGun();
        session.TapPlay();

        var driver = new Driver(session);
        driver.Hold();
        // Both hold in some frames only, so they are gathered with |= and checked after the fight.
        bool engaged = false, fired = false;
        for (int i = 0; i < 60 * 60 && boss.IsAlive() && GameController.GameState == GameStates.Game; i++)
        {
            driver.Frame();
            // Engaging shows as the boss matching the car's speed exactly, which keeps the gap
            // between them steady.
            engaged |= boss.velocity == session.Car.velocity;
            fired |= GameSession.Shots().Any(s => s.team == Teams.Enemy);
            // The fight may fill no more than half of the level's progress; the rest belongs to
            // the drive to the finish.
            Assert.True(session.Parts.Level.LevelRatio() <= 0.5f);
        }
        Assert.True(engaged && fired, "the boss came to meet the car and fired at it");
        // Shooting the boss down does not win by itself: the level goes on until the car reaches
        // the finish.
        Assert.Equal(GameStates.Game, GameController.GameState);
        Assert.True(boss.Dead, $"the boss still has {boss.HP} hit points against a gun of {value}");
        // Read before the next frame, so the finish can be checked against the place where the
        // boss fell.
        var diedAt = boss.Transform.Position.Z;
        session.Host.Step();
        var finish = GameObject.FindWithTag(Player.FinishTag)!;
        Assert.Equal(new Vector3(0, 0, diedAt + Generator.FinishBossDistance), finish.Transform.Position);
        // Compared to two decimals, since the car is already moving on toward the finish.
        Assert.Equal(0.5f, session.Parts.Level.LevelRatio(), 2);

        // The pointer is still held from the fight, so the same driver carries on, for at most
        // 1200 frames.
        Assert.Equal(GameStates.Won, driver.DriveFor(20f));
        Assert.Equal((5, 5), (GameController.LevelIndex, session.SavedLevel()));
        Assert.Equal([
            "level_start level_count=4, coins=0",
            "level_finish level_count=4, coins=0, result=true",
            "af_level_achieved af_level=\"4\", af_success=\"True\"",
        ], session.LevelReports());
    }
}
