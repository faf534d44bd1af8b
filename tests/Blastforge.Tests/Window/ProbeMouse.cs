using System.Numerics;

namespace Blastforge.Tests.Window;

/// <summary>
/// The real mouse, moved with xdotool, each step awaited until the game's probe has seen it, so a press, a move or a
/// release never falls between two frames however slow the frames are. Points are game pixels from the top-left of
/// the game's area, whose top-left on the X screen is <c>origin</c>; the game must draw at its own size (540 × 960).
/// </summary>
sealed class ProbeMouse(ChildProcess game, Vector2 origin, Action<string[]> xdo)
{
    bool down;

    /// <summary>The mouse of the X display the test runs on, over a game window found there by its title.</summary>
    public static ProbeMouse OnDisplay(ChildProcess game) =>
        new(game, ShowroomWindowTests.WindowOrigin(), ShowroomWindowTests.Xdo);

    public void MoveTo(Vector2 at)
    {
        var screen = new Vector2(MathF.Round(origin.X + at.X), MathF.Round(origin.Y + at.Y));
        xdo(["mousemove", "--sync", ShowroomWindowTests.Num(screen.X), ShowroomWindowTests.Num(screen.Y)]);
        var expected = screen - origin;
        Await(p => Vector2.Distance(p.At, expected) < 1.5f, $"the pointer at {expected}");
    }

    public void Press()
    {
        xdo(["mousedown", "1"]);
        down = true;
        Await(_ => true, "the left button down");
    }

    public void Release()
    {
        xdo(["mouseup", "1"]);
        down = false;
        Await(_ => true, "the left button up");
    }

    /// <summary>A press and a release over <paramref name="at"/>, each seen by a frame of its own.</summary>
    public void Click(Vector2 at)
    {
        MoveTo(at);
        Press();
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> as a hand does, and lets go unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        MoveTo(from);
        Press();
        for (int i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release)
            Release();
    }

    void Await(Func<(Vector2 At, bool Down), bool> seen, string what) =>
        Probe.Until(() => Probe.Pointer(game), p => p.Down == down && seen(p), what + " as the game saw it");
}
