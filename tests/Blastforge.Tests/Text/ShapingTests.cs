/*
 * Checks how TextShaper picks fonts and glyphs for each script, and what TextRaster draws from the
 * result. Tests that need Hindi, Thai or Chinese fonts call RequireEveryScript first and skip
 * where they are missing. To show that shaping changes something, a word is also laid out letter
 * by letter by Unshaped in the same face and size, and PixelsDiffer counts where the two images
 * disagree. ScriptFonts captures the log, so expected and unexpected warnings can be checked too.
 */
using Engine.Desktop;
using SkiaSharp;
using Velmora.GameKit;

namespace Blastforge.Tests.Text;

/// <summary>What the window draws for each script, checked on the shaped glyphs and their pixels, without a window.</summary>
public sealed class ShapingTests
{
    /// <summary>
    /// Yields each translated cell of the shipped table with its language, then each language's own
    /// name, then one extra text with no language.
    /// </summary>
    static IEnumerable<(string Language, string Text)> EveryShippedText()
    {
        var rows = CSVReader.ReadRows(File.ReadAllText(LanguageFile.ShippedPath));
        // The first column holds the row keys, so codes[k] belongs to row[k + 1].
        var codes = rows[0][1..];
        // Stops at the row's own length, so a short row yields fewer texts. The placeholder
        // becomes all ten digits, which puts every digit through each language's font.
        foreach (var row in rows.Skip(1))
            for (int k = 0; k + 1 < row.Length; k++)
                yield return (codes[k], row[k + 1].Replace("{0}", "1234567890", StringComparison.Ordinal));
        for (int i = 0; i < LanguageManager.LangCodes.Count; i++)
            yield return (LanguageManager.LangCodes[i], LanguageManager.LangNames[i]);
        // The empty language is passed on as null, which tests the choice of face when no language
        // is given.
        yield return ("", "文A");
    }

    [SkippableFact]
    public void Every_text_of_every_language_has_a_real_glyph_for_every_letter()
    {
        using var fonts = new ScriptFonts().RequireEveryScript();
        // Text is split at line breaks because the shaper takes one line at a time. Failures are
        // gathered as "language: line", so a single run names them all.
        var tofu = EveryShippedText()
            .SelectMany(t => t.Text.Split('\n').Select(line => (t.Language, Line: line)))
            .Where(t => fonts.Shaper.Shape(t.Line, 40f, t.Language.Length > 0 ? t.Language : null).HasMissingGlyphs)
            .Select(t => $"{t.Language}: {t.Line}")
            .ToList();

        Assert.Empty(tofu);
        // A missing script font is reported as a log warning, so an empty log confirms that none
        // was lacking.
        Assert.Empty(fonts.Log.Entries);
    }

    [SkippableFact]
    public void Devanagari_is_shaped_into_conjuncts_and_reordered_vowel_signs_not_drawn_letter_by_letter()
    {
        using var fonts = new ScriptFonts().RequireEveryScript();
        const string hindi = "हिन्दी";
        var shaped = fonts.Shaper.Shape(hindi, 40f, "hi");
        var run = Assert.Single(shaped.Runs);
        Assert.Contains("Devanagari", run.Face.Name);

        // Same face, size and baseline as the shaped run, so any difference comes from the choice
        // and placing of glyphs.
        var plain = Unshaped(hindi, run.Face, run.EmSize, shaped.Baseline);
        // Six code points make five glyphs: न and द join into one conjunct, and the i-sign comes before ह.
        Assert.Equal(6, plain.Runs[0].Glyphs.Length);
        Assert.Equal(5, run.Glyphs.Length);
        // The letter ह, first in the text, is now second because the vowel sign is drawn before
        // it.
        Assert.Equal(plain.Runs[0].Glyphs[0], run.Glyphs[1]);
        // The vowel sign also takes a form that the plain character map does not give.
        Assert.DoesNotContain(run.Glyphs[0], plain.Runs[0].Glyphs);
        Assert.True(PixelsDiffer(shaped, plain) > 200, "the shaped word looks like the letters side by side");
    }

    [SkippableFact]
    public void Thai_marks_stack_on_their_letters_where_the_font_places_them()
    {
        using var fonts = new ScriptFonts().RequireEveryScript();
        const string thai = "เริ่มใหม่";
        var shaped = fonts.Shaper.Shape(thai, 40f, "th");
        var run = Assert.Single(shaped.Runs);
        var plain = Unshaped(thai, run.Face, run.EmSize, shaped.Baseline);

        // The tone mark over the vowel sign is swapped for its raised form and lifted off the baseline's pen.
        Assert.Equal(plain.Runs[0].Glyphs.Length, run.Glyphs.Length);
        // An equal count with different glyphs means that forms were swapped, not joined.
        Assert.NotEqual(plain.Runs[0].Glyphs, run.Glyphs);
        Assert.Contains(run.Positions, p => p.Y != 0f);
        Assert.True(PixelsDiffer(shaped, plain) > 100, "the marks sit where they would without shaping");
    }

    /// <summary>
    /// Han characters share code points across languages, so the language passed in, not the text
    /// alone, has to decide the regional face.
    /// </summary>
    [SkippableTheory]
    [InlineData("漢語", "zh_Hant", "CJK TC")]
    [InlineData("汉语", "zh_Hans", "CJK SC")]
    [InlineData("日本語", "ja", "CJK JP")]
    [InlineData("한국어", "ko", "CJK KR")]
    public void Chinese_and_Japanese_letters_take_the_face_of_their_language(string text, string language, string face)
    {
        using var fonts = new ScriptFonts().RequireEveryScript();

        var run = Assert.Single(fonts.Shaper.Shape(text, 40f, language).Runs);

        Assert.Contains(face, run.Face.Name);
    }

    [Fact]
    public void Latin_text_keeps_the_games_face_and_spacing_and_a_mixed_line_keeps_digits_with_their_letters()
    {
        using var fonts = new ScriptFonts();
        var latin = fonts.Shaper.Shape("12/second", 44f, "en");
        Assert.Equal("DejaVu Sans", Assert.Single(latin.Runs).Face.Name);
        var spaced = fonts.Shaper.Shape("ab", 32f, null);
        var a = fonts.Shaper.Shape("a", 32f, null);
        var b = fonts.Shaper.Shape("b", 32f, null);
        // Two letters have one gap, so the spacing is added once, and a single letter's width
        // includes none.
        Assert.Equal(a.Width + b.Width + TextShaper.SpacingFor(32f), spaced.Width, 1);

        Skip.If(fonts.Library.FaceFor(0x0E44, "th", null) == fonts.Library.Primary, "no Thai font here");
        var thai = fonts.Shaper.Shape("12/วินาที", 44f, "th");
        // The change of face splits the line in two, and the first run stays in the game's own
        // face.
        Assert.Equal(2, thai.Runs.Count);
        Assert.Equal("DejaVu Sans", thai.Runs[0].Face.Name);
    }

    [Fact]
    public void Without_a_font_for_a_script_its_letters_show_as_boxes_after_one_log_line_and_nothing_fails()
    {
        // Fallback search is off, so the Thai letters go without a font even on a machine that has
        // one installed.
        using var fonts = new ScriptFonts(searchFallbacks: false);

        var first = fonts.Shaper.Shape("ไทย", 40f, "th");
        var second = fonts.Shaper.Shape("เล่นต่อ", 40f, "th");
        var image = TextRaster.Render(first, 40f, bold: true, rimOpacity: 0.75f);

        Assert.True(first.HasMissingGlyphs && second.HasMissingGlyphs);
        Assert.NotNull(image);
        // Two texts lack the same script, yet only one warning is logged: it is given per script,
        // not per text.
        var line = Assert.Single(fonts.Log.Entries);
        Assert.Equal(Engine.LogLevel.Warning, line.Level);
        Assert.StartsWith("No installed font has Thai letters", line.Message);
    }

    [Fact]
    public void A_string_with_half_a_surrogate_pair_is_shaped_and_drawn_not_thrown_on()
    {
        using var fonts = new ScriptFonts();
        // A high half alone, a low half alone, and an emoji cut after its first half, as a string cut short leaves it.
        foreach (var text in new[] { "a\uD800b", "\uDC00", "LEVEL \uD83D" })
        {
            // A lone half is no valid character, but it must still take up width, even when it is
            // the whole text.
            var line = fonts.Shaper.Shape(text, 40f, "en");

            Assert.True(line.Width > 0f, $"'{text}' has no width");
            Assert.NotNull(TextRaster.Render(line, 40f, bold: true, rimOpacity: 0.75f));
        }
    }

    /// <summary>The same code points drawn one by one from the font's character map, each at the pen.</summary>
    static ShapedLine Unshaped(string text, FontFace face, float emSize, float baseline)
    {
        // Takes glyphs straight from the character map, with no joining, reordering or mark
        // placement, as the baseline for the shaping tests.
        var font = face.At(emSize);
        var glyphs = font.GetGlyphs(text);
        var widths = new float[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, new SKRect[glyphs.Length], null);
        var positions = new SKPoint[glyphs.Length];
        float pen = 0;
        // Each glyph starts where the widths before it end: widths 10 and 12 give positions 0 and
        // 10 and a line width of 22.
        for (int i = 0; i < glyphs.Length; i++)
        {
            positions[i] = new SKPoint(pen, 0);
            pen += widths[i];
        }
        return new ShapedLine([new GlyphRun(face, emSize, glyphs, positions)], pen, baseline);
    }

    /// <summary>Pixels whose coverage differs by more than half, the two images laid over each other at the line box.</summary>
    static int PixelsDiffer(ShapedLine one, ShapedLine other)
    {
        // Drawn without bold or rim, which would thicken the strokes and blur the difference
        // between the two.
        var a = TextRaster.Render(one, 40f, false, 0f)!;
        var b = TextRaster.Render(other, 40f, false, 0f)!;
        // The compared area is the union of both images: one spanning 2 to 12 and one spanning 0
        // to 9 are compared from 0 to 12.
        int left = Math.Min(a.Left, b.Left), top = Math.Min(a.Top, b.Top);
        int right = Math.Max(a.Left + a.Width, b.Left + b.Width), bottom = Math.Max(a.Top + a.BandHeight, b.Top + b.BandHeight);
        int differ = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (Math.Abs(Sample(a, x, y) - Sample(b, x, y)) > 128)
                    differ++;
        return differ;
    }

    /// <summary>
    /// Takes coordinates shared by both images and shifts them to this image's own corner. Outside
    /// the image the result is 0, so ink that only one of the two has counts as a difference
    /// instead of reading out of bounds.
    /// </summary>
    static int Sample(TextImage image, int x, int y)
    {
        x -= image.Left;
        y -= image.Top;
        return x < 0 || y < 0 || x >= image.Width || y >= image.BandHeight ? 0 : image.At(0, x, y);
    }
}
