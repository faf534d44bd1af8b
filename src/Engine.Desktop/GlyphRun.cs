using SkiaSharp;

namespace Engine.Desktop;

/// <summary>Glyphs of one face, shaped and placed: positions from the line's left end on its baseline, y down.</summary>
internal sealed record GlyphRun(FontFace Face, float EmSize, ushort[] Glyphs, SKPoint[] Positions);
