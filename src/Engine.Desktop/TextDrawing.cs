using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The 3D labels' text (hit points and other numbers) in the label font's glyph atlas, with each string's
/// UTF-8 bytes kept between frames, so steady labels cost no allocation; the cache is dropped when it grows
/// large (text that changes every frame). UI text is shaped instead (<see cref="TextTextures"/>).
/// </summary>
internal sealed class TextDrawing
{
    const int MaxCached = 512;

    readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);

    public TextDrawing(FontLibrary fonts) => Fonts = fonts;

    public FontLibrary Fonts { get; }

    /// <summary>The gap between letters for a font size, the same for world labels and UI text.</summary>
    public static float SpacingFor(float size) => TextShaper.SpacingFor(size);

    public unsafe Vector2 Measure(string text, float size, float spacing)
    {
        fixed (byte* bytes = Bytes(text))
            return Raylib.MeasureTextEx(Fonts.LabelFont, (sbyte*)bytes, size, spacing);
    }

    public unsafe void Draw(string text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Bytes(text))
            Raylib.DrawTextEx(Fonts.LabelFont, (sbyte*)bytes, at, size, spacing, color);
    }

    byte[] Bytes(string text)
    {
        if (utf8.TryGetValue(text, out var bytes))
            return bytes;
        if (utf8.Count >= MaxCached)
            utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8.Add(text, bytes);
        return bytes;
    }
}
