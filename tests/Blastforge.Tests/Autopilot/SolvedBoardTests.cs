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
        var plan = BoardSolver.Solve(session.Board, out var offered);
        Assert.NotEmpty(plan.Moves);

        var keys = new KeyPlayer(session);
        foreach (var move in plan.Moves)
            keys.Place(offered[move.Block], move.X, move.Y);

        Assert.Equal($"{plan.Value}/second", session.ValueText);
        Assert.Equal(plan.Moves.Count, offered.Count(b => b.OnGrid));
    }
}
