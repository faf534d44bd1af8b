/*
 * Covers the data needed to draw a scene: the choice of main camera, projection and screen rays,
 * renderer materials, world matrices, frame timings and linear fog. xUnit builds a new instance
 * for each test case, so each gets its own HeadlessHost with a 540 by 960 screen, disposed
 * afterwards. Frame timings and fog settings are static, so their tests reset them before use.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

public sealed class SceneDataTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => host.Dispose();

    static Camera MakeCamera(string name, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject(name) { Tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_main()
    {
        // The untagged camera is created first, so creation order alone cannot make it the main
        // one.
        var untagged = MakeCamera("Overlay", "Untagged");
        var first = MakeCamera("First");
        var second = MakeCamera("Second");
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // The second camera's own Enabled flag is untouched; an inactive object is enough to rule
        // it out.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        // The first camera is enabled again before it is destroyed, and the second is still
        // inactive, so only the destruction can explain the null.
        first.Enabled = true;
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Null(Camera.Main);
        // A camera without the main tag is still listed among all cameras.
        Assert.Contains(untagged, Camera.AllCameras);
    }

    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(-4.5f, false)]
    public void A_point_at_positive_x_lands_right_of_centre_for_a_camera_looking_down_the_road(float x, bool right)
    {
        var camera = MakeCamera("Camera");
        camera.Transform.Position = new Vector3(0, 7, -9);
        // The camera looks along +Z, and a positive pitch of 0.4 radians tilts the view down from
        // its height of 7.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0, 0.4f, 0);

        var screen = camera.WorldToScreenPoint(new Vector3(x, 0.6f, 12));
        // 270 is the middle of the 540 pixel wide screen.
        Assert.Equal(right, screen.X > 270);
        // Screen Z carries the signed depth: positive in front of the camera, negative behind it.
        Assert.True(screen.Z > 0);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 60));
        // This point is 9 ahead and 7 down, about 0.66 radians below the horizon and so under the
        // 0.4 radian view axis. The far one is 69 ahead, only about 0.1 radians below, and so
        // lands above the axis.
        var near = camera.WorldToScreenPoint(new Vector3(0, 0, 0));
        Assert.True(ahead.Y > near.Y, "further down the road is higher on the screen (y up)");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 7, -20)).Z < 0, "behind the camera");
    }

    [Fact]
    public void A_screen_ray_passes_back_through_the_point_it_came_from()
    {
        var camera = MakeCamera("Camera");
        camera.Transform.Position = new Vector3(1, 5, -3);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0);
        var point = new Vector3(2.5f, 0.5f, 9f);
        var screen = camera.WorldToScreenPoint(point);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product gives the distance along the ray to the spot nearest the point. That
        // holds only for a direction of unit length, so an unnormalised ray fails here too.
        var onRay = origin + direction * Vector3.Dot(point - origin, direction);
        Assert.True(Vector3.Distance(onRay, point) < 1e-3f);
    }

    [Fact]
    public void A_renderer_gets_its_own_material_once_and_clones_start_from_the_templates()
    {
        var shared = new Material("Crate", Color.Red);
        var template = GameObject.CreateTemplate("Crate");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;

        var a = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        // A clone refers to the template's material itself until something writes to it or asks
        // for its own.
        Assert.Same(shared, a.SharedMaterial);

        // Setting the colour gives this renderer a private copy, and later reads of Material
        // return that same copy instead of making another. The shared material and the sibling b
        // stay red.
        a.Color = Color.Green;
        var own = a.Material;
        Assert.Same(own, a.Material);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Red, b.Color);

        // The template now has a private material of its own. A clone made from it starts blue but
        // must not inherit that ownership, or painting c white would repaint the template.
        template.GetComponent<MeshRenderer>()!.Color = Color.Blue;
        var c = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        c.Color = Color.White;
        Assert.Equal(Color.Blue, template.GetComponent<MeshRenderer>()!.Color);

        // Content that names the colour property ("_Color") sets the colour drawn, on the renderer's own copy only.
        b.Material.SetColor(Material.ColorProperty, Color.Yellow);
        // The write by property name shows in b.Color, so both names reach the same value, while
        // the shared material keeps its red.
        Assert.Equal((Color.Yellow, Color.Red), (b.Color, shared.Color));
        Assert.Equal(Color.Yellow, b.Material.GetColor("_Color"));
        Assert.False(shared.HasProperty("_EmissionColor"));
    }

    [Fact]
    public void World_matrix_follows_the_parent_chain_and_refreshes_after_a_move()
    {
        var parent = new GameObject("Car");
        parent.Transform.Position = new Vector3(2, 0, 5);
        // A quarter turn of yaw takes local +Z to world +X, so the child at local (0, 0, 1) ends
        // up at (3, 0, 5).
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var child = new GameObject("Wheel");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        var renderer = child.AddComponent<MeshRenderer>();

        // The matrix maps the local origin to the child's world position. Reading it before the
        // parent moves also means a stale cached matrix would be caught below.
        Assert.True(Vector3.Distance(child.Transform.Position, Vector3.Transform(Vector3.Zero, renderer.WorldMatrix)) < 1e-5f);
        parent.Transform.Position = new Vector3(-3, 1, 0);
        // The child is now at (-2, 1, 0). Its unit X is doubled by the scale and turned to -Z, so
        // both sides should give (-2, 1, -2).
        Assert.True(Vector3.Distance(child.Transform.TransformPoint(Vector3.UnitX), Vector3.Transform(Vector3.UnitX, renderer.WorldMatrix)) < 1e-4f);
    }

    [Fact]
    public void A_part_nobody_reads_the_position_of_still_follows_every_move_of_its_car()
    {
        var car = new GameObject("Car");
        var body = new GameObject("Body", car.Transform);
        var shell = new GameObject("Shell", body.Transform);
        shell.Transform.LocalPosition = new Vector3(0, 1, 0);
        var renderer = shell.AddComponent<MeshRenderer>();

        // Only the matrix is read in this loop. If a move were passed on only after somebody read
        // a position in between, the second or third pass would return an old translation.
        for (int z = 1; z <= 3; z++)
        {
            car.Transform.LocalPosition = new Vector3(0, 0, z);
            Assert.Equal(new Vector3(0, 1, z), renderer.WorldMatrix.Translation);
        }
    }

    [Fact]
    public void Frame_timings_are_read_newest_first_from_the_last_capture()
    {
        var timings = new FrameTiming[3];
        FrameTimingManager.Reset();
        FrameTimingManager.CaptureFrameTimings();
        // A capture with nothing reported yields a count of zero.
        Assert.Equal(0u, FrameTimingManager.GetLatestTimings(2, timings));

        FrameTimingManager.Report(new FrameTiming(10, 0));
        FrameTimingManager.Report(new FrameTiming(12, 1));
        Assert.Equal(0u, FrameTimingManager.GetLatestTimings(2, timings));   // not captured yet

        // The capture fixes what readers see, so the 99 reported after it stays hidden. Asking for
        // three returns the two that exist, and the return value tells how many array entries were
        // filled.
        FrameTimingManager.CaptureFrameTimings();
        FrameTimingManager.Report(new FrameTiming(99, 0));
        Assert.Equal(2u, FrameTimingManager.GetLatestTimings(3, timings));
        Assert.Equal(new FrameTiming(12, 1), timings[0]);
        Assert.Equal(new FrameTiming(10, 0), timings[1]);
        Assert.Equal(1u, FrameTimingManager.GetLatestTimings(1, timings));
    }

    /// <summary>
    /// The factor is (distance - start) / (end - start), held between 0 and 1: (20 - 10) / (30 -
    /// 10) = 0.5. With start equal to end that would be 0 / 0, and full fog is expected there
    /// instead. With fog off the result is 0 at a distance that would otherwise be fully fogged.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 30f, 5f, 0f)]
    [InlineData(true, 10f, 30f, 20f, 0.5f)]
    [InlineData(true, 10f, 30f, 90f, 1f)]
    [InlineData(true, 30f, 30f, 30f, 1f)]
    [InlineData(false, 10f, 30f, 90f, 0f)]
    public void Linear_fog_grows_from_start_to_end(bool on, float start, float end, float distance, float expected)
    {
        // The settings are static, so they are reset here and again at the end to keep this case's
        // values out of other tests.
        RenderSettings.Reset();
        RenderSettings.Fog = on;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);
        RenderSettings.Reset();
    }
}
