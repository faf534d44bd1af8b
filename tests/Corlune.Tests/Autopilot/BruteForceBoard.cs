using Blastforge;
using Corlune.Tests.Grid;

namespace Corlune.Tests.Autopilot;

/// <summary>
/// The slow, obvious answer: every order of drops of every block to every cell the grid model accepts, each
/// board rebuilt from nothing by replaying its drops. No sharing, no shortcuts: what the solver must match.
/// </summary>
static class BruteForceBoard
{
    public static int BestValue(bool[] mask, IReadOnlyList<string> offer)
    {
        int best = 0;
        var moves = new List<(int Block, int X, int Y)>();
        void Walk()
        {
            var (grid, blocks) = Replay(mask, offer, moves);
            best = Math.Max(best, grid.GetResultOfGrid(1));
            for (int b = 0; b < blocks.Length; b++)
            {
                if (moves.Exists(m => m.Block == b))
                    continue;
                for (int y = 0; y < 5; y++)
                {
                    for (int x = 0; x < 5; x++)
                    {
                        if (!grid.CanSetGunOperatorOnGrid(x, y, blocks[b].Width, blocks[b].Height))
                            continue;
                        moves.Add((b, x, y));
                        Walk();
                        moves.RemoveAt(moves.Count - 1);
                    }
                }
            }
        }
        Walk();
        return best;
    }

    /// <summary>A fresh board with these drops made in order; a drop the model refuses fails the test.</summary>
    public static (GridManager Grid, Block[] Blocks) Replay(bool[] mask, IReadOnlyList<string> offer, IEnumerable<(int Block, int X, int Y)> moves)
    {
        var grid = new GridManager(5, new GridLayout { grid = mask });
        var blocks = offer.Select(Block.Make).ToArray();
        foreach (var (b, x, y) in moves)
            Assert.True(blocks[b].TryPlace(grid, x, y), $"{blocks[b].Key} refused at ({x},{y})");
        return (grid, blocks);
    }
}
