using System.Numerics;

namespace Blastforge.Tests.Window;

/// <summary>The landing preview in the real window, with a block held by the real mouse.</summary>
public sealed class LandingWindowTests
{
    static bool Near(Raylib_cs.Color c, Engine.Color e) =>
        Math.Abs(c.R - e.R * 255) < 24 && Math.Abs(c.G - e.G * 255) < 24 && Math.Abs(c.B - e.B * 255) < 24;

    [SkippableFact]
    public void A_block_held_over_an_open_cell_shows_it_taken_and_over_a_locked_cell_refused()
    {
        VirtualScreen.RequireTools();
        var dir = WindowEnvironment.NewTempFolder("landing");
        using var screen = VirtualScreen.Start(1280, 1024);
        // Level 1 offers two +1 blocks, and each of its layouts locks some cells but none of the main cell's row.
        using var board = BoardOnScreen.Start(screen, dir, level: 1, "--window-at", "0,0");
        var block = board.Line("block", "Additive1");
        var open = board.Line("cell", "0", "2");
        var lockedAt = board.Lines("locked").First();
        var locked = board.Line("cell", lockedAt[1], lockedAt[2]);
        var openCorner = new Vector2(BoardOnScreen.Number(open[3]), BoardOnScreen.Number(open[4]));

        // Grabbed in the middle and held a little right of and below each cell's corner, as a hand does.
        var grab = board.Point(block, 2) + new Vector2(25, 25);
        var overOpen = board.Point(open, 3) + new Vector2(12, 9) + new Vector2(25, 25);
        var overLocked = board.Point(locked, 3) + new Vector2(12, 9) + new Vector2(25, 25);
        var mouse = board.Mouse();
        var game = board.Placement().Game;
        mouse.Drag(grab - game, overOpen - game, release: false);
        var taken = board.Shot("taken.png");
        for (int i = 1; i <= 10; i++)
            mouse.MoveTo(Vector2.Lerp(overOpen, overLocked, i / 10f) - game);
        var refused = board.Shot("refused.png");
        mouse.Release();
        board.Game.WriteLine("quit");
        Assert.Equal("value 1/second", board.Game.Expect(l => l.StartsWith("value ", StringComparison.Ordinal), "the gun's value as the run ended"));
        Assert.Equal(0, board.Game.WaitForExit(20000));

        // The ring runs in the gap just outside the cell, left of it and above it, where the held block is not.
        foreach (var (shot, cell, ring) in new[] { (taken, open, LandingLook.TakenRing), (refused, locked, LandingLook.RefusedRing) })
        {
            var corner = new Vector2(BoardOnScreen.Number(cell[3]), BoardOnScreen.Number(cell[4]));
            var left = corner + new Vector2(-3, 25);
            var above = corner + new Vector2(25, -3);
            Assert.True(Near(shot.At(left), ring) && Near(shot.At(above), ring),
                $"around cell {cell[1]},{cell[2]}: {shot.At(left)} left of it, {shot.At(above)} above it");
        }
        // The refused look is more than a colour: a red tile with a cross, and no gold ring anywhere near.
        var lockedCorner = new Vector2(BoardOnScreen.Number(locked[3]), BoardOnScreen.Number(locked[4]));
        var tile = refused.At(lockedCorner + new Vector2(6, 6));
        Assert.True(tile.R > tile.G + 60 && tile.R > tile.B + 60, $"the locked cell's tile shows {tile}");
        Assert.False(Near(refused.At(openCorner + new Vector2(-3, 25)), LandingLook.TakenRing));
        WindowEnvironment.RemoveFolder(dir);
    }
}
