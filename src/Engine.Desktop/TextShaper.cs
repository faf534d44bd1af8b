using System.Text;
using HarfBuzzSharp;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// Turns a line of text into placed glyphs: cut into runs by the face each letter needs, each run shaped by
/// HarfBuzz (Devanagari conjuncts and vowel signs, Thai marks, kerning), then spread by the game's letter
/// spacing — between the clusters of scripts whose letters stand apart, never inside joined or stacked ones.
/// Sizes are the UI's: the line box is <c>size</c> pixels tall from the main face's ascent to its descent.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    readonly FontLibrary fonts;
    readonly HarfBuzzSharp.Buffer buffer = new();
    readonly List<GlyphRun> runs = [];

    public TextShaper(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>The gap added between letters, as the UI text has always had it.</summary>
    public static float SpacingFor(float size) => size / 16f;

    public ShapedLine Shape(string text, float size, string? language)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
            return ShapedLine.Empty;
        var main = fonts.Primary;
        float lineEms = main.AscentPerEm + main.DescentPerEm;
        float emSize = size / lineEms;
        float spacing = SpacingFor(size);
        var hbLanguage = language is null ? null : new Language(language.Replace('_', '-'));

        runs.Clear();
        float pen = 0f;
        bool firstCluster = true;
        int start = 0;
        FontFace? face = null;
        for (int i = 0; i < text.Length;)
        {
            // Half a surrogate pair (a string cut short) reads as the replacement character, as HarfBuzz draws it.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int length);
            var next = fonts.FaceFor(rune.Value, language, face);
            if (face is not null && next != face)
            {
                pen = ShapeRun(text, start, i - start, face, emSize, spacing, hbLanguage, pen, ref firstCluster);
                start = i;
            }
            face = next;
            i += length;
        }
        pen = ShapeRun(text, start, text.Length - start, face!, emSize, spacing, hbLanguage, pen, ref firstCluster);
        return new ShapedLine(runs.ToArray(), pen, emSize * main.AscentPerEm);
    }

    float ShapeRun(string text, int start, int length, FontFace face, float emSize, float spacing, Language? language, float pen, ref bool firstCluster)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        if (language is not null)
            buffer.Language = language;
        buffer.GuessSegmentProperties();
        var result = face.Shaper.Shape(buffer, 0f, 0f, face.At(emSize));
        var glyphs = new ushort[result.Codepoints.Length];
        var positions = new SKPoint[glyphs.Length];
        bool spaced = Spaced(text, start, length);
        float extra = 0f;
        uint lastCluster = uint.MaxValue;
        for (int g = 0; g < glyphs.Length; g++)
        {
            glyphs[g] = (ushort)result.Codepoints[g];
            if (result.Clusters[g] != lastCluster)
            {
                if (!firstCluster && spaced)
                    extra += spacing;
                firstCluster = false;
                lastCluster = result.Clusters[g];
            }
            positions[g] = new SKPoint(pen + extra + result.Points[g].X, result.Points[g].Y);
        }
        runs.Add(new GlyphRun(face, emSize, glyphs, positions));
        return pen + extra + result.Width;
    }

    /// <summary>
    /// Whether letter spacing may go between the run's clusters: not for scripts whose letters join (the Devanagari
    /// head line) or that the eye reads as one stream (Thai and the other Brahmic scripts).
    /// </summary>
    static bool Spaced(string text, int start, int length)
    {
        for (int i = start; i < start + length; i++)
            if (text[i] is >= '\u0590' and <= '\u08FF' or >= '\u0900' and <= '\u109F' or >= '\u1780' and <= '\u18AF' or >= '\uA8E0' and <= '\uA8FF')
                return false;
        return true;
    }

    public void Dispose() => buffer.Dispose();
}
