/*
 * Covers the two stages between a scene and its drawing. SceneCollector fills a RenderList from
 * the live objects, leaving out what must not be drawn; the list's meshes are then sorted by
 * DrawOrder and grouped by InstanceBatches. The first test builds a real scene in a headless host,
 * while the second fills the list by hand, so that it depends on sorting and grouping alone.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Hosting;

namespace Blastforge.Tests.Desktop;

/// <summary>What the desktop renderer reads from a scene, checked without a window.</summary>
public sealed class SceneReadingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Mesh cube = MeshBuilder.Box(Vector3.One);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a mesh the object gets no MeshFilter at all, only a renderer with a material.
    /// </summary>
    MeshRenderer Solid(string name, Vector3 position, Engine.Color color, bool withMesh = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (withMesh)
            go.AddComponent<MeshFilter>().Mesh = cube;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name, color);
        return renderer;
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_with_a_mesh_are_drawn_and_the_camera_and_sun_come_along()
    {
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 5, -10);
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Engine.Color.Blue;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Engine.Color(1, 0.5f, 0.5f);
        sun.Intensity = 2f;

        // Only this one is red and off the origin, so the colour and position checks below would
        // expose a wrong pick among the green ones.
        Solid("shown", new Vector3(1, 0, 0), Engine.Color.Red);
        Solid("disabled", Vector3.Zero, Engine.Color.Green).Enabled = false;
        Solid("hidden", Vector3.Zero, Engine.Color.Green).GameObject.SetActive(false);
        Solid("no mesh", Vector3.Zero, Engine.Color.Green, withMesh: false);
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.Text = "12";
        label.CharacterSize = 0.5f;
        label.Transform.LocalScale = new Vector3(2, 2, 2);
        // Its text is never set, so it must not add a second entry to the labels.
        new GameObject("Empty label").AddComponent<TextMesh>();

        var list = new RenderList();
        SceneCollector.Collect(list);

        var draw = Assert.Single(list.Meshes);
        Assert.Equal(Engine.Color.Red, draw.Color);
        Assert.Equal(new Vector3(1, 0, 0), draw.World.Translation);
        Assert.True(list.HasCamera);
        Assert.Equal((CameraClearFlags.SolidColor, Engine.Color.Blue, new Vector3(0, 5, -10)), (list.ClearFlags, list.Background, list.CameraPosition));
        // The colour is multiplied by the intensity and not capped at 1: (1, 0.5, 0.5) × 2 gives
        // (2, 1, 1).
        Assert.Equal(new Engine.Color(2, 1, 1), list.LightColor);
        var text = Assert.Single(list.Labels);
        // The size is the character size times the object's scale, 0.5 × 2 = 1.
        Assert.Equal(("12", 1f), (text.Text, text.Size));
    }

    [Fact]
    public void Copies_of_a_mesh_in_one_colour_share_one_batch_in_nearest_first_order_and_see_through_ones_come_last_farthest_first()
    {
        var list = new RenderList { CameraPosition = Vector3.Zero };
        MeshDraw At(float z, Engine.Color c) => new(cube, Matrix4x4.CreateTranslation(0, 0, z), c, false);
        var glass = new Engine.Color(1, 1, 1, 0.5f);
        // Added out of order on purpose, with the green one at 10 lying between the reds at 1 and
        // 20; the reds must still end up in a single batch.
        list.Meshes.AddRange([At(30, Engine.Color.Red), At(10, Engine.Color.Green), At(5, glass), At(20, Engine.Color.Red), At(1, Engine.Color.Red), At(40, glass)]);

        list.Meshes.Sort(new DrawOrder { Eye = Vector3.Zero });
        var batches = new InstanceBatches();
        batches.Build(list.Meshes, allowInstancing: true);

        Assert.Equal([Engine.Color.Red, Engine.Color.Green], batches.Opaque.Select(b => b.Color));
        // Only the first Count transforms belong to the batch, hence the Take. They are stored
        // transposed, so each is turned back before its translation is read.
        Assert.Equal([1f, 20f, 30f], batches.Opaque[0].Transforms.Take(batches.Opaque[0].Count).Select(m => Matrix4x4.Transpose(m).Translation.Z));
        // See-through surfaces are blended over what is already drawn, so the far one at 40 has to
        // come before the near one at 5.
        Assert.Equal([40f, 5f], batches.Transparent.Select(d => d.World.Translation.Z));

        // Building again on the same object replaces the earlier batches. Without instancing each
        // of the four opaque meshes, three red and one green, gets a batch of its own.
        batches.Build(list.Meshes, allowInstancing: false);
        Assert.Equal(4, batches.Opaque.Count);
        Assert.All(batches.Opaque, b => Assert.Equal(1, b.Count));
    }
}
