using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a <see cref="RenderList"/> into a viewport: the clear, the lit meshes through the main camera,
/// then the 3D labels as camera-facing text. UI and the GUI pass are drawn on top by their own painters.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader shader;
    readonly LitShader instancedShader;
    readonly InstanceBatches batches = new();
    readonly GpuMeshCache meshes = new();
    readonly TextDrawing text;
    readonly DrawOrder drawOrder = new();
    // Last frame's draws as collected, before sorting: when this frame's are the same, its order and batches stand.
    readonly List<MeshDraw> lastCollected = new();
    Vector3 lastEye = new(float.NaN);
    bool lastInstancing;

    public SceneRenderer(TextDrawing text)
    {
        this.text = text;
        shader = new LitShader(instanced: false);
        instancedShader = new LitShader(instanced: true);
        if (!shader.IsValid)
            Engine.Debug.LogWarning("The lighting shader did not compile; meshes are drawn unlit.");
        else if (!instancedShader.IsValid)
            Engine.Debug.LogWarning("The instanced lighting shader did not compile; copies of a mesh are drawn one by one.");
    }

    public int UploadedMeshCount => meshes.Count;

    /// <summary>Frames whose sort and batches were built afresh (the rest reused the last ones).</summary>
    public int BatchBuilds { get; private set; }

    /// <summary>Uniform uploads of both lighting programs so far.</summary>
    public int UniformUploads => shader.Uploads + instancedShader.Uploads;

    /// <summary>The camera of the last drawn frame, for labels and picking.</summary>
    public ViewMath LastView { get; private set; }

    public void Draw(RenderList list, Viewport viewport)
    {
        DrawBackground(list, viewport);
        if (!list.HasCamera)
            return;

        float aspect = viewport.Width / (float)viewport.Height;
        var view = new ViewMath(list.CameraPosition, list.CameraRotation, list.FieldOfView, aspect, list.NearClip, list.FarClip);
        LastView = view;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.FramebufferHeight - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
        // Saved and restored by hand: rlgl's matrix stack redirects modelview pushes to a separate
        // transform and would leave the 3D view in place for the 2D passes.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        // The z flip in the view mirrors winding: the engine's front faces reach GL clockwise.
        Rlgl.SetCullFace(0);

        var fogColor = ColorConvert.ToVector3(RenderSettings.FogColor);
        var lightDirection = Vector3.Normalize(list.LightDirection == Vector3.Zero ? -Vector3.UnitY : list.LightDirection);
        var fogRange = new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        foreach (var program in (ReadOnlySpan<LitShader>)[shader, instancedShader])
            program.SetScene(lightDirection, ColorConvert.ToVector3(list.LightColor), ColorConvert.ToVector3(RenderSettings.AmbientLight),
                list.CameraPosition, RenderSettings.Fog, fogColor, fogRange);

        SortAndBatch(list);
        var opaque = batches.Opaque;
        for (int i = 0; i < opaque.Count; i++)
        {
            var batch = opaque[i];
            if (!meshes.TryGet(batch.Mesh, out var gpu))
                continue;
            if (batch.Count == 1)
                DrawOne(gpu, batch.First);
            else
            {
                instancedShader.SetUnlit(batch.Unlit);
                instancedShader.SetColor(batch.Color);
                Raylib.DrawMeshInstanced(gpu, instancedShader.Material, batch.Transforms, batch.Count);
            }
        }
        var transparent = batches.Transparent;
        for (int i = 0; i < transparent.Count; i++)
            if (meshes.TryGet(transparent[i].Mesh, out var gpu))
                DrawOne(gpu, transparent[i]);

        Rlgl.DrawRenderBatchActive();
        DrawLabelsInScene(list, view, viewport);
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, viewport.FramebufferWidth, viewport.FramebufferHeight);

        DrawLabels(list, view, viewport);
    }

    void SortAndBatch(RenderList list)
    {
        var collected = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Meshes);
        bool instancing = instancedShader.IsValid;
        if (list.CameraPosition.Equals(lastEye) && instancing == lastInstancing
            && collected.SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lastCollected)))
            return;
        lastCollected.Clear();
        lastCollected.AddRange(list.Meshes);
        lastEye = list.CameraPosition;
        lastInstancing = instancing;
        BatchBuilds++;

        drawOrder.Eye = list.CameraPosition;
        collected.Sort(drawOrder.Comparison);
        // Copies of one mesh in one colour go out as a single instanced draw, in the order of their
        // nearest copy; see-through meshes are drawn one by one, farthest first, after them.
        batches.Build(list.Meshes, instancing);
    }

    void DrawOne(Raylib_cs.Mesh gpu, MeshDraw draw)
    {
        shader.SetUnlit(draw.Unlit);
        shader.SetColor(draw.Color);
        Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(draw.World));
    }

    void DrawBackground(RenderList list, Viewport viewport)
    {
        switch (list.HasCamera ? list.ClearFlags : CameraClearFlags.SolidColor)
        {
            case CameraClearFlags.Skybox:
                Raylib.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height,
                    ColorConvert.ToRaylib(RenderSettings.SkyTopColor), ColorConvert.ToRaylib(RenderSettings.SkyHorizonColor));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height,
                    ColorConvert.ToRaylib(list.HasCamera ? list.Background.WithAlpha(1f) : Engine.Color.Black));
                break;
            default:
                // Depth only and nothing keep what lies below: with a single camera that is the cleared frame.
                break;
        }
    }

    /// <summary>
    /// Labels that nearer geometry may hide: each drawn as a flat card facing the camera at its place in the scene,
    /// tested against the depth the meshes left but not writing any, so labels never cut holes in each other.
    /// The card's units are the label's pixels on screen, so the text is as sharp as the overlay's.
    /// </summary>
    void DrawLabelsInScene(RenderList list, ViewMath view, Viewport viewport)
    {
        var right = Vector3.Transform(Vector3.UnitX, list.CameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, list.CameraRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, list.CameraRotation);
        bool any = false;
        foreach (var label in list.Labels)
        {
            if (!label.DepthTest || !Placed(label, list, view, viewport, out _, out var size, out var color, out var rim))
                continue;
            if (!any)
            {
                any = true;
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }
            float spacing = TextDrawing.SpacingFor(size);
            var extent = text.Measure(label.Text, size, spacing);
            // Card units are screen pixels: x along the camera's right, y down its up, z (where raylib stacks its 2D
            // layers, just below 0) a hair toward the camera.
            float k = label.Size / size;
            var card = new Matrix4x4(
                right.X * k, right.Y * k, right.Z * k, 0,
                -up.X * k, -up.Y * k, -up.Z * k, 0,
                forward.X * k, forward.Y * k, forward.Z * k, 0,
                label.Position.X, label.Position.Y, label.Position.Z, 1);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(card));
            DrawText(label, -extent / 2f, size, spacing, color, rim);
            Rlgl.PopMatrix();
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Labels drawn over everything, after the scene.</summary>
    void DrawLabels(RenderList list, ViewMath view, Viewport viewport)
    {
        foreach (var label in list.Labels)
        {
            if (label.DepthTest || !Placed(label, list, view, viewport, out var pixel, out var size, out var color, out var rim))
                continue;
            float spacing = TextDrawing.SpacingFor(size);
            var extent = text.Measure(label.Text, size, spacing);
            DrawText(label, new Vector2(viewport.X + pixel.X - extent.X / 2f, viewport.Y + pixel.Y - extent.Y / 2f), size, spacing, color, rim);
        }
    }

    /// <summary>Where and how big a label shows, and its letters' and rim's colours, both faded into the fog as meshes are.</summary>
    static bool Placed(in LabelDraw label, RenderList list, ViewMath view, Viewport viewport, out Vector2 pixel, out float size,
        out Engine.Color color, out Engine.Color rim)
    {
        size = 0f;
        color = label.Color;
        rim = label.Outline;
        if (string.IsNullOrEmpty(label.Text) || !view.WorldToViewport(label.Position, viewport.Width, viewport.Height, out pixel, out var depth))
        {
            pixel = default;
            return false;
        }
        if (depth < list.NearClip || depth > list.FarClip)
            return false;
        size = label.Size * view.PixelsPerUnit(depth, viewport.Height);
        if (size < 2f)
            return false;
        if (RenderSettings.Fog)
        {
            float fog = RenderSettings.FogFactor(depth);
            color = Engine.Color.Lerp(color, RenderSettings.FogColor.WithAlpha(color.A), fog);
            rim = Engine.Color.Lerp(rim, RenderSettings.FogColor.WithAlpha(rim.A), fog);
        }
        return true;
    }

    /// <summary>The text with its rim: four copies a little off to each side in the rim colour, then the letters.</summary>
    void DrawText(in LabelDraw label, Vector2 at, float size, float spacing, Engine.Color color, Engine.Color outline)
    {
        if (outline.A > 0f)
        {
            float d = MathF.Max(1f, size / 18f);
            var rim = ColorConvert.ToRaylib(outline.WithAlpha(outline.A * color.A));
            foreach (var offset in (ReadOnlySpan<Vector2>)[new(-d, -d), new(d, -d), new(-d, d), new(d, d)])
                text.Draw(label.Text, at + offset, size, spacing, rim);
        }
        text.Draw(label.Text, at, size, spacing, ColorConvert.ToRaylib(color));
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        instancedShader.Dispose();
    }
}
