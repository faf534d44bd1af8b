/*
 * Records a session of pointer drags and key presses, turns it into bytes, reads it back and plays
 * it in a second session. State writes each board out as text, and the two texts must be equal.
 */
using System.Globalization;
using System.Numerics;
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>A board session recorded with the pointer and the keys, then played again from its file.</summary>
public sealed class BoardReplayTests
{
    /// <summary>
    /// Both sessions need the same layouts in the same order, since BoardSession registers them by
    /// index.
    /// </summary>
    static IReadOnlyList<GridLayout> Shipped => GridLayoutFiles.ReadFolder(GridLayoutFiles.ShippedFolder);

    [Fact]
    public void A_recorded_board_session_replays_to_the_same_board_block_for_block()
    {
        byte[] file;
        string played;
        using (var session = new BoardSession(level: 23, layouts: Shipped, record: true))
        {
            session.Host.Steps(2);
            // The layout and the offer are drawn at random: the replay must draw them again.
            var plan = BoardSolver.Solve(session.Board, out var offered);
            foreach (var move in plan.Moves)
                session.DragToCell(offered[move.Block], move.X, move.Y, slip: new Vector2(7, -5));
            // Lifting the first block also sends home what hangs from it, so the replay has to
            // repeat removals as well as drops.
            session.Lift(offered[plan.Moves[0].Block]);
            session.Host.PointerUp();
            session.DragToCell(offered[plan.Moves[0].Block], 4, 4); // refused: back to its slot
            var keys = new KeyPlayer(session);
            keys.Place(offered[plan.Moves[0].Block], plan.Moves[0].X, plan.Moves[0].Y);
            session.Host.Steps(20);
            played = State(session);
            file = ReplayFile.ToBytes(session.Host.Recording!);
        }
        Assert.True(file.Length < 2000, $"{file.Length} bytes");
        Assert.True(ReplayFile.TryRead(file, "board", out var replay, out var problem), problem);
        Assert.Equal(23, replay!.Level);

        // The session stores the level held in the replay, so 23 is not passed again.
        using var again = new BoardSession(replay: replay, layouts: Shipped);
        again.Host.PlayReplay();
        Assert.Equal(played, State(again));
    }

    /// <summary>Everything a player could see of the board, positions to the bit.</summary>
    static string State(BoardSession session)
    {
        var lines = new List<string>
        {
            $"layout {session.Board._gridManager!.Layout.Name}",
            $"value {session.ValueText}",
            $"published {string.Join(" ", session.Published.Select(p => p.Value))}",
        };
        // Blocks that were not offered are listed too, so a different random offer changes the
        // text.
        foreach (var block in session.Screen.Pool)
        {
            var p = block.Transform.Position;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{block.OperatorKey} active {block.GameObject.ActiveSelf} on {block.OnGrid} at {block.pos} under {block.Transform.Parent?.GameObject.Name} {Bits(p.X)} {Bits(p.Y)}"));
        }
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Hexadecimal bits keep apart values that differ only in the last place or in the sign of
    /// zero; 1f becomes 3f800000.
    /// </summary>
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
