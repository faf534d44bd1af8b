using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>Play on shots, muzzle flashes, traffic and debris that come back from their pools: the rules that count them and arm them hold.</summary>
public sealed class ReusedObjectsTests
{
    /// <summary>The counts the rules keep against the objects that are really there, and each reused object armed as a new one.</summary>
    static void AssertCountsAndArming(GameSession session)
    {
        var effects = EngineObject.FindObjectsByType<Effect>();
        Assert.Equal(effects.Count(e => !e.Important), EffectSpawner.EffectsCounts);
        var cars = EngineObject.FindObjectsByType<Movable>().Where(m => m is not Enemy).ToHashSet();
        Assert.Equal(cars, Movable.Movables.ToHashSet());
        Assert.Equal(cars.Count, Movable.Movables.Count);
        var template = session.Car.weapon!.projectile!;
        foreach (var shot in GameSession.Shots())
        {
            Assert.False(shot.done);
            Assert.Equal(template.Velocity + session.Car.velocity, shot.velocity);
        }
        foreach (var bot in GameSession.Traffic())
            Assert.Equal(Bot.WholeNumber(bot.HP), bot.hpText!.Text);
    }

    [Fact]
    public void A_dense_level_played_on_reused_objects_keeps_the_effect_budget_the_list_of_cars_and_every_shot_armed_once()
    {
        using var session = new GameSession(level: 15);
        session.BuildBestGun();
        session.TapPlay();
        var driver = new Driver(session);
        driver.Hold();
        for (int frame = 0; frame < 60 * 25 && GameController.GameState == GameStates.Game; frame++)
        {
            driver.Frame();
            if (frame % 15 == 0)
                AssertCountsAndArming(session);
        }

        var content = GameContent.Current!;
        var shotPool = ObjectPool.Of(session.Car.weapon!.projectile!.GameObject)!;
        Assert.True(shotPool.Reused > shotPool.Made, $"shots: {shotPool.Reused} reused, {shotPool.Made} made");
        Assert.True(ObjectPool.Of(DataBase.GetEffect(session.Car.weapon.Effect)!.GameObject)!.Reused > 0);
        Assert.True(content.Traffic.Sum(t => ObjectPool.Of(t.GameObject)!.Reused) > 0);
        Assert.True(content.Traffic.Sum(t => ObjectPool.Of(t.destructionEffect!.GameObject)!.Reused) > 0);
    }

    [Fact]
    public void A_restart_with_shots_flashes_traffic_and_debris_out_takes_them_back_and_lays_the_level_from_the_pools()
    {
        using var session = new GameSession(level: 15);
        var content = GameContent.Current!;
        session.BuildBestGun();
        session.TapPlay();
        var driver = new Driver(session);
        driver.Hold();
        Assert.True(session.Host.RunUntil(() =>
        {
            driver.Frame();
            return EngineObject.FindObjectsByType<DestructionObject>().Count > 0 && GameSession.Shots().Count > 0;
        }, 60 * 20));
        var traffic = content.Traffic.Select(t => ObjectPool.Of(t.GameObject)!).ToList();
        var debris = content.Traffic.Select(t => ObjectPool.Of(t.destructionEffect!.GameObject)!).ToList();
        var oldCars = GameSession.Traffic();
        var oldWrecks = EngineObject.FindObjectsByType<DestructionObject>();
        int carsHeld = oldCars.Count + traffic.Sum(p => p.Count), carsMade = traffic.Sum(p => p.Made);
        int wrecksHeld = oldWrecks.Count + debris.Sum(p => p.Count), wrecksMade = debris.Sum(p => p.Made);
        int carsReused = traffic.Sum(p => p.Reused);

        session.Host.PointerUp();
        GameController.GameOver(false);
        GameController.RestartGame();
        session.Host.Step();

        Assert.All(oldCars, car => Assert.False(car.IsAlive()));
        Assert.All(oldWrecks, wreck => Assert.False(wreck.IsAlive()));
        Assert.All(GameSession.Shots(), shot => Assert.Equal(GameStates.Pre, shot.startGameState));
        AssertCountsAndArming(session);
        // The new level took cars that were waiting, and every car and wreck of the last one is back in its pool:
        // what is out and what waits is what there was, with the new ones made since (and not one more).
        Assert.True(traffic.Sum(p => p.Reused) > carsReused);
        Assert.Equal(carsHeld + traffic.Sum(p => p.Made) - carsMade, GameSession.Traffic().Count + traffic.Sum(p => p.Count));
        Assert.Equal(wrecksHeld + debris.Sum(p => p.Made) - wrecksMade,
            EngineObject.FindObjectsByType<DestructionObject>().Count + debris.Sum(p => p.Count));
        float multiplier = Bot.Multiplier(GameController.LevelIndex);
        Assert.All(GameSession.Traffic(), bot =>
        {
            Assert.Equal(1f, bot.HPRatio);
            Assert.InRange(bot.HP, bot.maxHP.X * multiplier, bot.maxHP.Y * multiplier);
        });
    }
    public enum Stock { Fresh, Reused, Warmed }

    /// <summary>
    /// What a player could tell of a level after some seconds of play: where the car is, the score, and every car on
    /// the road with its hit points. <see cref="Stock.Fresh"/> keeps nothing in the pools, <see cref="Stock.Reused"/>
    /// reuses only what play sent back, <see cref="Stock.Warmed"/> fills every pool on the start screen first.
    /// </summary>
    static string PlayAndDescribe(Stock stock)
    {
        using var session = new GameSession(level: 15, seed: 31);
        var warmer = EngineObject.FindFirstObjectByType<PoolWarmer>()!;
        warmer.Enabled = stock == Stock.Warmed;
        // Its frame budget is for the player's eye; here all that counts is that it is done before play.
        warmer.budgetMilliseconds = 1000;
        if (stock == Stock.Fresh)
            foreach (var pool in Pools())
                pool.Capacity = 0;
        // Every session waits as long on the start screen, so only the stock differs between them.
        session.Host.Steps(WarmingFrames);
        Assert.Equal(stock == Stock.Warmed, warmer.Done);
        int made = Pools().Sum(p => p.Made), reusedBefore = Pools().Sum(p => p.Reused);
        session.BuildBestGun();
        session.TapPlay();
        var driver = new Driver(session);
        driver.Hold();
        for (int frame = 0; frame < 60 * 12 && GameController.GameState == GameStates.Game; frame++)
            driver.Frame();
        var cars = GameSession.Traffic().OrderBy(b => b.Transform.Position.Z).ThenBy(b => b.Transform.Position.X)
            .Select(b => $"{b.Transform.Position} {b.HP}");
        int reused = Pools().Sum(p => p.Reused) - reusedBefore, wrecks = EngineObject.FindObjectsByType<DestructionObject>().Count;
        Assert.True(stock == Stock.Fresh ? reused == 0 : reused > 0, $"{reused} reused");
        // Warm pools cover a whole dense level: nothing is built in play.
        if (stock == Stock.Warmed)
            Assert.Equal(made, Pools().Sum(p => p.Made));
        // Enough happened for a difference to show: cars shot into wrecks and more on the road.
        Assert.True(wrecks > 0 && GameSession.Traffic().Count > 5, $"{wrecks} wrecks, {GameSession.Traffic().Count} cars");
        return $"{GameController.GameState} {session.Car.Transform.Position} {GameController.Coins} wrecks {wrecks}\n"
            + string.Join("\n", cars);
    }

    const int WarmingFrames = 180;

    static List<ObjectPool> Pools() => GameContent.Current!.Pools();

    [Theory]
    [InlineData(Stock.Reused)]
    [InlineData(Stock.Warmed)]
    public void The_same_seed_plays_the_same_level_whether_shots_flashes_cars_and_debris_come_from_their_pools_or_are_made_afresh(Stock stock)
    {
        string fresh = PlayAndDescribe(Stock.Fresh);
        Assert.Equal(fresh, PlayAndDescribe(stock));
    }
}
