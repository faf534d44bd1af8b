using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Drive;

/// <summary>The driving phase played as a player plays it: build the gun, start, steer and shoot, finish.</summary>
public sealed class DrivePlayTests : IDisposable
{
    readonly DriveSession session = new(pool: ["Additive1", "Multiplyer2"]);

    public void Dispose() => session.Dispose();

    [Fact]
    public void A_gun_of_four_fires_previews_then_the_car_steers_shoots_a_target_into_debris_and_wins_at_the_finish()
    {
        var host = session.Host;
        Assert.Equal(DriveSession.DefaultSeed, host.Seed);
        Assert.Equal(GameStates.Pre, GameController.GameState);
        Assert.Equal(Vector3.Zero, session.Car.Transform.Position);

        session.Hand.DragToCell(session.Block("Additive1"), 0, 2);
        session.Hand.DragToCell(session.Block("Multiplyer2"), 1, 1);
        Assert.Equal("4/second", session.Board.GunValueText.Value);
        var weapon = session.Car.weapon!;
        Assert.Equal((240f, 0.25f), (weapon.rof, weapon.delay));
        Assert.Equal("Projectile_Blue", weapon.Projectile!.GameObject.Name);

        // Before play the car stands still and fires previews that vanish after a tenth of a second.
        // The shot fired at the old rate of one a second holds the next one back until its second is up.
        Assert.True(host.RunUntil(() => DriveSession.Shots().Count > 0, 70));
        var preview = DriveSession.Shots()[0];
        host.RunFor(0.08f);
        Assert.True(preview.IsAlive());
        host.RunFor(0.05f);
        Assert.False(preview.IsAlive());
        Assert.Equal(Vector3.Zero, session.Car.Transform.Position);

        session.TapPlay();
        Assert.Equal(GameStates.Game, GameController.GameState);

        // Hold and drag hard right: the car runs to the road's edge and no further, then back into the first target's lane.
        host.PointerDown(new Vector2(200, 300));
        var path = session.SteerTo(6f, maxFrames: 50);
        Assert.Equal(LevelController.XBounds.Y, path.Max());
        Assert.True(path.Count(x => x == LevelController.XBounds.Y) > 3, "it rides the edge while the drag pushes on");
        var target = DriveSession.Targets().OrderBy(t => t.Transform.Position.Z).First();
        path = session.SteerTo(target.Transform.Position.X);
        Assert.All(path, x => Assert.True(x <= LevelController.XBounds.Y));

        var wreck = target.Transform.Position;
        Assert.True(host.RunUntil(() => target.Dead, 200), $"the target still has {target.HP} of its 3 hit points");
        host.Step();
        Assert.False(target.IsAlive());
        var debris = Assert.Single(EngineObject.FindObjectsByType<DestructionObject>());
        Assert.Equal(wreck, debris.Transform.Position);
        host.RunFor(DestructionObject.Lifetime - 0.2f);
        Assert.True(debris.IsAlive());
        host.RunFor(0.3f);
        Assert.False(debris.IsAlive());

        // Held on, the car keeps shooting its lane clear all the way to the finish.
        Assert.True(host.RunUntil(() => GameController.GameState != GameStates.Game, 60 * 25));
        Assert.Equal(GameStates.Won, GameController.GameState);
        Assert.True(session.Car.Transform.Position.Z >= DriveScene.FinishZ - 3f);

        Assert.Equal(1, GameController.LevelIndex);
        using (var saved = File.OpenRead(SaveLoad.ProgressPath))
            Assert.Equal(1, System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(saved).GetInt32("<Level>k__BackingField"));
        host.Pause();
        var finish = File.ReadAllLines(session.AnalyticsFile("product.jsonl")).Single(l => l.Contains("\"level_finish\"", StringComparison.Ordinal));
        Assert.Contains("\"result\":true", finish, StringComparison.Ordinal);
        Assert.Contains("\"level_count\":0", finish, StringComparison.Ordinal);
    }
}
