/*
 * Drops blocks with the scripted pointer and checks their parent, position, stored cell and effect
 * on the gun value. xUnit makes a new instance for each test case, so each theory row gets its own
 * session. Tests note the state before a gesture and compare it afterwards. The value tells
 * whether a block counts: 1 with an empty board, 2 with the +1 placed.
 */
using System.Numerics;
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>Where a released block ends up: in a cell, or back in exactly the spot of its slot.</summary>
public sealed class BoardDropTests : IDisposable
{
    // Cell (1, 3) is locked.
    readonly BoardSession session = BoardSession.FourBlocksAndALock();

    public void Dispose() => session.Dispose();

    // The +1's anchor released at a point of the board's local space; null: the board refuses it.
    public static TheoryData<float, float, (int, int)?> Anchors => new()
    {
        { -145, 25, (0, 2) },
        { -86, 25, (0, 2) },
        { -85, 25, null },    // column 1: nothing on its left
        { -145, 26, null },   // row 1: column 0 must take the main cell's row
        { -200, 25, (0, 2) }, // over the main cell, 55 units left of the board
    };

    /// <summary>
    /// Cell (0, 2) has its top-left corner at (-145, 25); cells are 60 units wide and y points up.
    /// So x = -86 is 59 units in and still column 0, -85 starts column 1, and y = 26 is already row
    /// 1. At x = -200 the offset -55 / 60 is cut towards zero, which gives column 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Anchors))]
    public void A_block_snaps_to_the_cell_its_corner_is_in_or_goes_home(float x, float y, (int, int)? cell)
    {
        session.Host.Steps(2);
        var block = session.Block("Additive1");
        var home = (block.Transform.Parent, block.Transform.LocalPosition);
        int published = session.Published.Count;

        session.DragAnchorTo(block, session.OnScreen(new Vector2(x, y)));

        if (cell is var (cx, cy))
        {
            Assert.Equal(new Vector2Int(cx, cy), block.pos);
            Assert.Same(session.Board.GridView, block.Transform.Parent);
            Assert.Equal(new Vector3(GridManagerView.GridToLocal(block.pos), 0), block.Transform.LocalPosition);
            Assert.Same(session.Board, block.GridManagerView);
            Assert.Equal("2/second", session.ValueText);
        }
        else
        {
            Assert.Equal(home, (block.Transform.Parent, block.Transform.LocalPosition));
            // pos is still zero because this block has never been placed.
            Assert.Equal(Vector2Int.Zero, block.pos);
            Assert.Equal(published, session.Published.Count);
            Assert.Equal("1/second", session.ValueText);
        }
        // Both outcomes must leave the panel open to the pointer, or the block could not be
        // grabbed again.
        Assert.True(block.panel!.RaycastTarget);
    }

    public static TheoryData<string> Refusals => new() { "over the panel", "over the locked cell", "over the +1", "with no neighbour", "past the bottom edge" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_block_returns_to_exactly_its_spot_in_the_slot(string where)
    {
        session.Host.Steps(2);
        var add1 = session.Block("Additive1");
        var mul2 = session.Block("Multiplyer2");
        // Without the +1 on the board the x2 would lack a neighbour everywhere, and the other
        // causes of refusal would go untested.
        session.DragToCell(add1, 0, 2);
        var home = (mul2.Transform.Parent, mul2.Transform.LocalPosition, mul2.Transform.Position);
        int published = session.Published.Count;

        if (where == "over the panel")
            session.DragAnchorTo(mul2, session.Screen.Panel.ScreenCenter() + new Vector2(-100, 40));
        else
        {
            // The x2 is one cell wide and two high, so (1, 2) also covers the locked (1, 3), (0,
            // 1) reaches the +1 on (0, 2), (3, 1) has an empty column 2 on its left, and (1, 4)
            // would need a row 5.
            var (x, y) = where switch
            {
                "over the locked cell" => (1, 2),
                "over the +1" => (0, 1),
                "with no neighbour" => (3, 1),
                _ => (1, 4),
            };
            session.DragToCell(mul2, x, y, slip: new Vector2(20, -20));
        }

        Assert.Equal(home, (mul2.Transform.Parent, mul2.Transform.LocalPosition, mul2.Transform.Position));
        Assert.False(mul2.OnGrid);
        Assert.Null(mul2.GridManagerView);
        Assert.True(mul2.panel!.RaycastTarget);
        Assert.Equal(published, session.Published.Count);
        Assert.Equal("2/second", session.ValueText);
        Assert.True(add1.OnGrid);
    }

    [Fact]
    public void A_block_refused_after_it_was_on_the_board_keeps_its_last_cell()
    {
        var add1 = session.Block("Additive1");
        session.DragToCell(add1, 0, 2);
        session.DragToCell(add1, 3, 3);

        Assert.False(add1.OnGrid);
        // A refusal does not clear pos, so pos tells where a block lies only while OnGrid is true.
        Assert.Equal(new Vector2Int(0, 2), add1.pos);
        Assert.Equal((1f, Array.Empty<string>()), session.Published[^1]);
    }

    [Fact]
    public void A_tap_or_a_twitch_below_the_drag_threshold_changes_nothing()
    {
        session.Host.Steps(2);
        var add1 = session.Block("Additive1");
        var mul2 = session.Block("Multiplyer2");
        session.DragToCell(add1, 0, 2);
        // ToList fixes the values now; a lazy query would be read after the taps and compare the
        // state with itself.
        var before = new[] { add1, mul2 }.Select(b => (b.Transform.Parent, b.Transform.Position, b.pos)).ToList();
        int published = session.Published.Count;

        foreach (var block in new[] { add1, mul2 })
        {
            var centre = block.OperatorView!.ScreenCenter();
            session.Host.Tap(centre);
            session.Host.PointerDown(centre);
            // This moves about 7.8 pixels, short of the 14 that BoardHand pulls to start a drag.
            session.Host.PointerMove(centre + new Vector2(6, -5));
            session.Host.PointerUp();
        }

        Assert.Equal(before, new[] { add1, mul2 }.Select(b => (b.Transform.Parent, b.Transform.Position, b.pos)));
        Assert.Equal(published, session.Published.Count);
        Assert.Equal("2/second", session.ValueText);
        Assert.True(add1.panel!.RaycastTarget && mul2.panel!.RaycastTarget);
    }

    [Fact]
    public void Picking_a_block_up_clicks_from_the_slot_and_from_the_board_but_a_tap_is_silent()
    {
        session.Host.Steps(2);
        var add1 = session.Block("Additive1");
        var bank = session.Screen.GameUI.SoundContainer!;
        string? Clicked() => bank.IsPlaying() ? bank.source!.Clip!.Name : null;

        session.Host.Tap(add1.OperatorView!.ScreenCenter());
        Assert.Null(Clicked());

        session.Lift(add1);
        Assert.StartsWith("click", Clicked());
        session.Host.PointerUp();
        session.DragToCell(add1, 0, 2);
        // The drag above clicked too, so that sound must end first or the next assertion would
        // hear it.
        session.Host.RunFor(0.3f);
        Assert.Null(Clicked());

        session.Lift(add1);
        Assert.StartsWith("click", Clicked());
    }
}
