using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Blastforge.Tests.Window;

/// <summary>
/// Waits on the probe of a game started with --control for what the test did to take effect, rather than for a guessed
/// time, so a test reads the same on a busy machine as on an idle one: the frames run, the pointer the game saw, the
/// state and the screen on top. Every wait has a deadline and fails saying what it awaited and what it saw last.
/// </summary>
static class Probe
{
    /// <summary>Asks <paramref name="look"/> until <paramref name="done"/> holds, and returns what it said then.</summary>
    public static T Until<T>(Func<T> look, Func<T, bool> done, string awaited, int timeoutMs = ChildProcess.Patience)
    {
        var clock = Stopwatch.StartNew();
        T seen;
        while (!done(seen = look()))
        {
            Assert.True(clock.ElapsedMilliseconds < timeoutMs, $"Awaited {awaited} for {timeoutMs / 1000} s; last seen: {seen}");
            Thread.Sleep(50);
        }
        return seen;
    }

    /// <summary>The frames the game has run so far.</summary>
    public static int Frame(ChildProcess game)
    {
        game.WriteLine("frame");
        return int.Parse(game.Expect(l => l.StartsWith("frame ", StringComparison.Ordinal), "the probe's frame count")[6..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns once the game has run <paramref name="count"/> frames more: a key or a button sent before the call has
    /// been read by a frame by then.
    /// </summary>
    public static void Frames(ChildProcess game, int count = 2)
    {
        int first = Frame(game);
        Until(() => Frame(game), f => f >= first + count, $"{count} frames after frame {first}");
    }

    /// <summary>Seconds of game time so far: the clock play and its animations run on.</summary>
    public static double GameTime(ChildProcess game)
    {
        game.WriteLine("time");
        return double.Parse(game.Expect(l => l.StartsWith("time ", StringComparison.Ordinal), "the game's clock")[5..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns once the game has played <paramref name="seconds"/> on from now: an animation begun before the call is
    /// over by then, and play has gone as far as it goes in that time, however slow the frames were.
    /// </summary>
    public static void PlayFor(ChildProcess game, double seconds)
    {
        double from = GameTime(game);
        Until(() => GameTime(game), t => t >= from + seconds, $"{seconds} s of game time after {from:0.00} s",
            ChildProcess.Patience + (int)(seconds * 4000));
    }

    /// <summary>The pointer as the game saw it last frame: game pixels from the top-left, and whether the left button was down.</summary>
    public static (Vector2 At, bool Down) Pointer(ChildProcess game)
    {
        game.WriteLine("pointer");
        var words = game.Expect(l => l.StartsWith("pointer ", StringComparison.Ordinal), "the pointer the game saw").Split(' ');
        return (new Vector2(Number(words[1]), Number(words[2])), words[3] == "down");
    }

    /// <summary>The game's state and the screen on top, read in one frame, and whether that screen has faded in.</summary>
    public static (string State, string Screen, bool Settled) Showing(ChildProcess game)
    {
        game.WriteLine("state" + Blastforge.ProbeCommands.Separator + "screen");
        var state = game.Expect(l => l.StartsWith("state ", StringComparison.Ordinal), "the game's state").Split(' ')[1];
        var screen = game.Expect(l => l.StartsWith("screen ", StringComparison.Ordinal), "the screen on top").Split(' ');
        return (state, screen[1], screen.Length < 3 || screen[2] == "settled");
    }

    /// <summary>Waits until the game is in <paramref name="state"/> with <paramref name="screen"/> on top, faded in.</summary>
    public static void AwaitScreen(ChildProcess game, string state, string screen, int timeoutMs = ChildProcess.Patience) =>
        Until(() => Showing(game), s => s == (state, screen, true), $"state {state} with the {screen} screen settled", timeoutMs);

    public static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
