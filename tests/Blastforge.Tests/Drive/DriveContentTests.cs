/*
 * Checks the drive's registered templates and the way the scene frames the car, on a live headless
 * DriveSession. The session's constructor registers the content and runs one frame, so templates
 * can be loaded by path as soon as it exists. xUnit makes a new instance of the class for each
 * test, so every test gets its own host and data folder, and Dispose removes both. One test clones
 * the player template, one reads the templates without playing, and one projects world points onto
 * the screen.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Drive;

/// <summary>The drive's templates as the rules expect them, and how the scene frames the car.</summary>
public sealed class DriveContentTests : IDisposable
{
    readonly DriveSession session = new();

    public void Dispose() => session.Dispose();

    [Fact]
    public void Two_cars_from_the_player_template_each_own_their_gun_tables_and_both_fire()
    {
        var template = Resources.Load<GameObject>(Player.TemplatePath)!;
        // The cars stand at x -3 and 3, so the sign of a shot's x tells which of them fired it.
        var first = EngineObject.Instantiate(template, new Vector3(-3, 0, 0), Quaternion.Identity).GetComponent<Player>()!;
        var second = EngineObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity).GetComponent<Player>()!;
        session.Host.Steps(3);

        // The clones must not share one dictionary, or a change made through one car's gun would
        // show up in the other's.
        Assert.NotSame(first.gunDisplay!.projectileDictionary, second.gunDisplay!.projectileDictionary);
        Assert.Equal(5, second.gunDisplay.projectileDictionary.Count);
        var shooters = DriveSession.Shots().Select(s => MathF.Sign(s.Transform.Position.X)).ToHashSet();
        Assert.Contains(-1, shooters);
        Assert.Contains(1, shooters);
        Assert.DoesNotContain(session.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_player_template_is_a_car_with_a_gun_a_bar_engine_loops_impacts_and_debris()
    {
        var player = Resources.Load<GameObject>(Player.TemplatePath)!.GetComponent<Player>()!;
        Assert.Equal("Player", player.GameObject.Tag);
        Assert.Same(player.GetComponent<BoxCollider>(), player.coll);
        Assert.True(player.rigid!.IsKinematic);
        Assert.Equal(4, player.wheels.Length);
        Assert.NotNull(player.destructionEffect);
        Assert.True(player.impactSounds.Length >= 3);
        Assert.True(player.idleSound!.Loop && player.driveSound!.Loop);
        Assert.NotNull(player.hpBar);
        var weapon = player.weapon!;
        Assert.Same(player, weapon.movable);
        Assert.NotNull(weapon.gun);
        Assert.NotNull(weapon.sound);
        var display = player.gunDisplay!;
        Assert.Equal(["Cube_1x1", "Cube_2x1", "Cube_1x2", "Cube_1x3"], display.cubeMeshes.Select(m => m.Name));
        Assert.Same(weapon, display.weapon);
        Assert.True(weapon.muzzle!.IsChildOf(display.muzzle!));

        // Sequence equality checks order as well as names. The colours here and in the effects
        // list below run in the same order, so one index picks a matching shot and muzzle effect.
        Assert.Equal(["Projectile_Green", "Projectile_Purple", "Projectile_Yellow", "Projectile_Blue", "Projectile_Pink"],
            display.projectilePrefabs.Select(p => p.GameObject.Name));
        Assert.All(display.projectilePrefabs, p => Assert.Equal(Movable.ProjectileTag, p.GameObject.Tag));
        Assert.Equal(["Muzzle_Green", "Muzzle_Purple", "Muzzle_Yellow", "Muzzle_Blue", "Muzzle_Pink"],
            DataBase.effects.Select(e => e.GameObject.Name));
        var finish = Resources.Load<GameObject>(DriveContent.FinishPath)!;
        Assert.Equal(Player.FinishTag, finish.Tag);
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(finish.GetComponent<Disposable>());
    }

    [Fact]
    public void Before_play_the_car_and_its_gun_show_between_the_board_and_the_tray_and_in_play_the_road_ahead_is_framed()
    {
        session.Host.Steps(30);
        var camera = Engine.Camera.Main!;
        var board = session.Board.Board.GetComponent<RectTransform>()!.ScreenRect;
        var tray = session.Board.Panel.ScreenRect;
        var car = session.Car;
        var points = car.wheels.Select(w => w.Position).Append(car.gunDisplay!.Transform.Position).ToList();
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            // Screen y grows upward, so the band runs from the tray's top edge to the board's
            // bottom edge, and a point on either edge fails.
            Assert.True(s.Y < board.YMin && s.Y > tray.YMax && s.X > 0 && s.X < Screen.Width, $"{p} shows at {s}, outside the band {tray.YMax}…{board.YMin}");
        }

        session.TapPlay();
        session.Host.RunFor(1.5f);
        // Measured from where the car is now, since it has been driving for a second and a half.
        var ahead = camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0, 0, 40));
        var own = camera.WorldToScreenPoint(car.Transform.Position);
        Assert.True(ahead.Y > own.Y && ahead.Y < Screen.Height, "the road ahead is in view above the car");
        Assert.InRange(own.X, Screen.Width * 0.4f, Screen.Width * 0.6f);
    }
}
