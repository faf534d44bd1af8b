using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// One construction board as content: which of the 25 cells are locked, and how hard the board is.
/// Shared by every board built from it, so nothing in play writes to it.
/// </summary>
public class GridLayout : DBEntryScriptable
{
    /// <summary>Cells per mask row, whatever size the board is built with.</summary>
    public const int MaskWidth = 5;

    public const int MaskCells = MaskWidth * MaskWidth;

    /// <summary>Lock mask, row-major: cell (x, y) is index x + 5·y; true means locked.</summary>
    public bool[] grid = new bool[MaskCells];

    public int difficulty;

    public bool[] Grid => grid;

    public int Difficulty => difficulty;

    /// <summary>Whether mask cell <paramref name="index"/> is locked; a cell past the end of a short mask is open.</summary>
    public bool IsLocked(int index) => index < grid.Length && grid[index];
}
