using Engine;

namespace Blastforge;

/// <summary>
/// Shows, while a block is carried over the board, the cells it would take if let go now and whether the board
/// would take it. It asks the board's <see cref="GridManagerView.PreviewLanding(GunOperatorView)"/>, the very
/// answer the drop acts on, and the event system's own drop target under the pointer, so what the player sees is
/// what the release does. Put it beside the board. Another way of holding a block (a keyboard cursor) asks the
/// board the same question for its own point and calls <see cref="Show"/> and <see cref="Hide"/>, with
/// <see cref="followsPointer"/> off while it has the block.
/// </summary>
public sealed class LandingPreview : Behaviour
{
    public GridManagerView? board;

    /// <summary>Whether the preview follows the block the pointer carries; off, it shows only what it is told to.</summary>
    public bool followsPointer = true;

    /// <summary>Draws the preview; without one the preview is only kept in <see cref="Shown"/>.</summary>
    public ILandingLook? look;

    /// <summary>The landing on show, or none.</summary>
    public Landing? Shown { get; private set; }

    /// <summary>The block whose landing is on show, or none.</summary>
    public GunOperatorView? Held { get; private set; }

    protected override void LateUpdate()
    {
        if (!followsPointer)
            return;
        // After the frame's pointer events and the drag that moved the block: the state a release would meet.
        if (board is null || Carried(board) is not { } block || !ReferenceEquals(EventSystem.Current.DropTargetAt(Input.MousePosition), board.GameObject))
        {
            Hide();
            return;
        }
        Show(block, board.PreviewLanding(block));
    }

    protected override void OnDisable() => Hide();

    public void Show(GunOperatorView block, Landing landing)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (Shown == landing && ReferenceEquals(Held, block))
            return;
        Shown = landing;
        Held = block;
        look?.Show(block, landing);
    }

    public void Hide()
    {
        if (Shown is null)
            return;
        Shown = null;
        Held = null;
        look?.Hide();
    }

    static GunOperatorView? Carried(GridManagerView board)
    {
        foreach (var block in board.gunOperatorViews)
        {
            if (block.IsCarried)
                return block;
        }
        return null;
    }
}
