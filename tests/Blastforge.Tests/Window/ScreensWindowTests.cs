/*
 * Drives the game as a child process through its probe: a test writes a command to the game, waits
 * for the line that answers it, and checks that answer or the pixels of a screenshot. StartGame
 * returns only after the ready line, so later commands meet an open start screen. Where gives a
 * widget's place in game pixels, and Click adds the window's origin to it, because xdotool works
 * in X screen coordinates. Both tests finish by sending quit and checking for exit code 0 before
 * they remove the temporary folder.
 */
using System.Globalization;
using System.Numerics;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>
/// The game as a player opens it in the real window: from the splash to the start screen, a click on Play to the
/// HUD, then the won and the lost end screen. Every screen's picture is kept in the artifacts folder "game-screens".
/// </summary>
public sealed class ScreensWindowTests
{
    /// <summary>
    /// The band for green keeps out paler yellows and white above it and orange and red below it:
    /// (240, 190, 60) passes, (240, 230, 60) does not.
    /// </summary>
    static bool IsGold(Raylib_cs.Color c) => c.R > 220 && c.G is > 160 and < 215 && c.B < 110;
    /// <summary>
    /// Blue is compared with the other channels rather than with a fixed floor, so very dark blues
    /// count, while a grey, whose channels are equal, fails.
    /// </summary>
    static bool IsNavy(Raylib_cs.Color c) => c.B > c.R + 25 && c.B > c.G + 20 && c.R < 70;
    static bool IsRed(Raylib_cs.Color c) => c.R > 180 && c.G < 90 && c.B < 90;

    [SkippableFact]
    public void A_click_on_Play_opens_the_HUD_and_a_won_and_a_lost_level_show_their_end_screens()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool", "xprop");
        var dir = WindowEnvironment.NewTempFolder("game-screens");
        var shots = Artifacts.Folder("game-screens");
        using var game = StartGame(dir);
        var origin = WindowOrigin();
        Assert.Contains("Blastforge · Level 1", WindowName());

        var start = Shoot(game, shots, "start-screen.png");
        var play = Where(game, "play");
        // A radius of 30 covers 60 x 60 = 3600 pixels, so the button passes with under a quarter
        // of them gold, which leaves room for its lettering and edges.
        Assert.True(Around(start, play, 30).Count(p => IsGold(start.At(p.X, p.Y))) > 800, $"no gold Play button at {play}");
        Assert.Equal(("Pre", "start"), State(game));

        Click(origin, play);
        Assert.True(WaitFor(game, ("Game", "hud")), "the click on Play did not start the level");
        // State does not tell whether the screen has finished fading in, so the pause comes before
        // the picture is taken.
        Thread.Sleep(500);
        var hud = Shoot(game, shots, "hud.png");
        // The bar's navy track across the top, the hint's dark line low in the middle.
        Assert.True(Around(hud, new Vector2(270, 92), 12).Count(p => IsNavy(hud.At(p.X, p.Y))) > 100, "no progress bar at the top of the HUD");

        game.WriteLine("end won");
        // Nothing polls for the end screen here: this pause must outlast its appearance, since the
        // picture is taken next and the state is read once, after it.
        Thread.Sleep(1600);
        var won = Shoot(game, shots, "won.png");
        var next = Where(game, "next");
        Assert.True(Around(won, next, 30).Count(p => IsGold(won.At(p.X, p.Y))) > 800, $"no gold Next button at {next}");
        Assert.Equal(("Won", "end"), State(game));
        Click(origin, next);
        Assert.True(WaitFor(game, ("Pre", "start")), "Next did not go back to the start screen");
        Thread.Sleep(600);
        Assert.Contains("Blastforge · Level 2", WindowName());

        // The level starts by command this time, so this half of the test does not depend on the
        // mouse.
        game.WriteLine("play");
        Assert.True(WaitFor(game, ("Game", "hud")));
        game.WriteLine("end lost");
        Thread.Sleep(1600);
        var lost = Shoot(game, shots, "lost.png");
        var restart = Where(game, "restart");
        Assert.True(Around(lost, restart, 30).Count(p => IsGold(lost.At(p.X, p.Y))) > 800, $"no gold Restart button at {restart}");
        // The lost panel is rimmed in red.
        Assert.True(Enumerable.Range(0, lost.Width).Count(x => Enumerable.Range(200, 200).Any(y => IsRed(lost.At(x, y)))) > 200,
            "no red rim on the lost panel");

        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void On_a_boss_level_the_HUD_shows_the_red_boss_badge_under_the_bars_end()
    {
        WindowEnvironment.RequireDisplay();
        var dir = WindowEnvironment.NewTempFolder("game-boss-hud");
        // The level must be stored before the game starts, and below the same "data" folder that
        // GameEnvironment names as XDG_DATA_HOME.
        RunFolder.StoreLevel(Path.Combine(dir, "data", "Blastforge"), 4);
        using var game = StartGame(dir, "--no-splash");
        game.WriteLine("play");
        Assert.True(WaitFor(game, ("Game", "hud")));
        Thread.Sleep(700);
        var hud = Shoot(game, Artifacts.Folder("game-screens"), "hud-boss.png");
        // The bar is centred on x = 270, half the 540 pixel width, so adding half its size gives
        // its right end; the badge's middle is looked for 42 pixels in from there.
        var badge = new Vector2(270 + HudScreen.BarSize.X / 2 - 42, 144);
        Assert.True(Around(hud, badge, 30).Count(p => IsRed(hud.At(p.X, p.Y))) > 400, $"no red boss badge at {badge}");
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>
    /// The caller owns the returned process and has to dispose it. Extra arguments go after the
    /// fixed ones.
    /// </summary>
    internal static ChildProcess StartGame(string dir, params string[] more)
    {
        var game = ChildProcess.Game(["--control", "--window-at", "0,0", "--no-music", "--frame-time", "8", .. more], GameEnvironment(dir), stdin: true);
        // The probe says ready once the splash's curtain has opened and the start screen has faded in.
        Assert.True(game.WaitForLine(l => l == "ready", 60000) != null, "the game never opened after the splash: " + game.ErrorText);
        return game;
    }

    internal static Screenshot Shoot(ChildProcess game, string folder, string name)
    {
        var path = Path.Combine(folder, name);
        game.WriteLine("shot " + path);
        // The file is read only after the game reports it done, otherwise a half-written PNG could
        // be loaded.
        Assert.True(game.WaitForLine(l => l == "shot done", 20000) != null, "no screenshot: " + game.ErrorText);
        return Screenshot.Load(path);
    }

    internal static Vector2 Where(ChildProcess game, string widget)
    {
        game.WriteLine("button " + widget);
        // An answer such as "at play 270 700" splits into four words with the coordinates at 2 and
        // 3, so a widget's name must not contain a space.
        var line = game.WaitForLine(l => l.StartsWith("at " + widget + " ", StringComparison.Ordinal), 20000)!.Split(' ');
        return new Vector2(float.Parse(line[2], CultureInfo.InvariantCulture), float.Parse(line[3], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// State and screen are asked for separately, so frames can pass between the answers and a pair
    /// read during a change may mix old and new.
    /// </summary>
    internal static (string State, string Screen) State(ChildProcess game)
    {
        game.WriteLine("state");
        var state = game.WaitForLine(l => l.StartsWith("state ", StringComparison.Ordinal), 20000)!.Split(' ')[1];
        game.WriteLine("screen");
        var screen = game.WaitForLine(l => l.StartsWith("screen ", StringComparison.Ordinal), 20000)!.Split(' ')[1];
        return (state, screen);
    }

    internal static bool WaitFor(ChildProcess game, (string, string) wanted)
    {
        // Forty tries with 100 ms between them give about four seconds plus the time the answers
        // take. A timeout returns false, so the caller words the failure.
        for (int i = 0; i < 40; i++)
        {
            if (State(game) == wanted)
                return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>A press and a release a moment later: a bare click can fall between two frames.</summary>
    internal static void Click(Vector2 origin, Vector2 at)
    {
        Xdo("mousemove", "--sync", Num(origin.X + at.X), Num(origin.Y + at.Y));
        Thread.Sleep(100);
        Xdo("mousedown", "1");
        Thread.Sleep(80);
        Xdo("mouseup", "1");
        Thread.Sleep(100);
    }

    static string WindowName()
    {
        var (_, window, _) = ChildProcess.Run("xdotool", ["search", "--onlyvisible", "--name", WindowEnvironment.TitlePattern]);
        // xprop prints the whole property, name and type included, so callers look for a part of
        // the text instead of comparing all of it.
        var (_, name, _) = ChildProcess.Run("xprop", ["-id", window.Split('\n')[0].Trim(), "_NET_WM_NAME"]);
        return name;
    }

    /// <summary>
    /// The square is clipped to the picture, so each point is valid for Screenshot.At; the far
    /// edges are left out, and a radius of 12 gives 24 x 24 points.
    /// </summary>
    internal static IEnumerable<(int X, int Y)> Around(Screenshot shot, Vector2 at, int radius)
    {
        for (int y = Math.Max(0, (int)at.Y - radius); y < Math.Min(shot.Height, (int)at.Y + radius); y++)
            for (int x = Math.Max(0, (int)at.X - radius); x < Math.Min(shot.Width, (int)at.X + radius); x++)
                yield return (x, y);
    }
}
