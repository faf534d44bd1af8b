namespace Blastforge;

/// <summary>
/// What <see cref="BoardSolver"/> found: the best gun value the offer allows and the drops that build it, in the
/// order they must be made (a block can only go where something already stands on its left).
/// </summary>
public sealed class BoardPlan(int value, IReadOnlyList<BoardMove> moves, int statesSearched)
{
    /// <summary>The gun value after the last move: the board's own result, shots per second.</summary>
    public int Value { get; } = value;

    /// <summary>Drops in order; blocks that cannot add anything are left in the panel.</summary>
    public IReadOnlyList<BoardMove> Moves { get; } = moves;

    /// <summary>Distinct boards the search looked at; for the benchmark.</summary>
    public int StatesSearched { get; } = statesSearched;

    public override string ToString() => $"{Value}: {string.Join(" ", Moves)}";
}
