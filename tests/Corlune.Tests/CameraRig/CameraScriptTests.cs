/*
 * Steps a simulated road and checks where the camera rig, the camera inside it and the listener
 * end up. The constructor builds a rig with two unlike framings, preRig with a solid backdrop and
 * gameRig with sky and haze. A test then adds a player car if it needs one, calls Play to go from
 * the first framing to the second, and advances by fixed steps. The expected numbers follow from
 * the framings' offsets and angles, so changing those in the constructor changes the assertions
 * too.
 */
using System.Numerics;
using Blastforge;
using Corlune.Tests.Vehicles;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.CameraRig;

/// <summary>The camera rig following the player's car: framings, blending, the screen's look and the hit shake.</summary>
public sealed class CameraScriptTests : IDisposable
{
    static readonly Color Backdrop = new(0.1f, 0.12f, 0.25f);
    static readonly Color Haze = new(0.8f, 0.88f, 0.96f);

    readonly Road road = new();
    readonly CameraScript rig;
    readonly Engine.Camera cam;
    readonly Transform listener;

    public CameraScriptTests()
    {
        var rigObject = new GameObject("Rig");
        // The camera is a child of the rig, so following shows in the rig's Position and shaking
        // shows in the camera's LocalPosition, and the tests can measure the two apart.
        cam = new GameObject("Cam", rigObject.Transform).AddComponent<Engine.Camera>();
        listener = new GameObject("Listener").Transform;
        rig = rigObject.AddComponent<CameraScript>();
        rig.cam = cam;
        rig.listener = listener;
        rig.preRig = new CameraScript.Rig { offset = new Vector3(-4, 6, -8), rot = new Vector3(20, 350, 0), clearFlags = CameraClearFlags.SolidColor, color = Backdrop };
        rig.gameRig = new CameraScript.Rig { offset = new Vector3(0, 5, -10), rot = new Vector3(25, 0, 0), clearFlags = CameraClearFlags.Skybox, color = Haze };
        // One step with the references set and no car yet, so a test begins with a rig that is
        // already in the running scene.
        road.Steps(1);
    }

    public void Dispose() => road.Dispose();

    [Fact]
    public void Without_a_player_car_the_rig_holds_still()
    {
        rig.Transform.Position = new Vector3(1, 2, 3);
        road.Steps(5);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.Position);
        Assert.Equal(DepthTextureMode.Depth, cam.DepthTextureMode);
    }

    [Fact]
    public void Sideways_and_up_the_rig_closes_a_fifth_of_the_gap_each_step_and_along_the_road_it_keeps_the_distance_exactly()
    {
        var car = road.Car<Player>(Teams.Player, 4, 50);
        road.Play();

        // The target is the car at x 4, z 50 plus gameRig's offset (0, 5, -10), which is (4, 5,
        // 40). From the origin a fifth of the gap gives x 0.8 and y 1. The second step adds a
        // fifth of the remaining 3.2 and 4, giving 1.44 and 1.8.
        road.Steps(1);
        AssertNear(new Vector3(0.8f, 1f, 40f), rig.Transform.Position);
        // Compared without a tolerance, because Z is not eased: 50 - 10 has to come out exactly.
        Assert.Equal(40f, rig.Transform.Position.Z);
        road.Steps(1);
        AssertNear(new Vector3(1.44f, 1.8f, 40f), rig.Transform.Position);
        Assert.Equal(car.Transform.Position, listener.Position);
        Assert.Equal(Quaternion.Identity, listener.Rotation);
    }

    [Fact]
    public void Angles_turn_the_shorter_way_round()
    {
        road.Car<Player>(Teams.Player, 0, 0);
        // Play is not called here, so the rig turns toward preRig's yaw of 350.
        rig.Transform.EulerAngles = new Vector3(20, 10, 0);

        road.Steps(1);

        // From 10° toward 350°: a fifth of the 20° back through 0°, not 68° the long way round.
        Assert.Equal(6f, rig.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_solid_colour_framing_turns_fog_off_and_a_sky_framing_turns_it_on_in_its_colour()
    {
        road.Car<Player>(Teams.Player, 0, 0);
        // Fog is switched on first, so the false expected below has to come from the framing and
        // not from a default.
        RenderSettings.Fog = true;

        road.Steps(1);
        Assert.Equal((CameraClearFlags.SolidColor, Backdrop, false), (cam.ClearFlags, cam.BackgroundColor, RenderSettings.Fog));

        road.Play();
        road.Steps(1);
        Assert.Equal((CameraClearFlags.Skybox, true, Haze), (cam.ClearFlags, RenderSettings.Fog, RenderSettings.FogColor));
    }

    [Fact]
    public void A_hit_shakes_the_camera_inside_the_rig_a_second_hit_shakes_it_again_and_it_settles_home()
    {
        road.Car<Player>(Teams.Player, 0, 0);
        rig.Impact();
        // The largest distance over ten steps is kept, because a single sample could catch the
        // swinging camera close to home.
        float furthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            road.Steps(1);
            furthest = MathF.Max(furthest, cam.Transform.LocalPosition.Length());
        }
        Assert.True(furthest > 0.8f, $"the return must not swallow the shake: at most {furthest} from home");

        // A fifth of a second in, the first hit's shake and return still run; the second hit adds its own two.
        Assert.Equal(2, TweenManager.ActiveCount);
        rig.Impact();
        road.Steps(1);
        Assert.Equal(4, TweenManager.ActiveCount);
        Assert.NotEqual(Vector3.Zero, cam.Transform.LocalPosition);

        road.Host.RunFor(1.1f, Road.Step);
        Assert.True(cam.Transform.LocalPosition.Length() < 1e-3f, $"{cam.Transform.LocalPosition}");
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, saw {actual}");
}
