using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// Draws a shaped line into coverage bands with Skia, in the look the UI text has always had: bold as a second
/// copy a little to the right, and the outline as copies pushed out in eight directions plus one lower, so it
/// also reads as a drop shadow. The outline band keeps its colour's opacity baked in the way overlapping copies
/// built it up, so it is drawn at full opacity in its colour.
/// </summary>
internal static class TextRaster
{
    static readonly SKPoint[] RimDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    public static float RimWidth(float size) => MathF.Max(1f, MathF.Round(size / 18f));

    public static float BoldOffset(float size) => MathF.Max(1f, size / 24f);

    /// <param name="rimOpacity">The outline colour's alpha; 0 draws no outline band.</param>
    public static TextImage? Render(ShapedLine line, float size, bool bold, float rimOpacity)
    {
        if (!Ink(line, out var ink))
            return null;
        float boldOffset = bold ? BoldOffset(size) : 0f;
        bool rim = rimOpacity > 0f;
        float rimWidth = rim ? RimWidth(size) : 0f;
        // Room for the bold copy on the right, the rim all round, the shadow copy below, and a pixel of edge.
        int left = (int)MathF.Floor(ink.Left - rimWidth - 1f);
        int top = (int)MathF.Floor(ink.Top - rimWidth - 1f);
        int right = (int)MathF.Ceiling(ink.Right + boldOffset + rimWidth + 1f);
        int bottom = (int)MathF.Ceiling(ink.Bottom + 2f * rimWidth + 1f);
        int width = right - left, band = bottom - top, bands = rim ? 2 : 1;

        var info = new SKImageInfo(width, band * bands, SKColorType.Alpha8, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var blob = Blob(line);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        float x = -left, y = -top;
        canvas.DrawText(blob, x, y, paint);
        if (bold)
            canvas.DrawText(blob, x + boldOffset, y, paint);
        if (rim)
        {
            paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(rimOpacity, 0f, 1f) * 255f));
            y += band;
            foreach (var direction in RimDirections)
            {
                float dx = direction.X * rimWidth + (direction.X > 0f ? boldOffset : 0f);
                canvas.DrawText(blob, x + dx, y + direction.Y * rimWidth, paint);
            }
            canvas.DrawText(blob, x + boldOffset / 2f, y + 2f * rimWidth, paint);
        }

        using var pixmap = surface.PeekPixels();
        var coverage = new byte[width * band * bands];
        var source = pixmap.GetPixelSpan();
        int stride = pixmap.RowBytes;
        for (int row = 0; row < band * bands; row++)
            source.Slice(row * stride, width).CopyTo(coverage.AsSpan(row * width, width));
        return new TextImage(coverage, width, band, bands, left, top);
    }

    /// <summary>The line's glyphs as one blob, placed against the line box's top-left corner.</summary>
    static SKTextBlob Blob(ShapedLine line)
    {
        using var builder = new SKTextBlobBuilder();
        foreach (var run in line.Runs)
        {
            var placed = new SKPoint[run.Positions.Length];
            for (int i = 0; i < placed.Length; i++)
                placed[i] = new SKPoint(run.Positions[i].X, line.Baseline + run.Positions[i].Y);
            builder.AddPositionedRun(run.Glyphs, run.Face.At(run.EmSize), placed);
        }
        return builder.Build()!;
    }

    /// <summary>The union of the glyphs' outlines against the line box's top-left corner; false for a line of blanks.</summary>
    internal static bool Ink(ShapedLine line, out SKRect ink)
    {
        ink = SKRect.Empty;
        bool any = false;
        foreach (var run in line.Runs)
        {
            var widths = new float[run.Glyphs.Length];
            var bounds = new SKRect[run.Glyphs.Length];
            run.Face.At(run.EmSize).GetGlyphWidths(run.Glyphs, widths, bounds, null);
            for (int i = 0; i < bounds.Length; i++)
            {
                if (bounds[i].IsEmpty)
                    continue;
                var placed = bounds[i];
                placed.Offset(run.Positions[i].X, line.Baseline + run.Positions[i].Y);
                ink = any ? SKRect.Union(ink, placed) : placed;
                any = true;
            }
        }
        return any;
    }
}
