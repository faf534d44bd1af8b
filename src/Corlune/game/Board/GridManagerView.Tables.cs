using System.Collections.ObjectModel;
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

public partial class GridManagerView
{
    /// <summary>Levels per difficulty step; the boss level closes each step.</summary>
    public const int DifficultyStep = 5;

    /// <summary>The entry of <see cref="MinimumBlocks"/> where the repeating cycle starts.</summary>
    public const int MinIndex = 4;

    /// <summary>One cell plus one gap, in board units.</summary>
    public const int CellStep = (int)(GunOperatorView.QuadSize + GunOperatorView.Spacing);

    /// <summary>Half the board's width: the top-left corner of the board lies at (−HalfBoard, HalfBoard).</summary>
    public const int HalfBoard = 145;

    /// <summary>Lowest and highest layout difficulty per step, both included.</summary>
    public static readonly ReadOnlyCollection<Vector2Int> DifficultyRanges = Array.AsReadOnly(new Vector2Int[]
    {
        new(0, 3),
        new(4, 7),
        new(8, 11),
        new(12, 15),
        new(16, int.MaxValue),
    });

    /// <summary>How many blocks a level offers: lowest included, highest excluded.</summary>
    public static readonly ReadOnlyCollection<Vector2Int> BlockRanges = Array.AsReadOnly(new Vector2Int[]
    {
        new(2, 3),
        new(2, 4),
        new(3, 4),
        new(3, 5),
        new(4, 5),
        new(4, 6),
        new(5, 6),
    });

    /// <summary>The blocks that must open a level's offers, by operator key.</summary>
    public static readonly ReadOnlyCollection<ReadOnlyCollection<string>> MinimumBlocks = Array.AsReadOnly(new[]
    {
        Keys("Additive1"),
        Keys("Additive1", "Additive1"),
        Keys("Additive1", "Additive2"),
        Keys("Additive2", "Additive2"),
        Keys("Additive2", "Additive3"),
        Keys("Additive1", "Multiplyer2"),
        Keys("Additive2", "Multiplyer2"),
        Keys("Additive3", "Multiplyer2"),
        Keys("Multiplyer2", "Multiplyer2"),
        Keys("Additive1", "Multiplyer2", "Multiplyer2"),
    });

    public static readonly Color ActiveCellColor = new(1f, 1f, 1f, 1f);

    public static readonly Color LockedCellColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// A point in the board's local space (origin at its centre, y up) to the cell its anchor lies in. The
    /// divisions truncate toward zero, so an anchor up to 59 units left of or above the board still lands in
    /// column or row 0.
    /// </summary>
    public static Vector2Int ScreenToGrid(Vector2 screenPos)
    {
        int x = RoundHalfEven(screenPos.X + HalfBoard) / CellStep;
        int y = -(RoundHalfEven(screenPos.Y - HalfBoard) / CellStep);
        return new Vector2Int(x, y);
    }

    /// <summary>The local position of a block's anchor (its top-left corner) in a board cell.</summary>
    public static Vector2 GridToLocal(Vector2Int screenPos) =>
        new(CellStep * screenPos.X - HalfBoard, HalfBoard - CellStep * screenPos.Y);

    static Vector2Int GetDifficultyRange() => GetDifficultyRange(GameController.LevelIndex);

    static int GetBlocksCount() => Utils.RandomRange(GetBlockRange(GameController.LevelIndex));

    static ReadOnlyCollection<string> GetMinimumBlocks() => MinimumBlocks[GetMinimumBlocksEntry(GameController.LevelIndex)];

    /// <summary>Every fifth level (the boss level) and every level past the table asks for the hardest layouts.</summary>
    internal static Vector2Int GetDifficultyRange(int levelIndex)
    {
        int i = (int)Math.Ceiling(levelIndex / (double)DifficultyStep);
        if (i >= DifficultyRanges.Count)
            i = DifficultyRanges.Count - 1;
        if ((levelIndex + 1) % DifficultyStep == 0)
            i = DifficultyRanges.Count - 1;
        return DifficultyRanges[i];
    }

    internal static Vector2Int GetBlockRange(int levelIndex)
    {
        int i = levelIndex / DifficultyStep;
        if (i >= BlockRanges.Count)
            i = BlockRanges.Count - 1;
        return BlockRanges[i];
    }

    /// <summary>From level 10 on, entries 4 … 9 repeat in a cycle of six.</summary>
    internal static int GetMinimumBlocksEntry(int levelIndex)
    {
        int i = levelIndex;
        while (i >= MinimumBlocks.Count)
            i = i + MinIndex - MinimumBlocks.Count;
        return i;
    }

    static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    static ReadOnlyCollection<string> Keys(params string[] keys) => Array.AsReadOnly(keys);
}
