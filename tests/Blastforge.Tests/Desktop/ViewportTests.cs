using System.Numerics;
using Engine.Desktop;

namespace Blastforge.Tests.Desktop;

public sealed class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: all game
    [InlineData(1080, 960, 270, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1400, 0, 70, 540, 1260)]   // taller than 9:21: bars above and below
    [InlineData(500, 1000, 0, 0, 500, 1000)]    // between 9:16 and 9:21: kept whole
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised
    public void The_game_keeps_a_portrait_shape_centred_in_any_window(int w, int h, int x, int y, int vw, int vh)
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
}
