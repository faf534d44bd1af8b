using Engine;

namespace Blastforge;

/// <summary>
/// Finds the strongest gun a board allows: given the layout of locked cells and the blocks on offer, the drops,
/// in order, that end with the highest gun value. The search runs the board's own grid model, so it plays by
/// exactly the placement and linking rules a player meets, order effects included (a tall +3 keeps the last
/// link made). It is exhaustive over every order of drops, with boards that are the same up to swapping two
/// equal blocks looked at once; fast enough to run when the board appears (see the "solver" benchmark). Lifting a
/// block off again is not part of the search: a plan is built by drops alone, as the autopilot plays it.
/// </summary>
public static class BoardSolver
{
    /// <summary>The most blocks one search takes; the board offers at most five.</summary>
    public const int MaxBlocks = 7;

    /// <summary>
    /// The best plan for an empty board of <paramref name="gridSize"/> with <paramref name="layout"/>'s locked
    /// cells and these blocks (kind and value, as the block views hold them). Ties go to the plan with fewer
    /// drops, then to the one found first (blocks in offer order, cells row by row).
    /// </summary>
    public static BoardPlan Solve(GridLayout layout, IReadOnlyList<(OperatorType Type, int Value)> offer, int gridSize = 5, int gunPower = 1)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(offer);
        if (offer.Count > MaxBlocks)
            throw new ArgumentOutOfRangeException(nameof(offer), offer.Count, $"at most {MaxBlocks} blocks");
        if (gridSize is < 1 or > GridLayout.MaskWidth)
            throw new ArgumentOutOfRangeException(nameof(gridSize), gridSize, $"boards of 1 to {GridLayout.MaskWidth} cells a side");
        return new BoardSearch(layout, offer, gridSize, gunPower).Run();
    }

    /// <summary>
    /// The best plan for the board as it was built for this level: its layout and the blocks it offers (the active
    /// blocks of its pool, in pool order). A move's block index counts in <paramref name="offered"/>.
    /// </summary>
    public static BoardPlan Solve(GridManagerView board, out IReadOnlyList<GunOperatorView> offered)
    {
        ArgumentNullException.ThrowIfNull(board);
        var blocks = board.gunOperatorViews.Where(v => v.IsAlive() && v.GameObject.ActiveSelf && v.GunOperator is not null).ToArray();
        offered = blocks;
        var layout = board._gridManager?.Layout ?? new GridLayout();
        return Solve(layout, blocks.Select(b => (b.operatorType, b.operatorValue)).ToArray(), board.gridSize, board.gunPower);
    }
}
