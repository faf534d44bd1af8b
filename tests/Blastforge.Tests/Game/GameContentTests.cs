/*
 * Checks the game scene's content against what the rules and the look rely on: traffic, boss,
 * road, fog and the hit point labels. Each test gets its own GameSession, whose constructor
 * registers the content and opens the scene, so GameContent.Current and the generator in
 * session.Parts are filled before a test reads them. The first three tests inspect templates and
 * scene objects as built; the last starts play and measures labels through the live camera.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>The game scene's templates and world as the rules and the look expect them.</summary>
public sealed class GameContentTests : IDisposable
{
    readonly GameSession session = new();

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Reads the shared material, so a template is inspected as it is. A car without the Body/Shell
    /// path fails here with a null reference rather than an assertion.
    /// </summary>
    static Color PaintOf(GameObject car) => car.Transform.Find("Body")!.Find("Shell")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;

    static Mesh ShellOf(GameObject car) => car.Transform.Find("Body")!.Find("Shell")!.GetComponent<MeshFilter>()!.Mesh!;

    [Fact]
    public void Traffic_comes_in_kinds_of_their_own_colour_and_shape_all_slower_than_the_player_each_with_debris_and_a_rimmed_label()
    {
        var player = Resources.Load<GameObject>(Player.TemplatePath)!.GetComponent<Player>()!;
        var traffic = GameContent.Current!.Traffic;
        Assert.True(traffic.Count >= 3);
        // Equal counts mean no two kinds share a colour: a repeat would make the distinct count
        // smaller.
        Assert.Equal(traffic.Count, traffic.Select(t => PaintOf(t.GameObject)).Distinct().Count());
        Assert.True(traffic.Select(t => ShellOf(t.GameObject)).Distinct().Count() >= 3, "at least three body shapes");
        Assert.DoesNotContain(PaintOf(player.GameObject), traffic.Select(t => PaintOf(t.GameObject)));
        Assert.Equal(session.Parts.Generator.bots, traffic);
        Assert.All(traffic, car =>
        {
            Assert.Equal(Teams.Enemy, car.team);
            // Traffic must move, yet stay slower than the player, or the car would never catch it
            // up.
            Assert.True(car.velocity > 0f && car.velocity < player.velocity, $"{car.GameObject.Name} drives at {car.velocity}");
            Assert.NotNull(car.destructionEffect);
            Assert.NotNull(car.hpText);
            Assert.True(car.hpText.OutlineColor.A > 0.5f);
            Assert.Equal(4, car.wheels.Length);
            // Each kind is registered under its own object name, and loading that path must give
            // back the very template in the list, not a copy.
            Assert.Same(car.GameObject, Resources.Load<GameObject>($"{GameContent.TrafficFolder}/{car.GameObject.Name}"));
        });
    }

    [Fact]
    public void The_boss_is_about_twice_a_car_with_a_turret_and_barrel_its_own_gun_and_shot_and_a_finish_and_goes_with_the_level()
    {
        var boss = GameContent.Current!.Boss;
        var car = GameContent.Current.Traffic[0];
        // The casts also demand box colliders: any other kind throws here.
        var bossBox = ((BoxCollider)boss.coll!).Size;
        var carBox = ((BoxCollider)car.coll!).Size;
        // Two car widths, give or take a fifth; length is held to the same range below.
        Assert.InRange(bossBox.X / carBox.X, 1.6f, 2.4f);
        Assert.InRange(bossBox.Z / carBox.Z, 1.6f, 2.4f);
        Assert.Same(boss, session.Parts.Generator.bossTemplate);
        Assert.NotNull(boss.GameObject.GetComponent<Disposable>());
        Assert.False(boss.destroyOnColl);
        Assert.True(boss.velocity < TrafficCar.Speed, "the boss cruises slower than traffic, so the player catches it up");

        var weapon = boss.weapon!;
        Assert.Same(boss, weapon.movable);
        Assert.True(weapon.gun!.IsChildOf(boss.turret!) && weapon.muzzle!.IsChildOf(weapon.gun));
        // A dot product above 0.99 allows the turret about 8 degrees off straight back. Levels run
        // toward positive z, so negative z faces the oncoming player.
        Assert.True(Vector3.Dot(boss.turret!.Forward, -Vector3.UnitZ) > 0.99f, "at rest the turret looks back down the road");
        var shot = weapon.projectile!;
        // The boss's shot must be a template apart from the player's projectiles, as it sits on
        // the enemy shot layer.
        Assert.DoesNotContain(shot, GameContent.Current.Projectiles);
        Assert.Equal(PhysicsLayers.EnemyShots, shot.GameObject.Layer);
        Assert.Equal(Movable.ProjectileTag, shot.GameObject.Tag);
        Assert.NotNull(DataBase.GetEffect(weapon.Effect));
        Assert.Equal(Player.FinishTag, boss.finish!.GameObject.Tag);
        Assert.NotNull(boss.finish.GetComponent<Disposable>());
        Assert.Same(GameContent.Current.Finish, boss.finish.GameObject);
        Assert.True(boss.Distance > 10f && boss.Distance < 54f, "it engages inside the reach of the player's shots");
    }

    [Fact]
    public void Six_segments_of_road_lined_with_props_and_no_colliders_and_fog_that_takes_the_road_before_its_end()
    {
        var segments = session.Parts.Generator.roadSegments;
        Assert.Equal(6, segments.Length);
        Assert.All(segments, s =>
        {
            // Inactive children are searched too, so a collider that is merely switched off still
            // fails.
            Assert.Empty(s.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Equal(4, s.GameObject.GetComponentsInChildren<SplineDecorator>().Length);
            var names = s.GameObject.GetComponentsInChildren<MeshFilter>().Select(f => f.Mesh!.Name).ToHashSet();
            // The first set is the required part: a segment may hold further meshes, but none of
            // these five may be missing.
            Assert.Superset(new HashSet<string> { "Asphalt", "Lane dashes", "Kerbs red", "Kerbs white", "Verges" }, names);
        });
        Assert.True(RenderSettings.Fog);
        // Fog in the horizon's colour lets the far road fade into the sky without a visible edge.
        Assert.Equal(RenderSettings.SkyHorizonColor, RenderSettings.FogColor);
        // In play the road is never laid less than 150 units ahead of the camera, which looks down at 24 degrees.
        Assert.True(RenderSettings.FogEndDistance < 150f * MathF.Cos(CameraRigBuilder.GameFraming.rot.X * MathF.PI / 180f) - 5f);
    }

    [Fact]
    public void A_car_at_the_reach_of_the_player_s_shots_shows_its_number_at_least_18_pixels_tall_clear_above_its_roof()
    {
        session.TapPlay();
        session.Host.RunFor(1f);
        // Adding the two speeds gives the distance covered in one second by a shot that carries
        // the car's own speed.
        float reach = GameContent.Current!.Projectiles[0].Velocity + session.Car.velocity;
        var camera = Camera.Main!;
        foreach (float ahead in new[] { 12f, reach })
        {
            var car = EngineObject.Instantiate(GameContent.Current.Traffic[2], session.Car.Transform.Position + new Vector3(-4.5f, 0, ahead), Quaternion.Identity);
            session.Host.Step();
            var label = car.hpText!;
            var centre = label.Transform.Position;
            // Half the character size above and below the centre gives the label's world height,
            // which the camera then turns into pixels.
            float half = label.CharacterSize / 2f;
            float top = camera.WorldToScreenPoint(centre + new Vector3(0, half, 0)).Y;
            float bottom = camera.WorldToScreenPoint(centre - new Vector3(0, half, 0)).Y;
            float roof = camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0, CarShape.Van.Roof, 0)).Y;
            Assert.True(top - bottom >= 18f, $"at {ahead} ahead the number is {top - bottom} pixels tall");
            Assert.True(bottom > roof, $"at {ahead} ahead the number's foot at {bottom} is over the roof at {roof}");
            Assert.True(label.Enabled);
            // Clears the near car away before the one at full reach is placed and measured.
            EngineObject.Destroy(car.GameObject);
        }
    }
}
