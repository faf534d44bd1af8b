/*
 * Runs the showroom in a real window and judges it from outside, by the pixels of its screenshot,
 * the lines it prints, or its exit code and error text. The expected places are measured on a
 * headless host, then flipped or scaled to match the picture, whose y runs down from the top. The
 * drag tests share DragTheImage, which covers a whole run from start to exit, so the screenshot is
 * complete when it returns. WindowOrigin, Xdo, Num and GameEnvironment also serve the other window
 * tests and the probe's mouse.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Blastforge.Tests.Window;

/// <summary>The real game window under a virtual X screen: what it draws and what the mouse does to it.</summary>
public sealed class ShowroomWindowTests
{
    /// <summary>
    /// Capping the two other channels matters as much as the floor for red: a shaded (150, 40, 40)
    /// passes, while a grey of 150 fails although its red is just as strong.
    /// </summary>
    static bool IsRed(Raylib_cs.Color c) => c.R > 120 && c.G < 70 && c.B < 70;
    static bool IsBlue(Raylib_cs.Color c) => c.B > 120 && c.R < 70 && c.G < 110;
    static bool IsNearWhite(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
    static bool IsBarGreen(Raylib_cs.Color c) => c.G > 170 && c.R < 90 && c.B < 110;

    [SkippableFact]
    public void Double_size_screenshot_shows_plus_x_on_the_right_the_title_in_its_place_and_the_bar_filled_to_its_amount()
    {
        WindowEnvironment.RequireDisplay();
        const int factor = 2;
        // The layout is scaled by the same factor as the capture, so its points can be used
        // directly as pixels of the larger picture.
        var layout = ShowroomLayout.Measure().Scaled(factor);
        var dir = WindowEnvironment.NewTempFolder("screenshot");
        var path = Path.Combine(dir, "showroom.png");

        using (var game = ChildProcess.Game(["--showroom", "--frames", "20", "--screenshot", path, "--screenshot-factor", "2"], GameEnvironment(dir)))
            game.ExitsCleanly(60000);
        var shot = Screenshot.Load(path);
        Assert.Equal((ShowroomLayout.Width * factor, ShowroomLayout.Height * factor), (shot.Width, shot.Height));
        int centre = shot.Width / 2;

        // The box at x = +4.5 is red and right of centre; the one at −4.5 blue and left of it.
        Assert.True(layout.RightBox.X > centre + 200);
        Assert.True(IsRed(shot.At(layout.RightBox)), $"expected the red box at {layout.RightBox}, saw {shot.At(layout.RightBox)}");
        Assert.True(IsBlue(shot.At(layout.LeftBox)), $"expected the blue box at {layout.LeftBox}, saw {shot.At(layout.LeftBox)}");
        var red = shot.Where(IsRed).ToList();
        // A minimum count comes first so that a few stray red pixels cannot decide the average
        // below.
        Assert.True(red.Count > 2000);
        Assert.True(red.Average(p => p.X) > shot.Width * 0.7, "the red box's pixels sit right of centre");

        // The title's glyphs fill part of their rect, centred in it, and nothing white sits just below.
        var title = layout.Title;
        var glyphs = Pixels(shot, title).Where(p => IsNearWhite(shot.At(p.X, p.Y))).ToList();
        // The lower bound catches missing text and keeps the averages below from running on an
        // empty list; the upper one catches a rect filled with white.
        Assert.InRange(glyphs.Count, (int)(title.Width * title.Height * 0.04f), (int)(title.Width * title.Height * 0.6f));
        Assert.InRange(glyphs.Average(p => p.X), title.Center.X - 24, title.Center.X + 24);
        Assert.InRange(glyphs.Average(p => p.Y), title.Center.Y - 24, title.Center.Y + 24);
        Assert.True(glyphs.Max(p => p.X) - glyphs.Min(p => p.X) > title.Width * 0.4f, "a word, not a dot");

        // Along the bar's middle row, green covers the fill amount from the left edge.
        var bar = layout.Bar;
        // Only columns lying wholly inside the bar are counted: edges at 60.4 and 479.6 give
        // columns 61 to 478, leaving out the partly covered ones.
        int row = (int)bar.Center.Y, left = (int)MathF.Ceiling(bar.XMin), right = (int)bar.XMax - 1;
        int green = Enumerable.Range(left, right - left + 1).Count(x => IsBarGreen(shot.At(x, row)));
        // The count alone does not say where the green lies, so these two checks fix it to the
        // left end and make sure the right end is unfilled.
        Assert.True(IsBarGreen(shot.At(left + 1, row)));
        Assert.False(IsBarGreen(shot.At(right - 1, row)));
        Assert.InRange(green / bar.Width, ShowroomPanel.BarFill - 0.02f, ShowroomPanel.BarFill + 0.02f);
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void Dragging_the_image_with_the_real_mouse_moves_it_by_the_drag()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var layout = ShowroomLayout.Measure();
        var dir = WindowEnvironment.NewTempFolder("drag");
        var move = new Vector2(110, -260);   // right and up the screen

        var report = DragTheImage(layout, dir, move, screenshot: null);

        var parts = report.Split(' ');
        // The report gives y from the bottom of the window and the layout from the top, so a
        // reported 300 becomes 660 here.
        var end = new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), ShowroomLayout.Height - float.Parse(parts[2], CultureInfo.InvariantCulture));
        Assert.Equal("1", parts[4]);
        // The mouse moves in whole pixels and ProbeMouse accepts a small distance at each step, so
        // the end point needs some slack.
        Assert.True(Vector2.Distance(end, layout.Draggable + move) < 6f, $"image ended at {end}, expected {layout.Draggable + move}");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void Where_the_dragged_image_sat_the_panel_hides_the_road_dash_below_it()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var layout = ShowroomLayout.Measure();
        var dir = WindowEnvironment.NewTempFolder("see-through");
        var path = Path.Combine(dir, "dragged-away.png");

        DragTheImage(layout, dir, new Vector2(110, -260), path);

        // The centre lane's nearest dash runs under the panel's lower half, where the image sat: every pixel of a
        // strip across it, from the panel's bottom edge up to the bar, must be the panel's own colour.
        var shot = Screenshot.Load(path);
        var panel = ShowroomPanel.PanelColor;
        int centre = ShowroomLayout.Width / 2;
        // With y running down, YMax is the lower edge of both rects. The strip starts 8 pixels
        // below the bar and stops 4 short of the panel's bottom, clear of both edges.
        int top = (int)layout.Bar.YMax + 8, bottom = (int)layout.Panel.YMax - 4;
        var seen = new List<string>();
        for (int y = top; y < bottom; y++)
        {
            // The strip is 25 pixels wide, from 258 to 282.
            for (int x = centre - 12; x <= centre + 12; x++)
            {
                var c = shot.At(x, y);
                // The panel's colour has channels from 0 to 1 and the screenshot's go to 255; a
                // difference of 2 allows for rounding, while a dash showing through would add
                // more.
                if (Math.Abs(c.R - panel.R * 255) > 2 || Math.Abs(c.G - panel.G * 255) > 2 || Math.Abs(c.B - panel.B * 255) > 2)
                    seen.Add($"{c} at {x},{y}");
            }
        }
        Assert.True(seen.Count == 0, $"{seen.Count} pixels of the panel show something else: {string.Join("; ", seen.Take(5))}");
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>Drags the showroom's image by <paramref name="move"/> with the real mouse and returns the game's report of it.</summary>
    static string DragTheImage(ShowroomLayout layout, string dir, Vector2 move, string? screenshot)
    {
        string[] arguments = screenshot is null
            ? ["--showroom", "--control", "--window-at", "0,0"]
            : ["--showroom", "--control", "--window-at", "0,0", "--screenshot", screenshot];
        using var game = ChildProcess.Game(arguments, GameEnvironment(dir), stdin: true);
        // The window has to exist before ProbeMouse looks up its origin, so the ready line is
        // awaited first.
        game.Expect(l => l == "ready", "the showroom's first frame (\"ready\")", 60000);
        // Drag returns only once the probe has shown the button up at the end point, so quit
        // cannot overtake the last move or the release.
        ProbeMouse.OnDisplay(game).Drag(layout.Draggable, layout.Draggable + move);
        game.WriteLine("quit");

        var report = game.Expect(l => l.StartsWith("draggable ", StringComparison.Ordinal), "the game's report of the image");
        // Waiting for the exit also means the screenshot, if one was asked for, can be read as
        // soon as this method returns.
        Assert.Equal(0, game.WaitForExit(20000));
        return report;
    }

    [SkippableFact]
    public void After_a_resize_the_game_is_letterboxed_and_its_canvas_scaled_to_the_new_size()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("resize");
        var path = Path.Combine(dir, "resized.png");

        using var game = ChildProcess.Game(["--showroom", "--control", "--window-at", "0,0", "--screenshot", path], GameEnvironment(dir), stdin: true);
        game.Expect(l => l == "ready", "the showroom's first frame (\"ready\")", 60000);
        Xdo("search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern, "windowsize", "--sync", "700", "700");
        // X has the new size: a frame reads it, the next is drawn at it.
        Probe.Frames(game);
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        // A square window keeps a 9:16 game in its middle: 393 × 700, everything scaled by 700 / 960.
        var shot = Screenshot.Load(path);
        // The width is 700 x 9 / 16 = 393.75, cut to 393. The picture holds only the game's area,
        // without the bars beside it, so x counts from the game's own left edge.
        Assert.Equal((393, 700), (shot.Width, shot.Height));
        float scale = 700f / ShowroomLayout.Height;
        var red = shot.Where(IsRed).ToList();
        Assert.True(red.Average(p => p.X) > shot.Width * 0.7);
        var bar = ShowroomLayout.Measure().Bar;
        // The layout is measured for 540 x 960, so its row is multiplied by 700 / 960, about 0.73,
        // to find the same place in the smaller picture.
        int row = (int)(bar.Center.Y * scale);
        int green = Enumerable.Range(0, shot.Width).Count(x => IsBarGreen(shot.At(x, row)));
        Assert.InRange(green, bar.Width * scale * ShowroomPanel.BarFill - 4, bar.Width * scale * ShowroomPanel.BarFill + 4);
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void The_3D_label_is_hidden_behind_a_wall_in_front_of_it_and_shows_without_one()
    {
        WindowEnvironment.RequireDisplay();
        var dir = WindowEnvironment.NewTempFolder("label");
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions
        {
            Scenes = [ShowroomScene.Definition()], ScreenWidth = ShowroomLayout.Width, ScreenHeight = ShowroomLayout.Height,
        });
        // The camera belongs to the headless scene, so the label's place is worked out while that
        // host is still alive.
        var p = Engine.Camera.Main!.WorldToScreenPoint(ShowroomScene.LabelPosition);
        var at = new Vector2(p.X, ShowroomLayout.Height - p.Y);
        host.Dispose();

        int LabelPixels(params string[] extra)
        {
            // The number of extra arguments names the file, giving label0.png and label1.png, so
            // the second run does not overwrite the first.
            var path = Path.Combine(dir, $"label{extra.Length}.png");
            using (var game = ChildProcess.Game(["--showroom", "--frames", "10", "--screenshot", path, .. extra], GameEnvironment(dir)))
                game.ExitsCleanly(60000);
            var shot = Screenshot.Load(path);
            // The area is 80 x 40 pixels centred on the label's projected position, 3200 pixels in
            // all.
            return Pixels(shot, new Rect(at.X - 40, at.Y - 20, 80, 40)).Count(q => IsNearWhite(shot.At(q.X, q.Y)));
        }

        // The run without a wall comes first: it shows that the label can be found at this place,
        // without which a low count behind the wall would prove nothing.
        Assert.True(LabelPixels() > 60, "the label shows over its box");
        Assert.True(LabelPixels("--occluder") < 5, "the wall hides the label behind it");
        WindowEnvironment.RemoveFolder(dir);
    }

    [Theory]
    [InlineData(false, "needs a graphical display")]
    [InlineData(true, "could not open a window on display")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_an_error(bool deadDisplay, string said)
    {
        // WAYLAND_DISPLAY is null in both cases, so that a Wayland session on the machine does not
        // stand in for the missing X display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = deadDisplay ? UnusedDisplay() : null, ["WAYLAND_DISPLAY"] = null };
        using var game = ChildProcess.Game(["--showroom"], env);
        // 2 is the host's own refusal; a crash inside the window's start would be 134 or 139.
        Assert.Equal(2, game.WaitForExit(60000));
        // Single fails on no line as well as on two, so any further output on the error stream
        // breaks this test.
        var line = Assert.Single(game.ErrorText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }

    /// <summary>A display number no X server on this machine holds: no socket and no lock file for it.</summary>
    static string UnusedDisplay()
    {
        // The search has no upper end and returns the first free number: with 900 taken and 901
        // free the answer is ":901".
        for (int n = 900; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !Path.Exists($"/tmp/.X11-unix/X{n}"))
                return ":" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Edges are cut to whole numbers and clipped to the picture, so At accepts each point. A rect
    /// from 10.6 to 20.2 gives columns 10 to 19.
    /// </summary>
    static IEnumerable<(int X, int Y)> Pixels(Screenshot shot, Rect r)
    {
        for (int y = Math.Max(0, (int)r.YMin); y < Math.Min(shot.Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)r.XMin); x < Math.Min(shot.Width, (int)r.XMax); x++)
                yield return (x, y);
    }

    /// <summary>Where the game's window sits on the X screen, asked of X itself rather than assumed.</summary>
    internal static Vector2 WindowOrigin()
    {
        // GLFW sets no process id on its window, so it is found by its title.
        var (code, output, _) = ChildProcess.Run("xdotool", ["search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern, "getwindowgeometry", "--shell"]);
        Assert.True(code == 0, "xdotool could not find the game window");
        float x = 0, y = 0;
        // With --shell the geometry comes as KEY=value lines; only X and Y are picked out and the
        // rest are passed over.
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("X=", StringComparison.Ordinal)) x = float.Parse(line[2..], CultureInfo.InvariantCulture);
            if (line.StartsWith("Y=", StringComparison.Ordinal)) y = float.Parse(line[2..], CultureInfo.InvariantCulture);
        }
        return new Vector2(x, y);
    }

    internal static void Xdo(params string[] arguments)
    {
        var (code, _, err) = ChildProcess.Run("xdotool", arguments);
        // A failed mouse step stops the test here with xdotool's own message, rather than later as
        // an unexplained timeout.
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)}: {err}");
    }

    /// <summary>
    /// Round takes halves to the even number, so 2.5 gives "2" and 3.5 gives "4".
    /// </summary>
    internal static string Num(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each call makes a new dictionary, and the data folder lies inside the test's own, so saved
    /// progress is not shared between tests that use different folders.
    /// </summary>
    internal static Dictionary<string, string?> GameEnvironment(string dir) => new() { ["XDG_DATA_HOME"] = Path.Combine(dir, "data") };
}
