using System.Numerics;
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>
/// While a block is carried over the board, the board shows where it would land and whether it would be taken;
/// letting go then does exactly that.
/// </summary>
public sealed class LandingPreviewTests : IDisposable
{
    // Cell (1, 3) is locked.
    readonly BoardSession session = BoardSession.FourBlocksAndALock();

    public void Dispose() => session.Dispose();

    // Where the block's anchor is held, in the board's local space, with the +1 already on (0, 2) for all but the
    // +1 itself; the cell it previews and whether the board takes it there.
    public static TheoryData<string, float, float, int, int, bool> Holds => new()
    {
        { "Additive1", -145, 25, 0, 2, true },       // on the corner of the cell beside the main cell
        { "Additive1", -148, 25, 0, 2, true },       // 3 left of it: R(−3) / 60 is still column 0
        { "Additive1", -145, 28, 0, 1, false },      // 3 above it: row 1, which the main cell does not reach
        { "Additive1", -148, 28, 0, 1, false },      // 3 left and 3 above
        { "Additive1", -86, -34, 0, 2, true },       // 59 in and 59 down: still the same cell
        { "Additive1", -85, 25, 1, 2, false },       // column 1, with nothing on its left
        { "Additive1", -205, 25, -1, 2, false },     // off the board's left edge, over the main cell
        { "Multiplyer2", -85, 25, 1, 2, false },     // 1 × 2 down onto the locked (1, 3)
        { "Multiplyer2", -85, 85, 1, 1, true },      // 1 × 2 over (1, 1) and (1, 2), beside the +1
        { "Multiplyer2", -88, 88, 0, 0, false },     // 3 left and 3 above that: the cell up and left, (0, 0) and (0, 1)
        { "Additive2", -85, 28, 1, 1, false },       // 3 above (1, 2): row 1, nothing on its left
        { "Additive2", -85, 25, 1, 2, true },        // 2 × 1 on (1, 2) and (2, 2)
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_previewed_cells_are_where_the_drop_lands_and_a_refused_one_goes_home(
        string key, float x, float y, int column, int row, bool taken)
    {
        session.Host.Steps(2);
        if (key != "Additive1")
            session.DragToCell(session.Block("Additive1"), 0, 2);
        var block = session.Block(key);
        var home = (block.Transform.Parent, block.Transform.LocalPosition);

        session.CarryAnchorTo(block, session.OnScreen(new Vector2(x, y)));
        var shown = session.Screen.Landing.Shown;
        Assert.Equal(new Landing(new Vector2Int(column, row), block.size, taken), shown);
        Assert.Same(block, session.Screen.Landing.Held);
        session.Host.PointerUp();

        Assert.Null(session.Screen.Landing.Shown);
        if (taken)
        {
            Assert.True(block.OnGrid);
            var covered = Enumerable.Range(0, shown!.Value.CellCount).Select(shown.Value.CellAt);
            Assert.Equal(covered, Cells(block));
        }
        else
        {
            Assert.False(block.OnGrid);
            Assert.Equal(home, (block.Transform.Parent, block.Transform.LocalPosition));
        }
    }

    [Fact]
    public void The_preview_follows_the_block_and_is_gone_once_the_pointer_leaves_the_board()
    {
        session.Host.Steps(2);
        var block = session.Block("Additive1");

        session.CarryAnchorTo(block, session.OnScreen(new Vector2(-140, 20)));
        Assert.Equal(new Landing(new Vector2Int(0, 2), new Vector2Int(1, 1), true), session.Screen.Landing.Shown);

        session.Host.PointerMove(session.Host.PointerPosition + new Vector2(0, 60));
        Assert.Equal(new Landing(new Vector2Int(0, 1), new Vector2Int(1, 1), false), session.Screen.Landing.Shown);

        // Over the panel the release would reach no board at all: nothing is previewed, and nothing lands.
        session.Host.PointerMove(session.Screen.Panel.ScreenCenter());
        Assert.Null(session.Screen.Landing.Shown);
        session.Host.PointerUp();
        Assert.False(block.OnGrid);
    }

    [Fact]
    public void A_block_lifted_off_the_board_previews_its_own_old_cell_as_free()
    {
        session.Host.Steps(2);
        var block = session.Block("Additive1");
        session.DragToCell(block, 0, 2);

        session.CarryAnchorTo(block, session.OnScreen(new Vector2(-145, 25)));

        Assert.Equal(new Landing(new Vector2Int(0, 2), new Vector2Int(1, 1), true), session.Screen.Landing.Shown);
        Assert.Equal("1/second", session.ValueText);
    }

    static IEnumerable<Vector2Int> Cells(GunOperatorView block)
    {
        for (int dy = 0; dy < block.size.Y; dy++)
            for (int dx = 0; dx < block.size.X; dx++)
                yield return new Vector2Int(block.pos.X + dx, block.pos.Y + dy);
    }
}
