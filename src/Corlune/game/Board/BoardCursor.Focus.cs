using System.Numerics;
using Engine;

namespace Blastforge;

public partial class BoardCursor
{
    readonly List<GunOperatorView> tray = [];
    bool raiseFrame = true;

    /// <summary>The offered blocks waiting in the tray, in reading order (rows from the top, then left to right).</summary>
    public IReadOnlyList<GunOperatorView> Tray
    {
        get
        {
            tray.Clear();
            if (board is null)
                return tray;
            foreach (var view in board.gunOperatorViews)
            {
                if (view.IsAlive() && view.GameObject.ActiveInHierarchy && !view.OnGrid && !ReferenceEquals(view, carried))
                    tray.Add(view);
            }
            tray.Sort(static (a, b) =>
            {
                var pa = a.Transform.Position;
                var pb = b.Transform.Position;
                return MathF.Abs(pa.Y - pb.Y) > 1f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
            });
            return tray;
        }
    }

    static Vector2Int? PressedDirection()
    {
        if (Input.GetActionDown(InputAction.NavigateUp))
            return new Vector2Int(0, -1);
        if (Input.GetActionDown(InputAction.NavigateDown))
            return new Vector2Int(0, 1);
        if (Input.GetActionDown(InputAction.NavigateLeft))
            return new Vector2Int(-1, 0);
        if (Input.GetActionDown(InputAction.NavigateRight))
            return new Vector2Int(1, 0);
        return null;
    }

    GunOperatorView? FirstInTray() => Tray.Count > 0 ? tray[0] : null;

    /// <summary>The block on the board covering a cell, if any.</summary>
    GunOperatorView? BlockAt(Vector2Int at)
    {
        if (board is null)
            return null;
        foreach (var view in board.gunOperatorViews)
        {
            if (view.IsAlive() && view.OnGrid && !ReferenceEquals(view, carried)
                && at.X >= view.pos.X && at.X < view.pos.X + view.size.X && at.Y >= view.pos.Y && at.Y < view.pos.Y + view.size.Y)
                return view;
        }
        return null;
    }

    // A tray block that left the tray (placed by the pointer, say) or a board of another size leaves the focus
    // somewhere it can no longer be: it moves to the first block in the tray, or onto the board when that is empty.
    void KeepFocusValid()
    {
        int size = board?.gridSize ?? 5;
        cell = new Vector2Int(Math.Clamp(cell.X, 0, size - 1), Math.Clamp(cell.Y, 0, size - 1));
        if (buttonFocus is not null && !CanFocus(buttonFocus))
            buttonFocus = null;
        if (onBoard || carried is not null || buttonFocus is not null)
            return;
        if (trayFocus is null || !Tray.Contains(trayFocus))
            trayFocus = FirstInTray();
        if (trayFocus is null)
            onBoard = true;
    }

    void Move(Vector2Int direction)
    {
        if (board is null)
            return;
        if (carried is not null)
        {
            // A carried block moves cell by cell and stays over the board.
            int size = board.gridSize;
            var next = new Vector2Int(Math.Clamp(cell.X + direction.X, 0, size - 1), Math.Clamp(cell.Y + direction.Y, 0, size - 1));
            if (next == cell)
            {
                Nudge();
                return;
            }
            cell = next;
            MoveCarry();
            return;
        }
        if (!MoveToNearest(direction))
            Nudge();
    }

    /// <summary>
    /// Moves the focus to the nearest thing in that direction on the screen, cells and tray blocks alike: what lies
    /// past the focused thing's edge, nearest along the way and, twice as strongly, nearest across it (see <see cref="Score"/>).
    /// </summary>
    bool MoveToNearest(Vector2Int direction)
    {
        var from = FocusRect();
        var step = new Vector2(direction.X, -direction.Y);
        var covering = onBoard ? BlockAt(cell) : null;
        (float Distance, float Offset) best = (float.MaxValue, float.MaxValue);
        (bool OnBoard, Vector2Int Cell, GunOperatorView? Block) choice = default;

        int size = board!.gridSize;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var at = new Vector2Int(x, y);
                if (onBoard && (at == cell || covering is not null && ReferenceEquals(BlockAt(at), covering)))
                    continue;
                if (Score(from, CellRect(at), step) is { } score && score.CompareTo(best) < 0)
                {
                    best = score;
                    choice = (true, at, null);
                }
            }
        }
        foreach (var block in Tray)
        {
            if (!onBoard && buttonFocus is null && ReferenceEquals(block, trayFocus))
                continue;
            if (Score(from, ShapeRect(block), step) is { } score && score.CompareTo(best) < 0)
            {
                best = score;
                choice = (false, default, block);
            }
        }
        GameObject? toButton = null;
        foreach (var button in buttons)
        {
            if (ReferenceEquals(button, buttonFocus) || !CanFocus(button))
                continue;
            if (Score(from, ButtonRect(button), step) is { } score && score.CompareTo(best) < 0)
            {
                best = score;
                toButton = button;
            }
        }
        if (best.Distance == float.MaxValue)
            return false;
        buttonFocus = toButton;
        if (toButton is not null)
        {
            onBoard = false;
            return true;
        }
        onBoard = choice.OnBoard;
        if (onBoard)
            cell = choice.Cell;
        else
            trayFocus = choice.Block;
        return true;
    }

    /// <summary>
    /// How far <paramref name="to"/> lies from <paramref name="from"/> in that direction, the nearest lowest; null when it
    /// is not past the edge. What lies straight ahead (the two overlap across the way) counts its distance along only,
    /// its centre's offset across breaking ties: the blocks of a tray row share their top edge, not their middle, so
    /// a short block beside a tall one is the next along and must not lose to a tall one further on. What lies off to
    /// the side counts its offset across twice.
    /// </summary>
    static (float Distance, float Offset)? Score(Rect from, Rect to, Vector2 step)
    {
        var offset = to.Center - from.Center;
        float along = Vector2.Dot(offset, step);
        float reach = MathF.Abs(step.X) * from.Width / 2 + MathF.Abs(step.Y) * from.Height / 2;
        if (along <= reach - 1f)
            return null;
        float across = MathF.Abs(offset.X * step.Y - offset.Y * step.X);
        bool ahead = step.X != 0
            ? to.YMin < from.YMax && from.YMin < to.YMax
            : to.XMin < from.XMax && from.XMin < to.XMax;
        return (ahead ? along : along + 2 * across, across);
    }

    /// <summary>The screen rect of what has the focus: the carried block, a button, the block covering the focused cell, the cell, or the tray block.</summary>
    Rect FocusRect()
    {
        if (carried is not null)
            return ShapeRect(carried);
        if (buttonFocus is not null)
            return ButtonRect(buttonFocus);
        if (!onBoard && trayFocus is not null)
            return ShapeRect(trayFocus);
        return BlockAt(cell) is { } placed ? ShapeRect(placed) : CellRect(cell);
    }

    Rect CellRect(Vector2Int at)
    {
        var cells = board!.emptyCells;
        int i = at.X + GridLayout.MaskWidth * at.Y;
        if (i < cells.Length && cells[i].IsAlive())
            return cells[i].RectTransform.ScreenRect;
        // A board without cell images: the cell's square from the board's own frame.
        var corner = CellAnchor(at) - new Vector2(Inset, -Inset);
        float side = GunOperatorView.QuadSize * (board.Transform.TransformPoint(Vector3.UnitX) - board.Transform.TransformPoint(Vector3.Zero)).Length();
        return new Rect(corner.X, corner.Y - side, side, side);
    }

    static Rect ShapeRect(GunOperatorView block) =>
        block.OperatorView is { } view ? view.ScreenRect : new Rect(block.Transform.Position.X, block.Transform.Position.Y, 1, 1);

    void PlaceFrame()
    {
        if (focusFrame is null)
            return;
        bool show = Showing && board is not null && board.IsActiveAndEnabled && !Covered();
        if (focusFrame.GameObject.ActiveSelf != show)
            focusFrame.GameObject.SetActive(show);
        if (!show)
            return;
        var rect = FocusRect();
        var parent = focusFrame.ParentRect;
        if (parent is null || !parent.TryScreenToLocal(rect.Min, out var min) || !parent.TryScreenToLocal(rect.Max, out var max))
            return;
        focusFrame.SizeDelta = max - min;
        focusFrame.Transform.Position = new Vector3(rect.Center, 0f);
        if (raiseFrame)
        {
            // Over everything, the block just lifted included (a lifted block goes on top of the canvas).
            raiseFrame = false;
            focusFrame.Transform.SetAsLastSibling();
        }
    }
}
