/*
 * Holds the icon files that ship to the icon GameIcon draws in code. The first test decodes the
 * PNG and each ICO entry through IconFiles and passes them to AssertSameIcon, which compares them
 * with a fresh drawing of the same size. The second test needs no files: it judges the drawing
 * itself by its clear corners and its shares of orange and navy.
 */
namespace Blastforge.Tests.Packaging;

/// <summary>The icon the game draws for its window, and the icon files that ship, which must be that same icon.</summary>
public sealed class IconFileTests
{
    const string RedrawVariable = "BLASTFORGE_REDRAW_ICONS";

    [SkippableFact]
    public void The_shipped_icon_files_hold_the_icon_the_game_draws_at_every_size()
    {
        var root = SourceTree.Require();
        string png = Path.Combine(root, IconFiles.PngPath), ico = Path.Combine(root, IconFiles.IcoPath);
        // The files are rewritten before the checks, not instead of them, so a redraw run also
        // proves that the new files decode back to the drawing.
        if (Environment.GetEnvironmentVariable(RedrawVariable) == "1")
        {
            File.WriteAllBytes(png, IconFiles.Png(IconFiles.PngSize));
            File.WriteAllBytes(ico, IconFiles.Ico());
        }
        string redraw = $"the icon changed: run `{RedrawVariable}=1 dotnet test --filter {nameof(IconFileTests)}` and commit the files";

        AssertSameIcon(IconFiles.PngSize, File.ReadAllBytes(png), png + ": " + redraw);
        var entries = IconFiles.ReadIco(File.ReadAllBytes(ico));
        // Order counts as well as the set of sizes: the directory must list them just as IcoSizes
        // does.
        Assert.True(IconFiles.IcoSizes.SequenceEqual(entries.Select(e => e.Size)), ico + ": " + redraw);
        foreach (var (size, image) in entries)
            AssertSameIcon(size, image, $"{ico} at {size} px: {redraw}");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void At_any_size_the_icon_is_an_orange_car_on_a_navy_tile_with_clear_corners(int size)
    {
        var rgba = GameIcon.Draw(size);
        Assert.Equal(size * size * 4, rgba.Length);
        (byte R, byte G, byte B, byte A) At(int x, int y) { int i = (y * size + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]); }

        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(size - 1, size - 1).A);
        int orange = 0, navy = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = At(x, y);
                // Fainter pixels count as neither colour, yet they stay in the area that the
                // shares are divided by.
                if (c.A < 250)
                    continue;
                if (c.R > 180 && c.G is > 80 and < 170 && c.B < 80)
                    orange++;
                else if (c.B > c.R + 25 && c.B > c.G + 15 && c.R < 100)
                    navy++;
            }
        // At size 16 there are 256 pixels, so 31 to 102 of them must be orange.
        Assert.InRange(orange / (float)(size * size), 0.12f, 0.4f);
        Assert.InRange(navy / (float)(size * size), 0.3f, 0.8f);
    }

    static void AssertSameIcon(int size, byte[] png, string because)
    {
        var (rgba, width, height) = IconFiles.DecodePng(png);
        // The size comes first because the comparison below indexes the decoded pixels by position
        // in the drawing.
        Assert.True((width, height) == (size, size), because);
        var drawn = GameIcon.Draw(size);
        // A channel may round one step apart on another processor; a changed drawing moves far more.
        int off = drawn.Where((v, i) => Math.Abs(v - rgba[i]) > 1).Count();
        Assert.True(off == 0, $"{off} channels differ; {because}");
    }
}
