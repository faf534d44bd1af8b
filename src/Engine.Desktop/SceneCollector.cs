/*
 * Takes a snapshot of the scene for drawing: Collect empties the caller's list, then copies in the
 * main camera, the sun, the meshes and the labels. SceneRenderer.Draw works from that list and
 * sorts its meshes in place, so collect again before each draw.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Reads the engine's cameras, light, renderers and labels into a <see cref="RenderList"/>.</summary>
internal static class SceneCollector
{
    public static void Collect(RenderList list)
    {
        list.Clear();
        var camera = Camera.Main;
        // With no main camera these fields are not written; when HasCamera is false, SceneRenderer
        // paints black and draws no meshes or labels.
        if (camera != null)
        {
            list.HasCamera = true;
            list.CameraPosition = camera.Transform.Position;
            list.CameraRotation = camera.Transform.Rotation;
            list.FieldOfView = camera.FieldOfView;
            list.NearClip = camera.NearClipPlane;
            list.FarClip = camera.FarClipPlane;
            list.ClearFlags = camera.ClearFlags;
            list.Background = camera.BackgroundColor;
        }

        var sun = Light.Sun;
        if (sun != null)
        {
            list.LightDirection = sun.Transform.Forward;
            var c = sun.Color;
            // Negative intensity counts as 0, but there is no upper cap: red 0.8 at intensity 2
            // gives 1.6.
            float k = MathF.Max(0f, sun.Intensity);
            list.LightColor = new Engine.Color(c.R * k, c.G * k, c.B * k);
        }
        else
        {
            list.LightDirection = -Vector3.UnitY;
            list.LightColor = Engine.Color.White;
        }

        // Indexed loops: the registries are read-only lists, whose enumerators would be boxed.
        var renderers = MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
                continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            if (mesh == null)
                continue;
            var material = renderer.SharedMaterial;
            // A renderer without a material is still drawn, white and lit.
            list.Meshes.Add(new MeshDraw(mesh, renderer.WorldMatrix, material?.Color ?? Engine.Color.White, material?.Unlit ?? false));
        }

        var labels = TextMesh.AllEnabled;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text))
                continue;
            var scale = label.Transform.LossyScale;
            // Only the Y scale sizes the text. Abs keeps mirrored labels visible: size 0.5 at
            // scale -2 gives 1, while a negative size would fail SceneRenderer's two-pixel
            // minimum.
            list.Labels.Add(new LabelDraw(label.Text, label.Transform.Position, label.Color, label.CharacterSize * MathF.Abs(scale.Y),
                label.DepthTest, label.OutlineColor));
        }
    }
}
