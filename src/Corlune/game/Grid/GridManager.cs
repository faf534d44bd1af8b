namespace Blastforge;

/// <summary>
/// The logical construction board: which operator covers which cell, and the links of the operator
/// graph that follow from it. Board column x is array column x + 1; array column 0 holds only the
/// main cell, in row <see cref="MainGunOperatorPosition"/>. The model trusts its caller: placement and
/// removal make no checks beyond <see cref="CanSetGunOperatorOnGrid"/>.
/// </summary>
public class GridManager
{
    /// <summary>
    /// Cell entries indexed [array column, row]. The slot is the row offset of the cell inside the
    /// block covering it, that is the child slot a block placed right of this cell goes into.
    /// </summary>
    public (IGunOperator? Operator, int Slot)[,] GunOperators;

    public int Size;

    public int MainGunOperatorPosition;

    public MainGunOperator MainGunOperator;

    public GridLayout Layout;

    public GridManager(int size, GridLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Layout = layout;
        Size = size;
        MainGunOperatorPosition = size / 2;
        GunOperators = new (IGunOperator?, int)[size + 1, size];
        MainGunOperator = new MainGunOperator();
        GunOperators[0, MainGunOperatorPosition] = (MainGunOperator, 0);
    }

    /// <summary>
    /// Whether a block of the given size may go with its top-left cell at board cell (x, y): every
    /// cell on the board, free and open, and at least one row touching an occupied cell on its left.
    /// </summary>
    public bool CanSetGunOperatorOnGrid(int x, int y, int width, int height)
    {
        for (int r = y; r < y + height; r++)
        {
            for (int c = x + 1; c <= x + width; c++)
            {
                if (c < 1 || r < 0 || c > Size || r >= Size)
                    return false;
                if (GunOperators[c, r].Operator is not null)
                    return false;
                if (IsLocked(c - 1, r))
                    return false;
            }
        }

        if (height <= 0)
            return false;

        for (int r = y; r < y + height; r++)
        {
            if (GunOperators[x, r].Operator is not null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Covers the block's cells and links it both ways, row by row from the top: each left neighbour
    /// adopts the block into the slot of its touching row, and the block adopts whatever touches it
    /// on the right, clearing the slot where nothing does.
    /// </summary>
    public void SetGunOperatorAt(int x, int y, int width, int height, IGunOperator gunOperator)
    {
        for (int r = y; r < y + height; r++)
        {
            for (int c = x + 1; c <= x + width; c++)
                GunOperators[c, r] = (gunOperator, r - y);
        }

        if (height < 1)
            return;

        int right = x + width + 1;
        for (int i = 0; i < height; i++)
        {
            int r = y + i;
            var left = GunOperators[x, r];
            left.Operator?.SetChild(gunOperator, left.Slot);

            IGunOperator? rightNeighbour = right > Size ? null : GunOperators[right, r].Operator;
            gunOperator.SetChild(rightNeighbour, i);
        }
    }

    /// <summary>
    /// Frees the block's cells and unlinks it from its left neighbours. The block keeps its own links
    /// and the blocks to its right stay; clearing that branch is the board's job.
    /// </summary>
    public void RemoveGunOperatorAt(int x, int y, int width, int height)
    {
        for (int r = y; r < y + height; r++)
        {
            for (int c = x + 1; c <= x + width; c++)
                GunOperators[c, r] = (null, r - y);
        }

        for (int r = y; r < y + height; r++)
        {
            var left = GunOperators[x, r];
            left.Operator?.SetChild(null, left.Slot);
        }
    }

    public int GetResultOfGrid(int MainGunPower) => MainGunOperator.GetResult(MainGunPower);

    // The mask is read with rows of 5 whatever the board size; a board larger than the mask reads
    // the cells past its end as open instead of failing.
    bool IsLocked(int boardColumn, int row) => Layout.IsLocked(boardColumn + GridLayout.MaskWidth * row);
}
