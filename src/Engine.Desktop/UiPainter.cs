using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the UI over the scene: every visible canvas graphic back to front (images with their linear
/// or radial fill, texts as shaped lines from <see cref="TextTextures"/>), then the commands the
/// immediate-mode GUI pass recorded. Buttons and toggles are drawn through their graphics.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    const int RadialSegments = 72;

    readonly TextTextures text;
    readonly List<Graphic> graphics = new(128);
    readonly Vector2[] quad = new Vector2[4];
    readonly Vector3[] corners = new Vector3[4];

    public UiPainter(TextTextures text) => this.text = text;

    public TextTextures Text => text;

    public void DrawCanvases(Viewport target)
    {
        text.NextFrame();
        graphics.Clear();
        UIDrawList.Collect(graphics);
        if (graphics.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode(target.X, target.Y, target.Width, target.Height);
        foreach (var graphic in graphics)
        {
            graphic.RectTransform.GetWorldCorners(corners);
            // Corners: bottom-left, top-left, top-right, bottom-right, in screen pixels (y up).
            for (int i = 0; i < 4; i++)
                quad[i] = target.FromScreen(new Vector2(corners[i].X, corners[i].Y));
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, image.CornerRadius > 0f ? (graphic.Canvas?.ScaleFactor ?? 1f) * target.Scale : 0f);
                    break;
                case Text text:
                    float scale = (graphic.Canvas?.ScaleFactor ?? 1f) * target.Scale;
                    DrawText(text.Value, text.FontSize * scale, text.Alignment, text.Wrap, text.Bold, text.DrawnColor, text.Faded(text.OutlineColor), text.Language);
                    break;
            }
        }
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawGui(Viewport target)
    {
        var commands = GUI.Commands;
        if (commands.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode(target.X, target.Y, target.Width, target.Height);
        for (int c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            var r = command.Rect;
            // GUI rects are top-left based; quad order matches the canvas one: bottom-left first, clockwise.
            Span<Vector2> gui = [new(r.XMin, r.YMax), new(r.XMin, r.YMin), new(r.XMax, r.YMin), new(r.XMax, r.YMax)];
            for (int i = 0; i < 4; i++)
            {
                var p = Vector2.Transform(gui[i], command.Matrix);
                quad[i] = new Vector2(target.X + p.X * target.Scale, target.Y + p.Y * target.Scale);
            }
            float fontSize = command.FontSize * target.Scale;
            switch (command.Kind)
            {
                case GuiCommandKind.Texture:
                    FillQuad(command.Color);
                    break;
                case GuiCommandKind.Box:
                    FillQuad(new Engine.Color(0.12f, 0.12f, 0.14f, 0.78f * command.Color.A));
                    DrawText(command.Text, fontSize, command.Alignment, command.Wrap, false, command.Color);
                    break;
                case GuiCommandKind.Button:
                    FillQuad(new Engine.Color(0.30f, 0.32f, 0.36f, 0.92f * command.Color.A));
                    OutlineQuad(new Engine.Color(0.75f, 0.78f, 0.82f, command.Color.A));
                    DrawText(command.Text, fontSize, command.Alignment, command.Wrap, false, command.Color);
                    break;
                default:
                    DrawText(command.Text, fontSize, command.Alignment, command.Wrap, false, command.Color);
                    break;
            }
        }
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <param name="scale">Screen pixels per canvas unit, for the corner radius; 0 when the corners are square.</param>
    void DrawImage(Image image, float scale)
    {
        if (image.DrawnColor.A <= 0f)
            return;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image);
            return;
        }
        var part = image.NormalizedFillRect;
        if (part.Width <= 0f || part.Height <= 0f)
            return;
        var bl = At(part.XMin, part.YMin);
        var tl = At(part.XMin, part.YMax);
        var tr = At(part.XMax, part.YMax);
        var br = At(part.XMax, part.YMin);
        var color = ColorConvert.ToRaylib(image.DrawnColor);
        if (image.GradientColor.A > 0f)
        {
            var bottom = ColorConvert.ToRaylib(image.Faded(image.GradientColor));
            DrawGradient(bl, tl, tr, br, color, bottom);
            return;
        }
        // Rounding is drawn only for upright rects; a turned one keeps square corners rather than a wrong shape.
        if (scale > 0f && MathF.Abs(bl.X - tl.X) < 0.5f && MathF.Abs(bl.Y - br.Y) < 0.5f)
        {
            float left = MathF.Min(bl.X, br.X), top = MathF.Min(bl.Y, tl.Y);
            float width = MathF.Abs(br.X - bl.X), height = MathF.Abs(bl.Y - tl.Y);
            float shorter = MathF.Min(width, height);
            if (shorter > 0f)
            {
                float roundness = MathF.Min(1f, 2f * image.CornerRadius * scale / shorter);
                // raylib picks one or two segments for a corner a few pixels round, which reads as a bevel in a
                // small window: four at least keep it round at every size.
                int segments = Math.Max(4, (int)MathF.Ceiling(image.CornerRadius * scale / 4f));
                Raylib.DrawRectangleRounded(new Rectangle(left, top, width, height), roundness, segments, color);
                return;
            }
        }
        Raylib.DrawTriangle(bl, tl, tr, color);
        Raylib.DrawTriangle(bl, tr, br, color);
    }

    /// <summary>Two triangles with the top colour at the top corners and the bottom colour at the bottom ones.</summary>
    static void DrawGradient(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        // The plain white texture, so the vertex colours show as they are.
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(bl, bottom);
        Vertex(tr, top);
        Vertex(tl, top);
        Vertex(bl, bottom);
        Vertex(br, bottom);
        Vertex(tr, top);
        Rlgl.End();
    }

    static void Vertex(Vector2 at, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>
    /// A pie cut from the rect: it starts at the middle of the origin edge (0 bottom, 1 right, 2 top,
    /// 3 left) and sweeps the fill amount of a full turn, each ray running out to the rect's border.
    /// </summary>
    void DrawRadial(Image image)
    {
        float amount = image.FillAmount;
        if (amount <= 0f)
            return;
        // Angle 0 points down and angles grow clockwise, so the right edge is three quarters round.
        float start = (image.FillOrigin & 3) switch
        {
            0 => 0f,
            1 => 1.5f * MathF.PI,
            2 => MathF.PI,
            _ => 0.5f * MathF.PI,
        };
        // Angles grow clockwise on the screen (down → left → up → right) unless the fill runs the other way.
        float direction = image.FillClockwise ? 1f : -1f;
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        var centre = At(0.5f, 0.5f);
        var previous = RadialPoint(start);
        var color = ColorConvert.ToRaylib(image.DrawnColor);
        for (int i = 1; i <= steps; i++)
        {
            var next = RadialPoint(start + direction * MathF.Tau * amount * i / steps);
            Raylib.DrawTriangle(centre, previous, next, color);
            previous = next;
        }
    }

    /// <summary>Where a ray from the rect's centre at an angle (0 = straight down, clockwise on screen) meets its border.</summary>
    Vector2 RadialPoint(float angle)
    {
        // Clockwise on the screen with y up: down (0, −1) → left (−1, 0) → up (0, 1) → right (1, 0).
        var d = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f, 0.5f) + d * (0.5f / reach);
        return At(p.X, p.Y);
    }

    /// <summary>A point of the current quad at fractions of its width and height, from the bottom-left.</summary>
    Vector2 At(float u, float v)
    {
        var bottom = Vector2.Lerp(quad[0], quad[3], u);
        var top = Vector2.Lerp(quad[1], quad[2], u);
        return Vector2.Lerp(bottom, top, v);
    }

    void FillQuad(Engine.Color c)
    {
        if (c.A <= 0f)
            return;
        var color = ColorConvert.ToRaylib(c);
        Raylib.DrawTriangle(quad[0], quad[1], quad[2], color);
        Raylib.DrawTriangle(quad[0], quad[2], quad[3], color);
    }

    void OutlineQuad(Engine.Color c)
    {
        var color = ColorConvert.ToRaylib(c);
        for (int i = 0; i < 4; i++)
            Raylib.DrawLineEx(quad[i], quad[(i + 1) % 4], 1.5f, color);
    }

    void DrawText(string? value, float size, TextAnchor alignment, bool wrap, bool bold, Engine.Color c, Engine.Color outline = default, string? language = null)
    {
        if (string.IsNullOrEmpty(value) || size < 1f || c.A <= 0f)
            return;
        // Text boxes are laid out axis-aligned in the quad's bounds.
        float left = MathF.Min(MathF.Min(quad[0].X, quad[1].X), MathF.Min(quad[2].X, quad[3].X));
        float right = MathF.Max(MathF.Max(quad[0].X, quad[1].X), MathF.Max(quad[2].X, quad[3].X));
        float top = MathF.Min(MathF.Min(quad[0].Y, quad[1].Y), MathF.Min(quad[2].Y, quad[3].Y));
        float bottom = MathF.Max(MathF.Max(quad[0].Y, quad[1].Y), MathF.Max(quad[2].Y, quad[3].Y));

        var lines = text.Lines(value, wrap ? right - left : float.PositiveInfinity, size, language);
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * lines.Count;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => top,
            1 => (top + bottom - blockHeight) / 2f,
            _ => bottom - blockHeight,
        };
        var color = ColorConvert.ToRaylib(c);
        var rim = ColorConvert.ToRaylib(outline);
        // By index: an enumerator of the list's interface would be one more allocation a text a frame.
        for (int i = 0; i < lines.Count; i++)
        {
            var shaped = text.Get(lines[i], size, bold, outline.A, language);
            float x = column switch
            {
                0 => left,
                1 => (left + right - shaped.Advance) / 2f,
                _ => right - shaped.Advance,
            };
            text.Draw(shaped, new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2f)), color, rim);
            y += lineHeight;
        }
    }

    public void Dispose() => text.Dispose();
}
