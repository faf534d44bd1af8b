/*
 * Checks when TextTextures makes, keeps and frees the textures of drawn text, with a counting fake
 * in place of the graphics card. Each test builds its own fonts, fake and cache, asks for lines
 * through Get, Lines or Measure, and compares the cache's counters with the textures the fake
 * still holds. NextFrame marks the frame boundary, so where it is called decides which lines the
 * cache may drop.
 */
using System.Globalization;
using Engine.Desktop;

namespace Blastforge.Tests.Text;

/// <summary>The window's cache of text textures, with the GPU side stood in for, so no window is needed.</summary>
public sealed class TextCacheTests
{
    sealed class FakeGpu
    {
        /// <summary>
        /// Ids start at 1 because the tests read id 0 as a line without a texture.
        /// </summary>
        uint next = 1;
        /// <summary>
        /// Uploads minus unloads: a texture dropped without being freed leaves this above the
        /// cache's Count, and one freed twice leaves it below.
        /// </summary>
        public int Live { get; private set; }
        public Raylib_cs.Texture2D Upload(TextImage image)
        {
            Live++;
            // The bands are stacked in one texture, so two bands of 20 rows make it 40 high.
            return new Raylib_cs.Texture2D { Id = next++, Width = image.Width, Height = image.BandHeight * image.Bands };
        }
        public void Unload(Raylib_cs.Texture2D texture) => Live--;
    }

    [Fact]
    public void A_steady_line_is_made_once_and_text_that_keeps_changing_cannot_grow_the_cache_past_its_bounds()
    {
        using var fonts = new ScriptFonts();
        var gpu = new FakeGpu();
        using var cache = new TextTextures(fonts.Library, new TextDrawing(fonts.Library), gpu.Upload, gpu.Unload);

        // Each frame asks for the same steady line and one new text, "0/second" up to
        // "1499/second", so only the changing texts push the cache towards its bounds.
        for (int frame = 0; frame < 1500; frame++)
        {
            cache.NextFrame();
            var steady = cache.Get("Drag blocks onto the board", 20f, false, 0f, "en");
            Assert.True(steady.Texture.Id != 0 && steady.HasRim is false);
            cache.Get(frame.ToString(CultureInfo.InvariantCulture) + "/second", 44f, true, 0.9f, "en");
        }

        // One rendering for each changing text plus one for the steady line; a higher number would
        // mean the steady line was dropped and made again.
        Assert.Equal(1500 + 1, cache.Rendered);
        Assert.True(cache.Count <= TextTextures.MaxEntries && cache.Bytes <= TextTextures.MaxBytes, $"{cache.Count} lines, {cache.Bytes} bytes");
        Assert.Equal(cache.Count, gpu.Live);
        // The steady line is still cached: drawing it again makes nothing new.
        cache.NextFrame();
        cache.Get("Drag blocks onto the board", 20f, false, 0f, "en");
        Assert.Equal(1500 + 1, cache.Rendered);
    }

    [Fact]
    public void Lines_drawn_this_frame_outlast_the_bounds_until_the_next_frame_and_disposing_frees_every_texture()
    {
        using var fonts = new ScriptFonts();
        var gpu = new FakeGpu();
        var cache = new TextTextures(fonts.Library, new TextDrawing(fonts.Library), gpu.Upload, gpu.Unload);
        cache.NextFrame();
        // ToList runs all the Get calls now, inside one frame, and eight more lines than
        // MaxEntries are asked for.
        var drawn = Enumerable.Range(0, TextTextures.MaxEntries + 8).Select(i => cache.Get($"line {i}", 12f, false, 0f, null)).ToList();

        // A texture freed here would already be in the frame's draw list.
        Assert.All(drawn, line => Assert.NotEqual(0u, line.Texture.Id));
        Assert.Equal(drawn.Count, gpu.Live);

        // The earlier lines now belong to a past frame, so by the time the next Get returns the
        // cache must be back within its limit.
        cache.NextFrame();
        var next = cache.Get("the next frame", 12f, false, 0f, null);
        Assert.True(cache.Count <= TextTextures.MaxEntries);
        Assert.Equal(cache.Count, gpu.Live);
        Assert.NotEqual(0u, next.Texture.Id);

        // Disposed by hand, not with using, so that the live count can be read afterwards.
        cache.Dispose();
        Assert.Equal(0, gpu.Live);
    }

    [Fact]
    public void A_text_that_wraps_is_broken_at_its_own_size_once_and_read_back_after_and_one_that_fits_stays_whole()
    {
        using var fonts = new ScriptFonts();
        var gpu = new FakeGpu();
        using var cache = new TextTextures(fonts.Library, new TextDrawing(fonts.Library), gpu.Upload, gpu.Unload);
        const string hint = "Hold to fire, drag to steer";
        // At 60% of its own width the hint needs two lines at size 24; at 36 it is about half as
        // wide again, so the same width needs three.
        float width = cache.Measure(hint, 24f, "en") * 0.6f;
        List<string> BrokenAt(float size)
        {
            var lines = new List<string>();
            TextLayout.Break(hint, width, s => cache.Measure(s, size, "en"), lines);
            return lines;
        }

        var first = cache.Lines(hint, width, 24f, "en");

        Assert.Equal(2, first.Count);
        Assert.Equal(BrokenAt(24f), first);
        // The same list object, not just equal contents, shows that the second call did not break
        // the text again.
        Assert.Same(first, cache.Lines(hint, width, 24f, "en"));
        Assert.Equal(3, BrokenAt(36f).Count);
        // Same text and width at another size: the lines kept for size 24 must not be returned
        // here.
        Assert.Equal(BrokenAt(36f), cache.Lines(hint, width, 36f, "en"));
        Assert.Equal(["drag"], cache.Lines("drag", width, 24f, "en"));
    }

    [Fact]
    public void An_outlined_line_carries_a_rim_band_and_a_line_of_blanks_has_no_texture_but_its_width()
    {
        using var fonts = new ScriptFonts();
        var gpu = new FakeGpu();
        using var cache = new TextTextures(fonts.Library, new TextDrawing(fonts.Library), gpu.Upload, gpu.Unload);

        var outlined = cache.Get("+1", 30f, true, 0.75f, null);
        var blank = cache.Get("   ", 30f, false, 0f, null);

        Assert.True(outlined.HasRim);
        Assert.Equal(0u, blank.Texture.Id);
        Assert.True(blank.Advance > 0f);
        // The rim does not count towards the advance, which stays the plain measured width.
        Assert.Equal(cache.Measure("+1", 30f, null), outlined.Advance);
    }

    [Fact]
    public void A_line_drawn_with_a_box_for_a_letter_is_named_once_in_the_log_and_a_whole_line_is_not()
    {
        using var fonts = new ScriptFonts();
        var gpu = new FakeGpu();
        using var cache = new TextTextures(fonts.Library, new TextDrawing(fonts.Library), gpu.Upload, gpu.Unload);
        // A private-use letter of the last plane: no font draws it.
        const string boxed = "Play \U0010FFFD";

        // The whole line comes first and must log nothing; the boxed one is then drawn in two
        // sizes and styles, yet Single allows one message for both.
        cache.Get("Play", 30f, true, 0.75f, "en");
        cache.Get(boxed, 30f, true, 0.75f, "en");
        cache.Get(boxed, 40f, false, 0f, "en");

        var told = Assert.Single(fonts.Log.Messages, m => m.StartsWith(TextTextures.BoxesLine, StringComparison.Ordinal));
        Assert.Contains(boxed, told);
    }
}
