/*
 * Pairs one of the five block keys with a fresh operator and its width and height, and remembers
 * the cell it was dropped on. Tests obtain a block from Make, put it on a grid with TryPlace and
 * take it off with RemoveFrom, in that order.
 */
using Blastforge;

namespace Corlune.Tests.Grid;

/// <summary>A placed (or placeable) block as the board sees it: its operator, shape and cell.</summary>
sealed class Block(string key, IGunOperator op, int width, int height)
{
    public string Key { get; } = key;
    public IGunOperator Operator { get; } = op;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int X { get; set; }
    public int Y { get; set; }

    /// <summary>
    /// Each entry needs an arm in Make. Tests also pick blocks by index here, so reordering changes
    /// which block a generated number means.
    /// </summary>
    public static readonly string[] Keys = ["Additive1", "Additive2", "Additive3", "Multiplyer2", "Multiplyer3"];

    public static Block Make(string key) => key switch
    {
        "Additive1" => new(key, new AdditiveGunOperator(1), 1, 1),
        "Additive2" => new(key, new AdditiveGunOperator(2), 2, 1),
        "Additive3" => new(key, new AdditiveGunOperator(3), 1, 3),
        "Multiplyer2" => new(key, new MultiplyGunOperator(2), 1, 2),
        "Multiplyer3" => new(key, new MultiplyGunOperator(3), 1, 3),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    public bool TryPlace(GridManager grid, int x, int y)
    {
        // A refusal leaves both the grid and X and Y untouched, so the cell recorded is where the
        // block was last accepted.
        if (!grid.CanSetGunOperatorOnGrid(x, y, Width, Height))
            return false;
        X = x;
        Y = y;
        grid.SetGunOperatorAt(x, y, Width, Height, Operator);
        return true;
    }

    /// <summary>
    /// Relies on the X and Y stored by TryPlace, so the block must be on this grid when it is
    /// called.
    /// </summary>
    public void RemoveFrom(GridManager grid) => grid.RemoveGunOperatorAt(X, Y, Width, Height);

    public override string ToString() => $"{Key}@({X},{Y})";
}
