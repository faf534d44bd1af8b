/*
 * Plays the board through simulated keys and gamepad states, then checks where the blocks ended
 * up, which gun value came out and where the focus stands. Each test gets its own session, with a
 * KeyPlayer made on it after two host steps; Dispose ends the session. Input goes in through the
 * KeyPlayer or the static Input state, and results are read back from the cursor, the blocks and
 * the session's published values. A block's home is the pair of its parent and local position,
 * recorded before anything moves it, so a return can be checked exactly.
 */
using System.Numerics;
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>Building a gun with the keys and the gamepad: the focus, picking up, carrying, dropping, putting back.</summary>
public sealed class KeyboardBoardTests : IDisposable
{
    static readonly string[] Pool = ["Additive1", "Multiplyer2", "Additive2", "Multiplyer3"];

    readonly BoardSession session = new(level: 23, pool: Pool);
    readonly KeyPlayer keys;

    public KeyboardBoardTests()
    {
        session.Host.Steps(2);
        keys = new KeyPlayer(session);
    }

    public void Dispose() => session.Dispose();

    [Fact]
    public void A_player_builds_the_gun_of_ten_with_the_keys_and_lifting_its_first_block_takes_the_chain_back()
    {
        Assert.False(keys.Cursor.Showing);
        Assert.False(keys.Cursor.focusFrame!.GameObject.ActiveSelf);
        var (add1, mul2, add2, mul3) = (session.Block("Additive1"), session.Block("Multiplyer2"), session.Block("Additive2"), session.Block("Multiplyer3"));
        // Taken before the first placement, because placing a block changes its parent and
        // position. The later checks compare against these pairs to prove that a block is back in
        // its own tray slot.
        var homes = new[] { add1, mul2, add2, mul3 }.ToDictionary(b => b, b => (b.Transform.Parent, b.Transform.LocalPosition));

        keys.Place(add1, 0, 2);
        keys.Place(mul2, 1, 1);
        keys.Place(add2, 2, 1);
        keys.Place(mul3, 2, 2);

        // The first entry is the bare gun's 1, followed by one value for each placement: 1 + 1 =
        // 2, 2 × 2 = 4, 4 + 2 = 6. The x3 stands beside the x2 and not after the +2, so the end is
        // not 6 × 3 = 18; 10 equals (2 + 2) + (2 × 3), the 4 halved over two branches.
        Assert.Equal([1f, 2f, 4f, 6f, 10f], session.Published.Select(p => p.Value));
        Assert.Equal("10/second", session.ValueText);
        Assert.Equal([new(0, 2), new(1, 1), new(2, 1), new(2, 2)], new[] { add1, mul2, add2, mul3 }.Select(b => b.pos));
        Assert.Equal(new Vector3(GridManagerView.GridToLocal(new(2, 2)), 0), mul3.Transform.LocalPosition);
        Assert.True(keys.Cursor.FocusOnBoard); // the tray is empty, so the focus stays where the last block went

        keys.FocusCell(0, 2);
        // Return on a placed block lifts it. The other three were connected only through this +1,
        // so they go home in the same press and the value falls back to 1.
        keys.Press(KeyCode.Return);
        Assert.Same(add1, keys.Cursor.Carried);
        Assert.Equal("1/second", session.ValueText);
        foreach (var block in new[] { mul2, add2, mul3 })
            Assert.Equal(homes[block], (block.Transform.Parent, block.Transform.LocalPosition));

        // Escape ends the carrying without a drop: the +1 returns to the tray slot it had at the
        // start, not to the cell it was lifted from.
        keys.Press(KeyCode.Escape);
        Assert.Null(keys.Cursor.Carried);
        Assert.Equal(homes[add1], (add1.Transform.Parent, add1.Transform.LocalPosition));
        Assert.Same(add1, keys.Cursor.FocusBlock);
        Assert.Equal((1f, Array.Empty<string>()), session.Published[^1]);
    }

    [Fact]
    public void A_drop_the_board_refuses_sends_the_block_home_as_the_mouse_would_and_the_focus_follows_it()
    {
        var mul3 = session.Block("Multiplyer3");
        var home = (mul3.Transform.Parent, mul3.Transform.LocalPosition);
        keys.FocusInTray(mul3);
        keys.Press(KeyCode.Return);
        keys.FocusCell(3, 4); // nothing on its left, and two of its three cells below the board

        // The first Return picked the block up, and this one tries to drop it. A refused drop also
        // ends the carrying, so the block is not left hanging over the board.
        keys.Press(KeyCode.Return);

        Assert.Equal(home, (mul3.Transform.Parent, mul3.Transform.LocalPosition));
        // Carrying turns the panel's raycast target off, so a refused drop has to turn it on again
        // for the pointer to hit the block.
        Assert.True(mul3.panel!.RaycastTarget);
        Assert.Equal("1/second", session.ValueText);
        Assert.Same(mul3, keys.Cursor.FocusBlock);
    }

    [Fact]
    public void Picking_a_block_from_the_tray_holds_it_over_the_first_cell_that_takes_it()
    {
        var add2 = session.Block("Additive2");
        keys.FocusInTray(add2);
        keys.Press(KeyCode.Space);

        Assert.Same(add2, keys.Cursor.Carried);
        // No arrow was pressed: the pick-up itself moved the focus from the tray to this cell. The
        // +2 is two cells wide and would cover (0, 2) and (1, 2).
        Assert.Equal(new Vector2Int(0, 2), keys.Cursor.FocusCell);
        // Carried at the cell's corner, a hair inside it, above everything but the focus frame.
        var corner = session.OnScreen(GridManagerView.GridToLocal(new(0, 2)) + new Vector2(BoardCursor.Inset, -BoardCursor.Inset));
        Assert.Equal(corner, BoardSession.Anchor(add2));
        Assert.Same(session.Screen.Canvas.Transform, add2.Transform.Parent);
        Assert.False(add2.panel!.RaycastTarget);
    }

    [Fact]
    public void The_focus_frame_shows_with_the_first_key_and_stands_round_what_has_the_focus()
    {
        keys.Press(KeyCode.RightArrow);
        Assert.True(keys.Cursor.Showing);
        session.Host.Step();
        var frame = keys.Cursor.focusFrame!;
        Assert.True(frame.GameObject.ActiveInHierarchy);
        var focused = keys.Cursor.FocusBlock!.OperatorView!.ScreenRect;
        var drawn = frame.ScreenRect;
        // The margin is in canvas units while ScreenRect is in screen pixels, hence the scale
        // factor. It is added on both sides, so the frame's image is two margins wider than the
        // block.
        float margin = FocusFrame.Margin * session.Screen.Canvas.ScaleFactor;
        Assert.Equal(focused.Center, drawn.Center);
        Assert.Equal(focused.Width + 2 * margin, frame.GetComponentInChildren<Image>()!.RectTransform.ScreenRect.Width, 2);
    }

    [Fact]
    public void A_press_of_the_pointer_puts_a_carried_block_back_and_hides_the_focus()
    {
        var add1 = session.Block("Additive1");
        var home = (add1.Transform.Parent, add1.Transform.LocalPosition);
        keys.FocusInTray(add1);
        keys.Press(KeyCode.Return);

        session.Host.PointerDown(new Vector2(20, 20));
        session.Host.PointerUp();

        Assert.Null(keys.Cursor.Carried);
        Assert.False(keys.Cursor.Showing);
        Assert.Equal(home, (add1.Transform.Parent, add1.Transform.LocalPosition));
        Assert.False(keys.Cursor.focusFrame!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gamepad_builds_a_gun_the_same_way()
    {
        // Holds the button for one step and lets go for the next, so each call counts as a new
        // press. Without the empty state between them, two calls with A would look like one long
        // press. It also leaves the static Input state cleared.
        void Pad(GamepadButtons button)
        {
            Input.SetGamepad(new GamepadState(button, Vector2.Zero, 0));
            session.Host.Step();
            Input.SetGamepad(GamepadState.None);
            session.Host.Step();
        }

        var add1 = session.Block("Additive1");
        keys.FocusInTray(add1);
        Pad(GamepadButtons.A);
        Assert.Same(add1, keys.Cursor.Carried);
        Pad(GamepadButtons.A);
        Assert.Equal("2/second", session.ValueText);

        var mul2 = session.Block("Multiplyer2");
        keys.FocusInTray(mul2);
        Pad(GamepadButtons.A);
        Assert.Equal(new Vector2Int(1, 2), keys.Cursor.FocusCell); // the first cell the x2 fits, beside the +1
        // Rows count downwards, so up goes from row 2 to row 1. There the x2 covers (1, 1) and (1,
        // 2), still touching the +1 on (0, 2), and the value becomes 2 × 2 = 4.
        Pad(GamepadButtons.DPadUp);
        Pad(GamepadButtons.A);
        Assert.Equal(new Vector2Int(1, 1), mul2.pos);
        Assert.Equal("4/second", session.ValueText);
    }
}
