/*
 * Checks how the board is set out each time it becomes active: which layout greys the cells, which
 * pool blocks are offered and what is cleared. The BoardSession constructor stores the level and
 * runs the first frame, so the board is already built when a test gets it. Switching the board
 * object off and on builds it again.
 */
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>What the board sets out when it becomes active: the layout for the stored level and the offers.</summary>
public class BoardBuildTests
{
    // One layout per difficulty range, each locking a different cell, so the cells show which was picked.
    static readonly GridLayout[] Marked =
        GridManagerView.DifficultyRanges.Select((r, i) => BoardSession.Layout(r.X, 20 + i, 4)).ToArray();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 16)]
    [InlineData(15, 12)]
    public void The_board_of_the_stored_level_greys_the_locked_cells_of_its_layout(int level, int difficulty)
    {
        using var session = new BoardSession(level, layouts: Marked);

        var layout = session.Board._gridManager!.Layout;
        Assert.Equal(difficulty, layout.Difficulty);
        for (int i = 0; i < GridLayout.MaskCells; i++)
            Assert.Equal(layout.Grid[i] ? GridManagerView.LockedCellColor : GridManagerView.ActiveCellColor, session.Screen.Cells[i].Color);
        // Each marked layout locks index 4, which is column 4 of row 0 (x + 5 * y), so this holds
        // whichever was picked and proves that the loop met a locked cell.
        Assert.Equal(GridManagerView.LockedCellColor, session.Screen.CellAt(4, 0).Color);
    }

    [Fact]
    public void Level_nine_offers_its_minimum_blocks_first_in_pool_order_cut_to_the_count()
    {
        using var session = new BoardSession(9, pool: ["Additive2", "Multiplyer2", "Additive1", "Multiplyer2", "Additive1", "Additive3"]);
        var pool = session.Screen.Pool;
        var seen = new HashSet<int>();

        // The count is drawn again at each build, so the board is rebuilt until both sizes have
        // come up, 40 times at most. The first pass checks the build made by the constructor.
        for (int build = 0; build < 40 && seen.Count < 2; build++)
        {
            var offered = pool.Where(b => b.GameObject.ActiveSelf).ToList();
            seen.Add(offered.Count);
            // These are the first Multiplyer2 and the first Additive1; the leading Additive2 is
            // passed over. A third place goes to the second Multiplyer2, not to a random block.
            if (offered.Count == 2)
                Assert.Equal([pool[1], pool[2]], offered);
            else
                Assert.Equal([pool[1], pool[2], pool[3]], offered);

            session.Board.GameObject.SetActive(false);
            session.Board.GameObject.SetActive(true);
        }
        Assert.Equal([2, 3], seen.Order());
    }

    [Fact]
    public void A_pool_too_small_for_the_offer_gives_what_it_has()
    {
        // Level 30 offers five blocks led by "Additive2" and "Multiplyer2"; this pool has one of them and one other block.
        using var session = new BoardSession(30, pool: ["Multiplyer3", "Additive2"]);

        // Additive2 leads, the missing Multiplyer2 is skipped, and Multiplyer3 is all that is left
        // to draw. Running out ends the offer without a log message.
        Assert.All(session.Screen.Pool, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.Empty(session.Host.Log.Messages);
    }

    [Fact]
    public void A_first_block_the_pool_has_run_out_of_is_skipped_not_replaced()
    {
        // Level 30 always offers five, led by "Additive2" and "Multiplyer2": with no "Multiplyer2" in the
        // pool that offer is lost, and only three random ones follow.
        using var session = new BoardSession(30, pool: ["Additive2", "Additive1", "Additive1", "Additive1", "Additive1", "Additive1"]);

        // One Additive2 and three of the five Additive1 make 4. Two Additive1 stay unused, so the
        // offer is not short for want of blocks.
        Assert.Equal(4, session.Offered.Count());
        Assert.True(session.Screen.Pool[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Resetting_a_built_gun_frees_its_cells_and_unhooks_it_from_the_main_cell()
    {
        using var session = new BoardSession(0, pool: ["Additive1", "Additive1"]);
        var first = session.Offered.First();
        session.DragToCell(first, 0, 2);
        session.DragToCell(session.Offered.Last(), 1, 2);
        Assert.Equal("3/second", session.ValueText);

        session.Board.ResetGrid();

        Assert.Equal((1f, Array.Empty<string>()), session.Published[^1]);
        Assert.All(session.Offered, b => Assert.False(b.OnGrid));
        // The cell would refuse the block if it still counted as taken. The value is then 2, not
        // 3, so the second +1 no longer counts.
        session.DragToCell(first, 0, 2);
        Assert.True(first.OnGrid);
        Assert.Equal("2/second", session.ValueText);
    }

    [Fact]
    public void Showing_the_board_again_sends_the_placed_blocks_home_and_starts_from_one()
    {
        using var session = new BoardSession(0, pool: ["Additive1", "Additive1"]);
        var block = session.Offered.First();
        var home = (block.Transform.Parent, block.Transform.LocalPosition);
        session.DragToCell(block, 0, 2);
        Assert.Equal("2/second", session.ValueText);

        session.Board.GameObject.SetActive(false);
        session.Board.GameObject.SetActive(true);

        Assert.Equal(home, (block.Transform.Parent, block.Transform.LocalPosition));
        Assert.All(session.Screen.Pool, b => Assert.False(b.OnGrid));
        Assert.Equal("1/second", session.ValueText);
        Assert.Equal((1f, Array.Empty<string>()), session.Published[^1]);
    }

    [Fact]
    public void The_shipped_panel_holds_enough_of_every_key_a_level_insists_on()
    {
        var counts = BoardScreen.DefaultPool.GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());

        foreach (var entry in GridManagerView.MinimumBlocks)
        {
            // An entry may name a key more than once, and the panel then needs that many copies. A
            // key the panel lacks counts as 0 and fails.
            foreach (var key in entry.Distinct())
                Assert.True(counts.GetValueOrDefault(key) >= entry.Count(k => k == key), $"{key} for [{string.Join(", ", entry)}]");
        }
        Assert.True(counts.GetValueOrDefault("Multiplyer3") >= 1);
        // Y is treated as an exclusive upper end, so a range from 2 to 4 would offer 3 blocks at
        // most.
        Assert.True(BoardScreen.DefaultPool.Count >= GridManagerView.BlockRanges.Max(r => r.Y - 1));
    }

    [Fact]
    public void The_shipped_screen_starts_on_the_stored_level_with_the_shipped_layouts()
    {
        using var session = new BoardSession(9, layouts: ShippedLayouts());

        // The layout is drawn at random, so the test checks a lower bound and not one exact
        // difficulty.
        Assert.True(session.Board._gridManager!.Layout.Difficulty >= 16);
        Assert.Equal(["Additive1", "Multiplyer2"], session.Offered.Select(b => b.OperatorKey).Take(2).Order());
        Assert.InRange(session.Offered.Count(), 2, 3);
        Assert.Equal("1/second", session.ValueText);
        Assert.Empty(session.Host.Log.Messages);
    }

    static List<GridLayout> ShippedLayouts() => GridLayoutFiles.ReadFolder(GridLayoutFiles.ShippedFolder);
}
