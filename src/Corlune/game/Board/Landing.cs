using Engine;

namespace Blastforge;

/// <summary>
/// Where a held block would land on a board if it were let go now, as the drop itself decides it: the cell its
/// anchor snaps to, the cells its shape would cover from there, and whether the board would take it. Use it to
/// show a drop before it happens (pointer or keyboard); a drop acts on exactly this answer.
/// </summary>
/// <param name="Cell">The board cell of the block's top-left cell; may lie off the board.</param>
/// <param name="Size">The block's width and height in cells.</param>
/// <param name="Accepted">True when the board would place the block there.</param>
public readonly record struct Landing(Vector2Int Cell, Vector2Int Size, bool Accepted)
{
    /// <summary>No cell at all: the anchor could not be put into the board's frame.</summary>
    public static Landing Nowhere { get; } = new(Vector2Int.Zero, Vector2Int.Zero, false);

    /// <summary>How many cells the block would cover.</summary>
    public int CellCount => Size.X * Size.Y;

    /// <summary>The <paramref name="index"/>-th covered cell, row by row from the top-left one.</summary>
    public Vector2Int CellAt(int index) => new(Cell.X + index % Size.X, Cell.Y + index / Size.X);
}
