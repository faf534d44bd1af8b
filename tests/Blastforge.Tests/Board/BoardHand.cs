using System.Numerics;
using Blastforge;
using Engine;
using Engine.Hosting;

namespace Blastforge.Tests.Board;

/// <summary>
/// Drags blocks on a board the way a player moves: grab the block, pull it until its top-left cell sits over the
/// wanted cell, let go. Each pointer step is one frame of the host.
/// </summary>
readonly struct BoardHand(HeadlessHost host, GridManagerView board)
{
    /// <summary>Where a point of the board's local space is on the screen.</summary>
    public Vector2 OnScreen(Vector2 boardLocal)
    {
        var p = board.Transform.TransformPoint(new Vector3(boardLocal, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of a block's anchor (its top-left corner).</summary>
    public static Vector2 Anchor(GunOperatorView block) => new(block.Transform.Position.X, block.Transform.Position.Y);

    /// <summary>Pulls a block so that its anchor ends on the top-left corner of board cell (x, y), moved by <paramref name="slip"/> pixels.</summary>
    public void DragToCell(GunOperatorView block, int x, int y, Vector2 slip = default)
    {
        var cellCorner = GridManagerView.GridToLocal(new Vector2Int(x, y));
        DragAnchorTo(block, OnScreen(cellCorner) + slip);
    }

    /// <summary>
    /// Grabs the block in its top-left cell, pulls past the drag threshold, then on until its anchor is at
    /// <paramref name="anchorTarget"/> (screen pixels), and releases.
    /// </summary>
    public void DragAnchorTo(GunOperatorView block, Vector2 anchorTarget)
    {
        CarryAnchorTo(block, anchorTarget);
        host.PointerUp();
    }

    /// <summary>As <see cref="DragAnchorTo"/>, but holds on at the end: the block is still carried.</summary>
    public void CarryAnchorTo(GunOperatorView block, Vector2 anchorTarget)
    {
        var anchor = Anchor(block);
        var grab = anchor + new Vector2(GunOperatorView.QuadSize / 2, -GunOperatorView.QuadSize / 2);
        var pulled = grab + new Vector2(0, 14);
        host.PointerDown(grab);
        host.PointerMove(pulled);
        // The block follows the pointer at the offset at which it was grabbed.
        var release = anchorTarget + (grab - anchor);
        host.PointerMove(Vector2.Lerp(pulled, release, 0.5f));
        host.PointerMove(release);
    }

    /// <summary>Grabs a block and pulls it away, holding on.</summary>
    public void Lift(GunOperatorView block)
    {
        var grab = Anchor(block) + new Vector2(GunOperatorView.QuadSize / 2, -GunOperatorView.QuadSize / 2);
        host.PointerDown(grab);
        host.PointerMove(grab + new Vector2(0, 30));
    }
}
