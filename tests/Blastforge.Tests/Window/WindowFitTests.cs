/*
 * Starts the game on a virtual X screen of known size, then checks where the window and tray lie,
 * by the game's own account and by the pixels captured from that screen. Each test takes placement
 * from the board, a screenshot from the screen and tray corners from the board, and samples
 * colours at points worked out from those corners. After a change of size the board must announce
 * itself again before it is asked, or old coordinates would be compared with a new picture. The
 * folder is removed last, so a failed assertion leaves the screenshot behind.
 */
using System.Numerics;

namespace Blastforge.Tests.Window;

/// <summary>The window on screens and in shapes of every kind: all of the game shows, nothing is cut off.</summary>
public sealed class WindowFitTests
{
    // The tray's body colour, as drawn.
    static bool IsTray(Raylib_cs.Color c) => Math.Abs(c.R - 33) <= 6 && Math.Abs(c.G - 40) <= 6 && Math.Abs(c.B - 79) <= 6;

    [SkippableFact]
    public void On_a_1366_by_768_screen_the_window_opens_whole_on_it_and_the_tray_shows_down_to_its_bottom_edge()
    {
        VirtualScreen.RequireTools();
        var dir = WindowEnvironment.NewTempFolder("fit-1366");
        using var screen = VirtualScreen.Start(1366, 768);
        using var board = BoardOnScreen.Start(screen, dir);

        // The third value, where the game's picture starts inside the window, matters only when
        // there are bars, so it is dropped here.
        var (window, size, _) = board.Placement();
        Assert.True(window.X >= 0 && window.Y >= 0 && window.X + size.X <= 1366 && window.Y + size.Y <= 768,
            $"the window lies at {window} with size {size}");
        // The largest phone shape the screen holds (no window manager here, so no title bar to allow for).
        Assert.Equal(new Vector2(432, 768), size);

        var shot = screen.Capture(Path.Combine(dir, "screen.xwd"));
        var (topLeft, bottomRight) = board.Tray();
        Assert.True(bottomRight.Y <= 768, $"the tray ends at {bottomRight.Y}, below the screen");
        // Halfway across keeps the sample clear of the rounded corners, and three pixels up keeps
        // it off the edge itself.
        var nearBottom = new Vector2((topLeft.X + bottomRight.X) / 2, bottomRight.Y - 3);
        Assert.True(IsTray(shot.At(nearBottom)), $"just above the tray's bottom edge the screen shows {shot.At(nearBottom)}");
        board.Quit();
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableTheory]
    [InlineData(300, 900)]
    [InlineData(1000, 600)]
    public void Resized_to_any_shape_the_window_shows_all_four_corners_of_the_tray(int width, int height)
    {
        VirtualScreen.RequireTools();
        var dir = WindowEnvironment.NewTempFolder($"fit-{width}x{height}");
        using var screen = VirtualScreen.Start(1280, 1024);
        // Starting at the origin leaves room for both shapes to grow right and down within
        // 1280x1024.
        using var board = BoardOnScreen.Start(screen, dir, arguments: ["--window-at", "0,0"]);

        // The first --sync waits for a visible window, the second for the new size to take effect.
        screen.Xdo("search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern, "windowsize", "--sync", $"{width}", $"{height}");
        // X can report the new size before the game has drawn a frame at it, so the capture has to
        // wait a little.
        Thread.Sleep(400);
        board.Reannounce();
        var (window, size, _) = board.Placement();
        Assert.Equal(new Vector2(width, height), size);

        var shot = screen.Capture(Path.Combine(dir, "screen.xwd"));
        var (topLeft, bottomRight) = board.Tray();
        // Just inside each rounded corner, clear of the curve.
        float inset = 0.6f * 28f * (size.X / size.Y > 9f / 16f ? size.Y / 960f : size.X / 540f) + 2f;
        foreach (var corner in new[] { topLeft, new Vector2(bottomRight.X, topLeft.Y), bottomRight, new Vector2(topLeft.X, bottomRight.Y) })
        {
            Assert.True(corner.X >= window.X && corner.X <= window.X + size.X && corner.Y >= window.Y && corner.Y <= window.Y + size.Y,
                $"the tray's corner {corner} lies outside the window at {window}, {size}");
            // Left corners step right and right corners step left, likewise up and down, so the
            // sample always moves into the tray. At 300x900 the width limits the scale: 300/540
            // gives an inset of about 11.3 pixels. At 1000x600 the height does: 600/960 gives
            // 12.5.
            var inside = corner + new Vector2(corner.X < bottomRight.X ? inset : -inset, corner.Y < bottomRight.Y ? inset : -inset);
            Assert.True(IsTray(shot.At(inside)), $"inside the tray's corner at {inside} the screen shows {shot.At(inside)}");
        }
        board.Quit();
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void F11_fills_the_screen_with_the_game_letterboxed_and_Alt_Enter_brings_the_window_back()
    {
        VirtualScreen.RequireTools();
        var dir = WindowEnvironment.NewTempFolder("fullscreen");
        using var screen = VirtualScreen.Start(1366, 768);
        using var board = BoardOnScreen.Start(screen, dir);
        var (window, size, _) = board.Placement();

        // Keys go to the window under the pointer here (there is no window manager); a press lasts a frame or more.
        screen.Xdo("mousemove", ShowroomWindowTests.Num(window.X + size.X / 3), ShowroomWindowTests.Num(window.Y + size.Y / 3));
        Press(screen, "F11");
        board.Reannounce();
        var (full, fullSize, game) = board.Placement();
        Assert.Equal((Vector2.Zero, new Vector2(1366, 768)), (full, fullSize));
        var shot = screen.Capture(Path.Combine(dir, "screen.xwd"));
        var (topLeft, bottomRight) = board.Tray();
        // Four tenths of the tray's height below its centre is nine tenths of the way down.
        Assert.True(IsTray(shot.At((topLeft + bottomRight) / 2 + new Vector2(0, (bottomRight.Y - topLeft.Y) * 0.4f))), "the tray shows in fullscreen");
        // Half of game.X is the middle of the left bar, and 384 is half the screen's height; the
        // bar must be pure black.
        Assert.Equal(new Raylib_cs.Color(0, 0, 0, 255), shot.At(new Vector2(game.X / 2, 384)));

        Press(screen, "alt", "Return");
        board.Reannounce();
        var (back, backSize, _) = board.Placement();
        Assert.Equal((window, size), (back, backSize));
        board.Quit();
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>
    /// Keys go down in the order given and up in reverse, so Alt is held for the whole of Return's
    /// press. The last wait gives the window time to change mode before the caller asks for its
    /// placement.
    /// </summary>
    static void Press(VirtualScreen screen, params string[] keys)
    {
        foreach (var key in keys)
            screen.Xdo("keydown", key);
        Thread.Sleep(100);
        foreach (var key in keys.Reverse())
            screen.Xdo("keyup", key);
        Thread.Sleep(600);
    }
}
