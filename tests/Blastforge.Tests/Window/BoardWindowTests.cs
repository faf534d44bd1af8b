/*
 * Drags the first offered block onto the board with real mouse events and checks the result in the
 * game's printed lines and in its pixels. The game announces where things are before "ready";
 * those positions are relative to its picture, so the window origin is added for the mouse but not
 * when reading screenshots. The shots before and after the drag are compared only once the game
 * has quit.
 */
using System.Globalization;
using System.Numerics;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>The board in the real window, played with the real mouse.</summary>
public sealed class BoardWindowTests
{
    static bool IsBlockGreen(Raylib_cs.Color c) => Math.Abs(c.R - 0x7B) < 24 && Math.Abs(c.G - 0xEA) < 24 && Math.Abs(c.B - 0x36) < 24;

    [SkippableFact]
    public void A_block_dragged_onto_the_board_shows_in_its_cell_and_the_gun_value_changes()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("board");
        string before = Path.Combine(dir, "before.png"), after = Path.Combine(dir, "after.png");

        using var game = ChildProcess.Game(["--no-splash", "--control", "--window-at", "0,0"], GameEnvironment(dir), stdin: true);
        var announced = new List<string[]>();
        // The matcher also stores each line it sees, which is how the positions printed before
        // "ready" are kept.
        Assert.True(game.WaitForLine(l => { announced.Add(l.Split(' ')); return l == "ready"; }, 60000) != null,
            "the board never drew a frame: " + game.ErrorText);
        // Level 0 always offers a +1 first; the main cell sits left of cell (0, 2).
        var block = Point(announced.First(l => l is ["block", "Additive1", _, _]), 2);
        var cell = Point(announced.First(l => l is ["cell", "0", "2", _, _]), 3);
        var value = announced.First(l => l[0] == "value").Skip(1).Select(Parse).ToArray();
        var origin = WindowOrigin();

        Shoot(game, before);
        var grab = block + new Vector2(25, 25);
        // Keeps the pointer's offset within the block, so its corner is let go 12 right and 9
        // below the cell's corner. With the block at (100, 700) and the cell at (200, 300), the
        // grab is (125, 725) and the release (237, 334).
        var release = cell + new Vector2(12, 9) + (grab - block);
        Xdo("mousemove", "--sync", Num(origin.X + grab.X), Num(origin.Y + grab.Y));
        Thread.Sleep(100);
        Xdo("mousedown", "1");
        Thread.Sleep(100);
        // Ten short moves with pauses give the game frames in which to see the drag; the last, at
        // i = 10, lands exactly on the release point.
        for (int i = 1; i <= 10; i++)
        {
            var p = origin + Vector2.Lerp(grab, release, i / 10f);
            Xdo("mousemove", "--sync", Num(p.X), Num(p.Y));
            Thread.Sleep(40);
        }
        Thread.Sleep(100);
        Xdo("mouseup", "1");
        Thread.Sleep(300);
        Shoot(game, after);
        game.WriteLine("quit");

        // WaitForLine discards lines that do not match, so both results must come after the last
        // "shot done", the value before the placement.
        Assert.Equal("value 2/second", game.WaitForLine(l => l.StartsWith("value ", StringComparison.Ordinal), 20000));
        Assert.Equal("placed Additive1 0 2", game.WaitForLine(l => l.StartsWith("placed ", StringComparison.Ordinal), 20000));
        Assert.Equal(0, game.WaitForExit(20000));

        var (was, now) = (Screenshot.Load(before), Screenshot.Load(after));
        var inCell = cell + new Vector2(8, 8);
        var inSlot = block + new Vector2(8, 8);
        Assert.True(IsBlockGreen(was.At(inSlot)) && !IsBlockGreen(was.At(inCell)), $"before: slot {was.At(inSlot)}, cell {was.At(inCell)}");
        Assert.True(IsBlockGreen(now.At(inCell)) && !IsBlockGreen(now.At(inSlot)), $"after: slot {now.At(inSlot)}, cell {now.At(inCell)}");
        // The announced value line gives x, y, width and height, and only pixels inside that
        // rectangle are compared.
        int changed = 0;
        for (int y = (int)value[1]; y < (int)(value[1] + value[3]); y++)
            for (int x = (int)value[0]; x < (int)(value[0] + value[2]); x++)
                if (!was.At(x, y).Equals(now.At(x, y)))
                    changed++;
        Assert.True(changed > 30, $"the value text changed {changed} pixels");
    }

    /// <summary>
    /// Returning only on "shot done" keeps the test from going on, or loading the picture, before
    /// the game reports it finished.
    /// </summary>
    static void Shoot(ChildProcess game, string path)
    {
        game.WriteLine("shot " + path);
        Assert.True(game.WaitForLine(l => l == "shot done", 20000) != null, "no screenshot: " + game.ErrorText);
    }

    static Vector2 Point(string[] line, int at) => new(Parse(line[at]), Parse(line[at + 1]));

    static float Parse(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
