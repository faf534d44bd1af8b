using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Desktop;

/// <summary>One typeface the UI text uses, with its HarfBuzz shaper and a font object resized per use.</summary>
internal sealed class FontFace : IDisposable
{
    readonly SKFont font;

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        Shaper = new SKShaper(typeface);
        // Grey-scale edges and fractional positions: the texture is drawn 1:1 on any background, so no LCD tricks.
        font = new SKFont(typeface) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        font.Size = 1000f;
        var metrics = font.Metrics;
        AscentPerEm = -metrics.Ascent / 1000f;
        DescentPerEm = metrics.Descent / 1000f;
    }

    public SKTypeface Typeface { get; }

    public SKShaper Shaper { get; }

    public string Name => Typeface.FamilyName;

    /// <summary>Above the baseline, in ems, as the font's own line metrics give it.</summary>
    public float AscentPerEm { get; }

    public float DescentPerEm { get; }

    public bool Has(int codepoint) => font.ContainsGlyph(codepoint);

    /// <summary>The face's font at <paramref name="emSize"/> pixels per em; shared, so use it before asking again.</summary>
    public SKFont At(float emSize)
    {
        font.Size = emSize;
        return font;
    }

    public void Dispose()
    {
        Shaper.Dispose();
        font.Dispose();
        Typeface.Dispose();
    }
}
