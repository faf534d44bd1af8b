using System.Numerics;
using Engine;

namespace Blastforge;

public partial class GridManagerView
{
    /// <summary>
    /// Where <paramref name="block"/> would land if dropped with its anchor (its top-left corner) at
    /// <paramref name="anchorScreenPoint"/>: the drop handler asks exactly this, so a preview built on it shows
    /// what a release will do.
    /// </summary>
    public Landing PreviewLanding(GunOperatorView block, Vector2 anchorScreenPoint)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, anchorScreenPoint, out var local))
            return Landing.Nowhere;
        var cell = ScreenToGrid(local);
        return new Landing(cell, block.size, CanPlace(block, cell.X, cell.Y));
    }

    /// <summary>Where a block would land if dropped at its current place.</summary>
    public Landing PreviewLanding(GunOperatorView block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var anchor = block.Transform.Position;
        return PreviewLanding(block, new Vector2(anchor.X, anchor.Y));
    }

    /// <summary>The grid model's answer for the block's shape at (x, y); placing asks the same.</summary>
    bool CanPlace(GunOperatorView block, int x, int y) =>
        _gridManager is not null && block.GunOperator is not null
        && _gridManager.CanSetGunOperatorOnGrid(x, y, block.size.X, block.size.Y);
}
