using Blastforge;
using Blastforge.Tests.Board;

namespace Blastforge.Tests.Autopilot;

/// <summary>The solver's plan for a real board, played on it with the keys: the board shows the value the plan promised.</summary>
public sealed class SolvedBoardTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(17)]
    [InlineData(29)]
    public void The_plan_played_with_the_keys_builds_the_gun_it_promised(int level)
    {
        using var session = new BoardSession(level, layouts: GridLayoutFiles.ReadFolder(GridLayoutFiles.ShippedFolder));
        session.Host.Steps(2);
        Play(session);
    }

    [Fact]
    public void A_plan_that_takes_a_block_from_the_second_row_of_the_tray_is_played_with_the_keys_too()
    {
        // Five blocks, all offered from level 30 on, too wide together for one row: the last wraps below the others.
        using var session = new BoardSession(30, pool: ["Additive1", "Additive2", "Multiplyer2", "Additive2", "Multiplyer2"],
            layouts: BoardSession.OpenLayouts());
        session.Host.Steps(2);
        var (first, last) = (session.Offered.First(), session.Offered.Last());
        Assert.True(last.Transform.Position.Y < first.Transform.Position.Y - GunOperatorView.QuadSize, "the tray has one row");

        var (plan, offered) = Play(session);
        Assert.Contains(plan.Moves, m => ReferenceEquals(offered[m.Block], last));
    }

    static (BoardPlan Plan, IReadOnlyList<GunOperatorView> Offered) Play(BoardSession session)
    {
        var plan = BoardSolver.Solve(session.Board, out var offered);
        Assert.NotEmpty(plan.Moves);

        var keys = new KeyPlayer(session);
        foreach (var move in plan.Moves)
            keys.Place(offered[move.Block], move.X, move.Y);

        Assert.Equal($"{plan.Value}/second", session.ValueText);
        Assert.Equal(plan.Moves.Count, offered.Count(b => b.OnGrid));
        return (plan, offered);
    }
}
