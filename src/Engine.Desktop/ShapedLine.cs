namespace Engine.Desktop;

/// <summary>
/// One line of text after shaping: its runs of glyphs, its advance width, and where its baseline lies below the
/// top of the line box (the box the UI lays lines out in is the font size tall).
/// </summary>
internal sealed record ShapedLine(IReadOnlyList<GlyphRun> Runs, float Width, float Baseline)
{
    public static readonly ShapedLine Empty = new([], 0f, 0f);

    /// <summary>Glyph 0 is every font's "missing" box.</summary>
    public bool HasMissingGlyphs => Runs.Any(r => Array.IndexOf(r.Glyphs, (ushort)0) >= 0);
}
