using Blastforge;
using Engine;
using Engine.Hosting;

namespace Blastforge.Tests.Board;

/// <summary>
/// Plays the board with key presses only, as a player at a keyboard does: looks where the focus is and presses
/// arrows until it is where they want it, then Enter. Every press is a real key going down and up, a frame each.
/// </summary>
sealed class KeyPlayer(HeadlessHost host, BoardScreen screen)
{
    public KeyPlayer(BoardSession session)
        : this(session.Host, session.Screen)
    {
    }

    public BoardCursor Cursor { get; } = screen.Canvas.GetComponent<BoardCursor>()!;

    public void Press(KeyCode key) => host.PressKey(key);

    /// <summary>Shows the focus (the first arrow only reveals it).</summary>
    public void Wake()
    {
        if (!Cursor.Showing)
            Press(KeyCode.DownArrow);
    }

    /// <summary>
    /// Moves the focus onto a block in the tray, pressing towards where it is on the screen: a long offer wraps onto
    /// a second row, and the last block of one row is not left of the first of the next.
    /// </summary>
    public void FocusInTray(GunOperatorView block)
    {
        Wake();
        for (int i = 0; i < 20 && !ReferenceEquals(Cursor.FocusBlock, block); i++)
        {
            if (Cursor.FocusOnBoard)
            {
                Press(KeyCode.S);
                continue;
            }
            // Screen rects, y up: another row when the two do not overlap in height.
            var (from, to) = (Cursor.FocusBlock!.OperatorView!.ScreenRect, block.OperatorView!.ScreenRect);
            Press(to.YMax <= from.YMin ? KeyCode.DownArrow
                : to.YMin >= from.YMax ? KeyCode.UpArrow
                : to.Center.X > from.Center.X ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }
        Assert.Same(block, Cursor.FocusBlock);
    }

    /// <summary>Moves the focus (or the carried block) cell by cell to board cell (x, y).</summary>
    public void FocusCell(int x, int y)
    {
        Wake();
        for (int i = 0; i < 20 && !Cursor.FocusOnBoard; i++)
            Press(KeyCode.UpArrow);
        for (int i = 0; i < 20 && Cursor.FocusCell != new Vector2Int(x, y); i++)
        {
            var at = Cursor.FocusCell;
            Press(at.X < x ? KeyCode.D : at.X > x ? KeyCode.A : at.Y < y ? KeyCode.S : KeyCode.W);
        }
        Assert.Equal(new Vector2Int(x, y), Cursor.FocusCell);
    }

    /// <summary>Moves the focus onto one of the screen's buttons round the board, pressing towards where it is.</summary>
    public void FocusButton(Component button)
    {
        Wake();
        for (int i = 0; i < 20 && !ReferenceEquals(Cursor.FocusButton, button.GameObject); i++)
        {
            var from = FocusCentre();
            var to = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            var gap = to - from;
            Press(MathF.Abs(gap.Y) > MathF.Abs(gap.X) ? (gap.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow)
                : gap.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }
        Assert.Same(button.GameObject, Cursor.FocusButton);
    }

    /// <summary>The screen centre of the gold frame, where a player sees the focus.</summary>
    System.Numerics.Vector2 FocusCentre() => Cursor.focusFrame!.ScreenRect.Center;

    /// <summary>Picks a block from the tray, carries it to (x, y) and drops it there with Enter.</summary>
    public void Place(GunOperatorView block, int x, int y)
    {
        FocusInTray(block);
        Press(KeyCode.Return);
        Assert.Same(block, Cursor.Carried);
        FocusCell(x, y);
        Press(KeyCode.Return);
        Assert.Null(Cursor.Carried);
    }
}
