using Blastforge;
using Corlune.Tests.Grid;
using CsCheck;

namespace Corlune.Tests.Autopilot;

/// <summary>The board solver's plans: the best value there is, reached by drops the board accepts in that order.</summary>
public sealed class BoardSolverTests
{
    // From open boards to boards with a third of their cells locked.
    static readonly Gen<bool[]> Mask = Gen.Int[0, 3].SelectMany(tenths => Gen.Int[0, 9].Select(n => n < tenths).Array[25]);

    static Gen<string[]> Offer(int min, int max) => Gen.Int[0, Block.Keys.Length - 1].Select(k => Block.Keys[k]).Array[min, max];

    [Fact]
    public void Plans_match_the_brute_force_best_over_random_layouts_and_offers()
    {
        Gen.Select(Mask, Offer(1, 4)).Sample((mask, offer) => AssertBest(mask, offer), iter: 500);
    }

    [Fact]
    public void Plans_match_the_brute_force_best_for_offers_of_five()
    {
        Gen.Select(Mask, Offer(5, 5)).Sample((mask, offer) => AssertBest(mask, offer), iter: 40);
    }

    // Each case is a trap for a player (or a search) that takes the best-looking drop first.
    [Theory]
    // x3 first looks stronger (3 against 2), but multiplying what the +1 has already added is worth more: 6, not 4.
    [InlineData(new int[0], new[] { "Multiplyer3", "Additive1" }, 6, "Additive1(0,2) Multiplyer3(1,0)")]
    // The lock right of the main cell splits the straight chain: only a tall block in column 0 reaches round it.
    [InlineData(new[] { 11 }, new[] { "Additive1", "Additive2", "Multiplyer2" }, 5, "Multiplyer2(0,1) Additive1(1,1) Additive2(2,1)")]
    // The same lock with nothing tall on offer: the +2 has nowhere to link, so it stays in the panel.
    [InlineData(new[] { 11 }, new[] { "Additive2", "Additive1" }, 2, "Additive1(0,2)")]
    public void Hand_made_traps(int[] locked, string[] offer, int value, string moves)
    {
        var mask = new bool[25];
        foreach (int cell in locked)
            mask[cell] = true;
        var plan = Solve(mask, offer);
        Assert.Equal((value, moves), (plan.Value, string.Join(" ", plan.Moves.Select(m => $"{offer[m.Block]}({m.X},{m.Y})"))));
    }

    static void AssertBest(bool[] mask, string[] offer)
    {
        var plan = Solve(mask, offer);
        var (grid, _) = BruteForceBoard.Replay(mask, offer, plan.Moves.Select(m => (m.Block, m.X, m.Y)));
        Assert.Equal(plan.Value, grid.GetResultOfGrid(1));
        Assert.Equal(BruteForceBoard.BestValue(mask, offer), plan.Value);
    }

    static BoardPlan Solve(bool[] mask, IReadOnlyList<string> offer) =>
        BoardSolver.Solve(new GridLayout { grid = mask }, offer.Select(Kind).ToArray());

    static (OperatorType, int) Kind(string key)
    {
        var op = Block.Make(key).Operator;
        return op is MultiplyGunOperator m ? (OperatorType.Multiplyer, m.Value) : (OperatorType.Additive, ((AdditiveGunOperator)op).Value);
    }
}
