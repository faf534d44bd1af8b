using System.Globalization;
using System.Numerics;
using Engine.Desktop;

namespace Blastforge.Tests.Window;

/// <summary>
/// The board game running on a <see cref="VirtualScreen"/> with its probe, and where the probe says things are,
/// turned into pixels of the whole screen.
/// </summary>
sealed class BoardOnScreen : IDisposable
{
    readonly List<string[]> announced = [];

    BoardOnScreen(VirtualScreen screen, ChildProcess game, string dir)
    {
        Screen = screen;
        Game = game;
        Dir = dir;
    }

    public VirtualScreen Screen { get; }

    public ChildProcess Game { get; }

    public string Dir { get; }

    public static BoardOnScreen Start(VirtualScreen screen, string dir, int level = 0, params string[] arguments)
    {
        if (level > 0)
            RunFolder.StoreLevel(Path.Combine(dir, "data", "Blastforge"), level);
        var game = ChildProcess.Game(["--no-splash", "--control", .. arguments], screen.Environment(dir), stdin: true);
        var session = new BoardOnScreen(screen, game, dir);
        session.WaitForAnnouncement();
        return session;
    }

    /// <summary>Asks the probe to say again where everything is, after the window changed.</summary>
    public void Reannounce()
    {
        announced.Clear();
        Game.WriteLine("where");
        WaitForAnnouncement();
    }

    void WaitForAnnouncement() =>
        Assert.True(Game.WaitForLine(l => { announced.Add(l.Split(' ')); return l == "ready"; }, 60000) != null,
            "the board never drew a frame: " + Game.ErrorText);

    /// <summary>The window's top-left on the screen, and where the game sits inside the window.</summary>
    public (Vector2 Window, Vector2 WindowSize, Vector2 Game) Placement()
    {
        var (origin, size) = Screen.GameWindow();
        var viewport = Viewport.Letterbox((int)size.X, (int)size.Y);
        var game = Line("screen");
        Assert.Equal((viewport.Width, viewport.Height), ((int)Number(game[1]), (int)Number(game[2])));
        return (origin, size, origin + new Vector2(viewport.X, viewport.Y));
    }

    /// <summary>The first announced line of a kind, split into words.</summary>
    public string[] Line(string kind, params string[] then) =>
        announced.First(l => l[0] == kind && l.Skip(1).Take(then.Length).SequenceEqual(then));

    public IEnumerable<string[]> Lines(string kind) => announced.Where(l => l[0] == kind);

    /// <summary>A point of an announced line, from word <paramref name="at"/> on, in screen pixels.</summary>
    public Vector2 Point(string[] line, int at) => Placement().Game + new Vector2(Number(line[at]), Number(line[at + 1]));

    /// <summary>The block tray's corners on the screen, as last announced.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Tray()
    {
        var panel = Line("panel");
        return (Point(panel, 1), Point(panel, 3));
    }

    public static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>Moves the real mouse in small steps, as a hand does, holding the button as it is.</summary>
    public void MoveMouse(Vector2 from, Vector2 to, int steps = 10)
    {
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Screen.Xdo("mousemove", "--sync", ShowroomWindowTests.Num(p.X), ShowroomWindowTests.Num(p.Y));
            Thread.Sleep(40);
        }
    }

    public Screenshot Shot(string name)
    {
        var path = Path.Combine(Dir, name);
        Game.WriteLine("shot " + path);
        Assert.True(Game.WaitForLine(l => l == "shot done", 20000) != null, "no screenshot: " + Game.ErrorText);
        return Screenshot.Load(path);
    }

    public void Quit()
    {
        Game.WriteLine("quit");
        Assert.Equal(0, Game.WaitForExit(20000));
    }

    public void Dispose() => Game.Dispose();
}
