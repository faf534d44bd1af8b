using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Dynamic resolution for the 3D pass: while the game's resolution factors are below 1, the scene is drawn into an
/// offscreen target of the scaled size and stretched (bilinear) over the viewport, so the UI and the GUI pass drawn
/// afterwards stay sharp at full size. At full size the scene is drawn straight into the frame.
/// </summary>
/// <remarks>
/// The target is switched to and from by hand rather than with raylib's texture mode, which would leave the frame's
/// own target (a capture's, say) and its scissor geometry behind when it ends.
/// </remarks>
internal sealed class ScaledSceneTarget : IDisposable
{
    RenderTexture2D target;
    bool loaded;
    // The scale last said, in tenths: the scaler moves in small steps, and a line for each would flood the log.
    int toldTenths = 10;

    /// <summary>Width and height of the scaled pass last drawn; zero while drawing at full size.</summary>
    public (int Width, int Height) Size { get; private set; }

    public void Draw(Viewport viewport, Action<Viewport> drawScene)
    {
        float wf = ScalableBufferManager.WidthScaleFactor, hf = ScalableBufferManager.HeightScaleFactor;
        if (wf >= 0.999f && hf >= 0.999f)
        {
            Size = (0, 0);
            drawScene(viewport);
            return;
        }

        int width = Math.Max(1, (int)MathF.Round(viewport.Width * wf));
        int height = Math.Max(1, (int)MathF.Round(viewport.Height * hf));
        // Read before the target is made: raylib leaves the window's framebuffer bound after making one, and a
        // capture would then go on drawing into the window instead of into its own target.
        Rlgl.DrawRenderBatchActive();
        uint outer = Rlgl.GetActiveFramebuffer();
        Ensure(width, height, viewport);
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();

        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Ortho(width, height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // One engine pixel covers fewer target pixels, by the factor.
        drawScene(new Viewport(0, 0, width, height, width, height, viewport.Scale * wf));
        Rlgl.DrawRenderBatchActive();

        if (outer == 0)
            Rlgl.DisableFramebuffer();
        else
            Rlgl.EnableFramebuffer(outer);
        Rlgl.Viewport(0, 0, viewport.FramebufferWidth, viewport.FramebufferHeight);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);

        // Copied over as it is: what see-through meshes left in the target's alpha must not let the letterbox show.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Ensure(int width, int height, Viewport viewport)
    {
        if (loaded && target.Texture.Width == width && target.Texture.Height == height)
        {
            Size = (width, height);
            return;
        }
        if (loaded)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Repeating would blend the far edge into the near one along the picture's border.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        loaded = true;
        // A capture draws at its own size; only the window's own pass is worth a line.
        int tenths = (int)MathF.Round(10f * width / Math.Max(1, viewport.Width));
        if (viewport.Scale == 1f && tenths != toldTenths)
        {
            toldTenths = tenths;
            Debug.Log($"The 3D scene is drawn at {width} x {height} and stretched over {viewport.Width} x {viewport.Height}.");
        }
        Size = (width, height);
    }

    /// <summary>raylib's 2D projection for a target of this size (y down, depth 0 … 1), as a row-vector matrix.</summary>
    static Matrix4x4 Ortho(float width, float height) => new(
        2f / width, 0, 0, 0,
        0, -2f / height, 0, 0,
        0, 0, -2f, 0,
        -1f, 1f, -1f, 1f);

    public void Dispose()
    {
        if (loaded)
            Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
