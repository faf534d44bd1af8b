/*
 * Drives the screenshot tool Rozirureve through a ScreenshotSession and checks the written PNG,
 * the captured image, the log and the GUI commands of the last frame. With nothing to hide, a shot
 * is taken without a wait. With the window, a crop or a guide switched on, the tool sets hideGUI,
 * captures on the second frame and, once the shot is written, shows the GUI again after
 * unhideTime. The tests therefore count host steps, and a changed wait in the tool shifts the
 * counts here.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora;

namespace Corlune.Tests.Tools;

/// <summary>Screenshots taken the ways a developer takes them: a key, the window's button, with a crop or a guide.</summary>
public sealed class RozirureveTests
{
    /// <summary>
    /// A PNG opens with an 8-byte signature and a 4-byte chunk length, so the chunk type is at 12
    /// and the IHDR data starts at 16: width, height (both big-endian), bit depth, colour type.
    /// </summary>
    static (int Width, int Height, byte Depth, byte ColorType) PngHeader(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)), bytes[24], bytes[25]);
    }

    [Fact]
    public void With_nothing_on_screen_to_hide_F12_writes_the_screen_as_an_8_bit_RGB_PNG_at_the_end_of_the_frame()
    {
        using var s = new ScreenshotSession();
        s.Tool.key = KeyCode.F12;

        // No Step follows, so the shot has to be complete by the time PressKey returns.
        s.Host.PressKey(KeyCode.F12);

        Assert.False(s.Tool.hideGUI);
        Assert.False(s.Tool.IsInvoking());
        // Colour type 2 is RGB without alpha in the PNG format.
        Assert.Equal((540, 960, (byte)8, (byte)2), PngHeader(s.File));
        var (path, image) = Assert.Single(s.Taken);
        Assert.Equal(s.File, path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.Equal($"Screenshot saved to '{s.File}' (540 x 960).", Assert.Single(s.Host.Log.Messages));
    }

    [Fact]
    public void A_factor_of_2_on_a_1024_square_screen_gives_a_2048_square_file()
    {
        using var s = new ScreenshotSession(1024, 1024);
        s.Tool.factor = 2;

        s.Tool.TakeScreenshot();
        s.Host.Step();

        var header = PngHeader(s.File);
        Assert.Equal((2048, 2048), (header.Width, header.Height));
    }

    [Fact]
    public void A_crop_keeps_the_block_inside_the_margins_and_the_guide_frames_that_block()
    {
        using var s = new ScreenshotSession(1000, 800);
        (s.Tool.crop, s.Tool.left, s.Tool.right, s.Tool.top, s.Tool.bottom) = (true, 10, 20, 30, 40);
        (s.Tool.compositionGrid, s.Tool.grid) = (true, new Balance());

        // While framing, the guide's cross sits in the middle of what the crop keeps: x 10 … 980, y 30 … 760.
        var lines = GuiPass.Lines(s.Host, () => { });
        // The pass itself draws nothing, so these lines come from the tool's guide. The centre is
        // (10 + 980) / 2 = 495 and (30 + 760) / 2 = 395.
        Assert.Contains(lines, l => l.A == new Vector2(495, 30) && l.B == new Vector2(495, 760));
        Assert.Contains(lines, l => l.A == new Vector2(10, 395) && l.B == new Vector2(980, 395));

        s.Tool.TakeScreenshot();
        s.Host.Steps(3);

        var image = Assert.Single(s.Taken).Image;
        // The margins leave 1000 - 10 - 20 = 970 by 800 - 30 - 40 = 730.
        Assert.Equal((970, 730), (image.Width, image.Height));
        Assert.Equal((970, 730), (PngHeader(s.File).Width, PngHeader(s.File).Height));
        // The file's bottom-left pixel was the screen's (left, bottom); its top-right the screen's (W − right − 1, H − top − 1).
        Assert.Equal(ScreenshotSession.CodedScreen.Code(10, 40), image.GetPixel(0, 0));
        // Pixel rows count from the bottom, so the bottom margin is the offset: 10 + 969 = 979 and
        // 40 + 729 = 769.
        Assert.Equal(ScreenshotSession.CodedScreen.Code(979, 769), image.GetPixel(969, 729));
    }

    [Fact]
    public void With_the_window_on_a_shot_hides_it_for_two_frames_captures_without_it_and_shows_it_again_after_unhideTime_frames()
    {
        using var s = new ScreenshotSession();
        s.Tool.useGUI = true;
        // One frame has to pass before the window's commands can be read.
        s.Host.Step();
        Assert.Contains(GUI.Commands, c => c.Text == "Take");

        s.Tool.TakeScreenshot();
        Assert.True(s.Tool.hideGUI);
        // The capture is already scheduled at this point, but has not run.
        Assert.True(s.Tool.IsInvoking());
        s.Host.Step();
        Assert.DoesNotContain(GUI.Commands, c => c.Text == "Take");
        Assert.Equal(0, s.Screen.Captures);
        s.Host.Step();
        Assert.Equal(1, s.Screen.Captures);
        Assert.Equal(0, s.Screen.GuiCommandsAtCapture);

        // unhideTime is 6 frame times; the GUI stays hidden until they have passed.
        s.Host.Steps(5);
        Assert.True(s.Tool.hideGUI);
        // The capture was two steps after the call. Five steps later the window is still hidden
        // and seven steps later it is back, which brackets the six frame times without fixing the
        // exact frame.
        s.Host.Steps(2);
        Assert.False(s.Tool.hideGUI);
        Assert.Contains(GUI.Commands, c => c.Text == "Take");
    }

    /// <summary>
    /// Each case switches on one of the three reasons to hide. A guide object is assigned in all of
    /// them, so it is the compositionGrid flag that counts.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void The_window_a_crop_or_a_guide_each_make_a_shot_hide_the_GUI_and_wait_two_frames(bool window, bool crop, bool guide)
    {
        using var s = new ScreenshotSession();
        (s.Tool.useGUI, s.Tool.crop, s.Tool.compositionGrid, s.Tool.grid) = (window, crop, guide, new Thirds());
        s.Host.Step();

        s.Tool.TakeScreenshot();
        Assert.True(s.Tool.hideGUI);
        s.Host.Step();
        Assert.Equal(0, s.Screen.Captures);
        s.Host.Step();
        Assert.Equal(1, s.Screen.Captures);
        Assert.Equal(0, s.Screen.GuiCommandsAtCapture);
    }

    [Fact]
    public void A_second_shot_taken_while_the_first_waits_to_show_the_window_again_is_taken_without_it()
    {
        using var s = new ScreenshotSession();
        s.Tool.useGUI = true;
        s.Tool.dateStamp = true;
        s.Host.Step();

        s.Tool.TakeScreenshot();
        s.Host.Steps(7);                        // the first shot is written, its six frame times not yet over
        Assert.Equal(1, s.Screen.Captures);
        // The first shot's return of the window falls due while this one waits its two frames. If
        // it still took effect, the window would be drawn in the second capture.
        s.Tool.TakeScreenshot();
        s.Host.Steps(3);

        Assert.Equal(2, s.Screen.Captures);
        Assert.Equal(0, s.Screen.GuiCommandsAtCapture);
        // Eight more steps outlast the second shot's own six frame times, so the window must be
        // back by now.
        s.Host.Steps(8);
        Assert.False(s.Tool.hideGUI);
    }

    [Fact]
    public void The_Take_button_in_the_window_takes_a_shot()
    {
        using var s = new ScreenshotSession();
        s.Tool.useGUI = true;
        s.Tool.guiPosition = Rozirureve.GUIPositions.RightBottom;
        s.Host.Step();
        var button = Assert.Single(GUI.Commands, c => c.Text == "Take").Rect;
        Assert.Equal(new Rect(540 - 10 - 256 + 30, 960 - 10 - 117 + 41, 196, 46), button);

        // GUI rectangles measure y from the top, while Tap takes it from the bottom. The button's
        // centre is (402, 897), so the tap goes to (402, 960 - 897 = 63).
        s.Host.Tap(new Vector2(button.Center.X, 960 - button.Center.Y));
        s.Host.Steps(10);

        Assert.Single(s.Taken);
    }

    [Fact]
    public void Print_Screen_the_named_button_and_the_key_each_take_a_shot_and_useInput_off_ignores_them()
    {
        using var s = new ScreenshotSession();
        (s.Tool.onPrintScreen, s.Tool.button, s.Tool.key, s.Tool.dateStamp) = (true, "Submit", KeyCode.F9, true);

        // Return is the key behind the "Submit" button. With no window, crop or guide on, these
        // presses need no wait between them.
        s.Host.PressKey(KeyCode.Print);
        s.Host.PressKey(KeyCode.Return);
        s.Host.PressKey(KeyCode.F9);
        s.Tool.useInput = false;
        s.Host.PressKey(KeyCode.F9);
        // Gives a shot wrongly started by the last press a frame to appear before the count is
        // checked.
        s.Host.Step();

        Assert.Equal(3, s.Taken.Count);
        // Three shots in the same second still get three files.
        Assert.Equal(3, s.Taken.Select(t => t.Path).Distinct().Count());
        Assert.All(s.Taken, t => Assert.Matches(@"/Screenshot_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(_\d)?\.png$", t.Path));
        Assert.Equal(3, Directory.GetFiles(s.Folder).Length);
    }

    [Fact]
    public void Margins_snap_to_half_the_view_less_5_and_negative_ones_to_0()
    {
        using var s = new ScreenshotSession();
        (s.Tool.left, s.Tool.right, s.Tool.top, s.Tool.bottom) = (1000, -5, 600, 3);

        s.Tool.OnValidate();

        // On the 540 × 960 view the limits are 540 / 2 - 5 = 265 and 960 / 2 - 5 = 475. A margin
        // already in range, such as 3, is left alone.
        Assert.Equal((265, 0, 475, 3), (s.Tool.left, s.Tool.right, s.Tool.top, s.Tool.bottom));
    }

    [Fact]
    public void A_shot_that_cannot_be_written_says_so_and_keeps_the_window_hidden()
    {
        using var s = new ScreenshotSession();
        s.Tool.useGUI = true;
        s.Tool.path = Path.Combine(s.Host.DataPath, "blocked");
        // A plain file occupies the folder's path, so no screenshot can be written beneath it.
        File.WriteAllText(s.Tool.path, "a file where the folder should be");

        s.Tool.TakeScreenshot();
        // Twelve steps cover the two-frame wait and the six frame times after it, so a window
        // still hidden has been left so and is not just waiting.
        s.Host.Steps(12);

        Assert.Empty(s.Taken);
        var line = Assert.Single(s.Host.Log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(s.Tool.path, line.Message, StringComparison.Ordinal);
        Assert.True(s.Tool.hideGUI);
    }

    [Fact]
    public void An_unknown_button_name_is_said_once()
    {
        using var s = new ScreenshotSession();
        s.Tool.button = "Fire3";
        s.Host.Steps(3);
        // The tool looks for its button on each of three frames, yet the whole log must be this
        // one message.
        Assert.Equal(["Screenshot tool on 'Screenshots': no input button is named 'Fire3'; it takes screenshots by its key only."], s.Host.Log.Messages);
    }
}
