using System.Diagnostics;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>The shipped screenshot tool in the real window, and the frame-rate scaler's resolution seen in pixels.</summary>
public sealed class CaptureWindowTests
{
    [SkippableFact]
    public void F12_writes_a_png_of_the_window_with_the_games_own_pixels_into_the_screenshots_folder()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("f12");
        string reference = Path.Combine(dir, "reference.png");
        string folder = Path.Combine(dir, "data", "Blastforge", "screenshots");

        using var game = ChildProcess.Game(["--no-splash", "--control", "--window-at", "0,0"], GameEnvironment(dir), stdin: true);
        Assert.True(game.WaitForLine(l => l == "ready", 60000) != null, "the board never drew a frame: " + game.ErrorText);
        // Keys go to the window under the pointer when there is no window manager to give it the focus.
        var origin = WindowOrigin();
        Xdo("mousemove", "--sync", Num(origin.X + 270), Num(origin.Y + 480));
        Xdo("search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern, "windowfocus", "--sync");
        game.WriteLine("shot " + reference);
        Assert.True(game.WaitForLine(l => l == "shot done", 20000) != null, "no reference shot: " + game.ErrorText);
        Xdo("keydown", "F12");
        Thread.Sleep(100);
        Xdo("keyup", "F12");

        var saved = WaitForError(game, l => l.StartsWith("Screenshot saved to '", StringComparison.Ordinal), 20000);
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        Assert.True(saved != null, "the game never said it saved a screenshot: " + game.ErrorText);
        var file = Assert.Single(Directory.GetFiles(folder, "*.png"));
        Assert.Matches(@"^Screenshot_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", Path.GetFileName(file));
        Assert.Equal($"Screenshot saved to '{file}' (540 x 960).", saved);
        var (shot, board) = (Screenshot.Load(file), Screenshot.Load(reference));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The same board as the game's own capture a moment before, but for the hand hint's swing.
        int same = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (shot.At(x, y).Equals(board.At(x, y)))
                    same++;
        Assert.True(same > shot.Width * shot.Height * 0.95, $"only {same} of {shot.Width * shot.Height} pixels match the board");
        Assert.True(shot.Where(c => c.R > 200 && c.G > 150 && c.B < 120).Count() > 500, "the gold value badge is in the picture");
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>The next line the game wrote to standard error (its log) that matches, or null at the deadline.</summary>
    internal static string? WaitForError(ChildProcess game, Func<string, bool> match, int timeoutMs)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            var line = game.ErrorText.Split('\n').FirstOrDefault(match);
            if (line != null)
                return line;
            Thread.Sleep(50);
        }
        return null;
    }
}
