using System.Numerics;
using Engine.Desktop;

namespace Blastforge.Tests.Desktop;

public sealed class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: all game
    [InlineData(1080, 960, 270, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1400, 0, 220, 540, 960)]   // tall: bars above and below
    [InlineData(300, 900, 0, 183, 300, 533)]    // narrow: still the whole 9:16 game, smaller
    [InlineData(1000, 600, 331, 0, 337, 600)]   // wide and low
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised
    public void The_game_keeps_its_9_by_16_shape_centred_in_any_window(int w, int h, int x, int y, int vw, int vh)
    {
        var v = Viewport.Letterbox(w, h);
        Assert.Equal((x, y, vw, vh), (v.X, v.Y, v.Width, v.Height));
        Assert.Equal((vw, vh), (v.ScreenWidth, v.ScreenHeight));
    }

    [Fact]
    public void Mouse_positions_map_to_the_engine_frame_with_the_origin_bottom_left()
    {
        var v = Viewport.Letterbox(1080, 960);
        Assert.Equal(new Vector2(0, 960), v.ToScreen(new Vector2(270, 0)));      // top-left of the game
        Assert.Equal(new Vector2(540, 0), v.ToScreen(new Vector2(810, 960)));    // bottom-right
        Assert.Equal(new Vector2(-270, 480), v.ToScreen(new Vector2(0, 480)));   // in the bar: outside the screen

        var capture = new Viewport(0, 0, 1080, 1920, 1080, 1920, Scale: 2);
        var p = new Vector2(123, 456);
        Assert.Equal(p, capture.ToScreen(capture.FromScreen(p)));
        Assert.Equal(new Vector2(246, 1920 - 912), capture.FromScreen(p));
    }

    // The window asked for, the work area, the title bar allowance, a requested corner; where it opens.
    public static TheoryData<(int, int), (int, int, int, int), int, (int, int)?, (int, int, int, int)> Fits => new()
    {
        { (540, 960), (0, 0, 1280, 1024), 0, null, (370, 32, 540, 960) },       // fits: kept, centred
        { (540, 960), (0, 0, 1366, 768), 0, null, (467, 0, 432, 768) },         // too tall: the largest 9:16
        { (540, 960), (0, 28, 1366, 740), 40, null, (486, 29, 393, 698) },      // panel on top, title bar
        { (540, 960), (0, 0, 1280, 1024), 0, (900, 500), (740, 64, 540, 960) }, // pushed back on screen
        { (540, 960), (1920, 0, 1080, 1920), 0, (0, 0), (1920, 0, 540, 960) },  // second monitor
        { (540, 960), (0, 0, 400, 1000), 0, null, (0, 144, 400, 711) },         // a narrow screen
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_window_opens_as_asked_where_it_fits_and_else_at_the_largest_phone_shape_on_the_screen(
        (int, int) requested, (int X, int Y, int W, int H) area, int title, (int, int)? at, (int, int, int, int) expected) =>
        Assert.Equal(expected, WindowFit.Place(requested, new ScreenArea(area.X, area.Y, area.W, area.H), title, at));
}
