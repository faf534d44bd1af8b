using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Keyboard and gamepad play on the construction board. A focus moves over the offered blocks in the tray and the
/// cells of the board with the navigate actions; Confirm picks up the focused block (from the tray, or off the board
/// with everything hanging from it) and drops it where the focus is, Back puts a carried block back in the tray.
/// The block is carried through the same drag events a pointer sends (<see cref="ActionDrag"/>), so the board's own
/// drop handler decides every landing: what the mouse may not do, the keys may not do either. The screen's buttons
/// round the board (<see cref="buttons"/>: Play, the settings) take the focus too, and Confirm presses them as a
/// click does (<c>BoardCursor.Buttons.cs</c>); once the tray is empty the focus goes to the first of them.
/// </summary>
/// <remarks>
/// The focus frame shows once the player uses a key and hides when the pointer is pressed; a press of the pointer
/// while a block is carried puts that block back first, so the two never hold one block at once.
/// </remarks>
public sealed partial class BoardCursor : Behaviour
{
    /// <summary>Where a carried block's anchor is held inside its cell, in board units: a hair past the corner, so snapping keeps it in that cell.</summary>
    public const float Inset = 2f;

    public GridManagerView? board;

    /// <summary>Drawn round whatever has the focus; the cursor moves and sizes it (pivot at its centre, under a canvas).</summary>
    public RectTransform? focusFrame;

    readonly ActionDrag carry = new();
    GunOperatorView? carried;
    GunOperatorView? trayFocus;
    Vector2Int cell = new(0, 2);
    bool onBoard;
    Tween? nudge;

    /// <summary>True while the focus frame is shown: the player is on the keys.</summary>
    public bool Showing { get; private set; }

    /// <summary>The block carried by the keys, or none.</summary>
    public GunOperatorView? Carried => carried;

    /// <summary>True when the focus is on a board cell (<see cref="FocusCell"/>), false when on a tray block (<see cref="FocusBlock"/>).</summary>
    public bool FocusOnBoard => onBoard;

    public Vector2Int FocusCell => cell;

    public GunOperatorView? FocusBlock => onBoard || buttonFocus is not null ? null : trayFocus;

    /// <summary>
    /// Raised whenever the carried block moves to another cell (and with no cell when the carry ends), for a landing
    /// preview to follow. The block itself is moved through its drag handler, so a preview that follows the dragged
    /// block sees keyboard carries without this.
    /// </summary>
    public event Action<GunOperatorView, Vector2Int?>? CarryMoved;

    protected override void OnDisable()
    {
        EndCarry(drop: false);
        press.Cancel();
        Showing = false;
        focusFrame?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (board is null)
            return;
        if (!board.IsActiveAndEnabled)
        {
            EndCarry(drop: false);
            press.Cancel();
            return;
        }
        if (carried is not null && !ReferenceEquals(carry.Dragged, carried.GameObject))
            carried = null;
        if (Input.GetMouseButtonDown(0))
        {
            // The pointer takes over: a carried block goes back first.
            EndCarry(drop: false);
            press.Cancel();
            Showing = false;
            return;
        }
        if (Input.GetMouseButton(0) || Covered())
            return;

        if (ReleasePress())
            return;
        var direction = PressedDirection();
        bool confirm = Input.GetActionDown(InputAction.Confirm);
        bool back = Input.GetActionDown(InputAction.Back);
        if (direction is null && !confirm && !back)
            return;
        bool revealing = !Showing;
        Showing = true;
        KeepFocusValid();
        // The first arrow only shows where the focus is; moving it starts with the next.
        if (direction is { } d && !revealing)
            Move(d);
        if (confirm)
            Confirm();
        else if (back && carried is not null)
            EndCarry(drop: false);
    }

    protected override void LateUpdate() => PlaceFrame();

    void Confirm()
    {
        if (carried is not null)
        {
            EndCarry(drop: true);
            return;
        }
        if (buttonFocus is not null)
        {
            PressButton();
            return;
        }
        if (!onBoard)
        {
            if (trayFocus is { } fromTray)
                PickUp(fromTray, BestCellFor(fromTray));
            return;
        }
        if (BlockAt(cell) is { } placed)
            PickUp(placed, placed.pos);
        else
            Nudge();
    }

    void PickUp(GunOperatorView block, Vector2Int at)
    {
        var anchor = block.Transform.Position;
        if (!carry.Begin(block.GameObject, new Vector2(anchor.X, anchor.Y)))
        {
            Nudge();
            return;
        }
        carried = block;
        onBoard = true;
        buttonFocus = null;
        cell = at;
        raiseFrame = true;
        MoveCarry();
    }

    void MoveCarry()
    {
        if (carried is null || board is null)
            return;
        carry.MoveTo(CellAnchor(cell));
        CarryMoved?.Invoke(carried, cell);
    }

    /// <summary>Lets go of the carried block: onto the board through its drop handler, or back to the tray.</summary>
    void EndCarry(bool drop)
    {
        if (carried is not { } block)
            return;
        carried = null;
        if (drop && board is not null && board.IsActiveAndEnabled)
            carry.Drop(board.GameObject);
        else
            carry.Cancel();
        CarryMoved?.Invoke(block, null);
        if (!block.OnGrid)
        {
            // Refused or put back: it is in the tray again, and the focus goes with it.
            trayFocus = block;
            onBoard = false;
        }
        else if (FirstInTray() is { } next)
        {
            trayFocus = next;
            onBoard = false;
        }
        else if (FirstButton() is { } button)
        {
            // All is built: what is left to do is to play.
            buttonFocus = button;
            onBoard = false;
        }
    }

    /// <summary>A small jolt of the frame: the key was heard, but there is nothing to do here.</summary>
    public void Nudge()
    {
        if (focusFrame is null)
            return;
        nudge?.Kill(complete: true);
        nudge = focusFrame.Transform.TweenPunchScale(new Vector3(0.18f, 0.18f, 0f), 0.25f, vibrato: 6);
    }

    /// <summary>The screen point a carried block's anchor is held at for a cell: its top-left corner, nudged inside.</summary>
    Vector2 CellAnchor(Vector2Int at)
    {
        var local = GridManagerView.GridToLocal(at) + new Vector2(Inset, -Inset);
        var p = board!.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Where a block picked from the tray is first held: the focused cell if the board would take it there, else the
    /// first cell that would (columns from the left, rows from the gun's outwards), else the focused cell anyway.
    /// </summary>
    Vector2Int BestCellFor(GunOperatorView block)
    {
        var grid = board?._gridManager;
        if (grid is null)
            return cell;
        var size = block.size;
        if (grid.CanSetGunOperatorOnGrid(cell.X, cell.Y, size.X, size.Y))
            return cell;
        int rows = grid.Size;
        for (int x = 0; x < rows; x++)
        {
            for (int i = 0; i < rows; i++)
            {
                // 0, +1, −1, +2, −2 … rows away from the gun's row.
                int y = grid.MainGunOperatorPosition + (i % 2 == 1 ? (i + 1) / 2 : -(i / 2));
                if (y >= 0 && y < rows && grid.CanSetGunOperatorOnGrid(x, y, size.X, size.Y))
                    return new Vector2Int(x, y);
            }
        }
        return cell;
    }
}
