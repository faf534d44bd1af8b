/*
 * Plays random sessions against the real GridManager and a ModelBoard that holds the same blocks
 * in a plain cell array. Session generates a mask and a list of steps; the test turns each step
 * into a drop or a lift, and AssertConsistent then compares cells, links and the computed result.
 * Drop also compares the placement verdicts. The model learns of blocks removed by the board's
 * cascade through OnRemoved, so that subscription has to stay in step with TakeOff.
 */
using Blastforge;
using CsCheck;

namespace Corlune.Tests.Grid;

/// <summary>
/// Random boards and random play: blocks dropped at random cells, random blocks lifted off (with the
/// board's cascade that sends everything hanging below back to the panel). After every step the
/// operator graph must agree with a model kept only from cell geometry.
/// </summary>
public class GridGraphPropertyTests
{
    const int Size = 5;

    // kind 0–4 drops a block of that key at (x, y), mostly refused; kind 5–9 drops one at the
    // `pick`-th position the model allows, so boards grow deep; kind 10 lifts a placed block.
    static readonly Gen<(int Kind, int X, int Y, int Pick)> Step =
        Gen.Select(Gen.Int[0, 10], Gen.Int[-1, Size], Gen.Int[-1, Size], Gen.Int[0, 1000]);

    /// <summary>
    /// A zero out of 0 to 7 locks a cell, so about one in eight cells is blocked. Step coordinates
    /// run from -1 to Size, which brings in drops just outside every edge.
    /// </summary>
    static readonly Gen<(bool[] Mask, (int Kind, int X, int Y, int Pick)[] Steps)> Session =
        Gen.Select(Gen.Int[0, 7].Select(n => n == 0).Array[25], Step.Array[1, 120]);

    [Fact]
    public void Random_placements_and_removals_keep_the_graph_consistent()
    {
        Session.Sample(s =>
        {
            var board = new ModelBoard(new GridLayout { grid = s.Mask });
            foreach (var (kind, x, y, pick) in s.Steps)
            {
                // With five keys, kind 2 drops Keys[2] at (x, y), kind 7 drops the same key at an
                // allowed spot, and kind 10 lifts. Adding a key shifts these limits, so the range
                // in Step has to grow with it.
                int keys = Block.Keys.Length;
                if (kind < keys)
                    board.Drop(Block.Make(Block.Keys[kind]), x, y);
                else if (kind < 2 * keys)
                    board.DropAnywhere(Block.Make(Block.Keys[kind - keys]), pick);
                else if (board.Placed.Count > 0)
                    board.Lift(board.Placed[pick % board.Placed.Count]);
                // Checked after each step, so a failure points at the step that broke the graph
                // rather than at the end of the session.
                board.AssertConsistent();
            }
        }, iter: 400);
    }

    /// <summary>The real grid plus a geometric model of what it should hold.</summary>
    sealed class ModelBoard
    {
        readonly GridManager grid;
        readonly bool[] mask;
        readonly Block?[,] cells = new Block?[Size, Size];
        // The one history-dependent link: a tall additive keeps whichever neighbour was linked last.
        readonly Dictionary<Block, Block?> tallChild = new();
        /// <summary>
        /// Entries stay after a block is taken off, so a stale link still resolves to a block and
        /// is then caught by the check against Placed.
        /// </summary>
        readonly Dictionary<IGunOperator, Block> byOperator = new();

        public List<Block> Placed { get; } = new();

        public ModelBoard(GridLayout layout)
        {
            grid = new GridManager(Size, layout);
            mask = layout.grid;
        }

        static bool IsTallAdditive(Block b) => b.Operator is AdditiveGunOperator && b.Height > 1;

        Block? LeftOf(Block b, int row) => b.X == 0 ? null : cells[b.X - 1, row];

        /// <summary>
        /// Restates the placement rule from geometry alone: all covered cells must be inside, free
        /// and unlocked, and at least one row must touch something on the left. In column 0 that
        /// something is the main operator's row; elsewhere it is an occupied cell.
        /// </summary>
        bool ModelAllows(int x, int y, int w, int h)
        {
            if (h <= 0)
                return false;
            bool touches = false;
            for (int r = y; r < y + h; r++)
            {
                for (int c = x; c < x + w; c++)
                {
                    if (c < 0 || r < 0 || c >= Size || r >= Size || cells[c, r] is not null || mask[c + 5 * r])
                        return false;
                }
                // Runs after the row's bounds check, so reading column x - 1 stays inside the
                // array.
                touches |= x == 0 ? r == grid.MainGunOperatorPosition : x > 0 && cells[x - 1, r] is not null;
            }
            return touches;
        }

        public void Drop(Block b, int x, int y)
        {
            bool allowed = ModelAllows(x, y, b.Width, b.Height);
            // Refusals are compared as well as acceptances, so the many impossible random drops
            // still test the grid.
            Assert.Equal(allowed, grid.CanSetGunOperatorOnGrid(x, y, b.Width, b.Height));
            if (!allowed)
                return;

            Assert.True(b.TryPlace(grid, x, y));
            Placed.Add(b);
            byOperator[b.Operator] = b;
            // Fires when the board's cascade removes this block. TakeOff removes it from Placed
            // first, so a second notification, or one for a block being lifted by hand, does
            // nothing.
            b.Operator.OnRemoved += (_, _) =>
            {
                if (Placed.Contains(b))
                    TakeOff(b);
            };

            for (int r = y; r < y + b.Height; r++)
            {
                for (int c = x; c < x + b.Width; c++)
                    cells[c, r] = b;
            }
            // A tall additive on the left has one child for all its rows, so the newcomer replaces
            // whatever it held.
            for (int r = y; r < y + b.Height; r++)
            {
                if (LeftOf(b, r) is { } left && IsTallAdditive(left))
                    tallChild[left] = b;
            }
            // A tall additive dropped beside existing blocks links its rows from top to bottom and
            // the last one wins. At (1, 0) with height 3 the child is whatever stands at (2, 2),
            // or null, even if (2, 0) is occupied.
            if (IsTallAdditive(b))
            {
                int right = x + b.Width;
                tallChild[b] = right < Size ? cells[right, y + b.Height - 1] : null;
            }
        }

        /// <summary>
        /// Collects the allowed cells row by row and wraps pick around their count. With 3 spots,
        /// pick 1000 takes index 1. A full board leaves no spots and the step does nothing.
        /// </summary>
        public void DropAnywhere(Block b, int pick)
        {
            var spots = new List<(int X, int Y)>();
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    if (ModelAllows(x, y, b.Width, b.Height))
                        spots.Add((x, y));
                }
            }
            if (spots.Count > 0)
                Drop(b, spots[pick % spots.Count].X, spots[pick % spots.Count].Y);
        }

        /// <summary>Lifting a block off the board, as the board does it: unlink, then clear its branch.</summary>
        public void Lift(Block b) => TakeOff(b);

        /// <summary>
        /// The order matters. The block leaves Placed and its cells before ClearChildren starts the
        /// cascade, so when a child comes off in turn, LeftOf no longer finds this block and cannot
        /// write a new tallChild entry for it.
        /// </summary>
        void TakeOff(Block b)
        {
            Placed.Remove(b);
            b.RemoveFrom(grid);
            for (int r = b.Y; r < b.Y + b.Height; r++)
            {
                for (int c = b.X; c < b.X + b.Width; c++)
                    cells[c, r] = null;
                // Any block leaving a tall additive's right side empties its child, even when the
                // child was a different block.
                if (LeftOf(b, r) is { } left && IsTallAdditive(left))
                    tallChild[left] = null;
            }
            tallChild.Remove(b);
            b.Operator.ClearChildren();
        }

        /// <summary>
        /// Finds the child from geometry: the cell just right of the block in the slot's row, or
        /// null past the last column. A tall additive uses the stored link instead, since its child
        /// depends on the order of play.
        /// </summary>
        Block? ModelChild(Block b, int slot)
        {
            if (IsTallAdditive(b))
                return tallChild[b];
            int right = b.X + b.Width;
            return right < Size ? cells[right, b.Y + slot] : null;
        }

        /// <summary>
        /// Recomputes the result without the operators' links. An additive passes v plus its value
        /// on; a multiplier sends v down each slot and adds up the results, where an empty slot
        /// counts as v. For 2 entering an x2 with a +2 in one slot: 2 + 4 = 6. Children lie
        /// strictly to the right, so the recursion ends.
        /// </summary>
        int ModelValue(Block b, int v) => b.Operator switch
        {
            AdditiveGunOperator add => ModelChild(b, 0) is { } child ? ModelValue(child, v + add.Value) : v + add.Value,
            MultiplyGunOperator mul => Enumerable.Range(0, mul.Value)
                .Sum(i => ModelChild(b, i) is { } child ? ModelValue(child, v) : v),
            _ => throw new InvalidOperationException(),
        };

        static IEnumerable<IGunOperator?> Links(IGunOperator op) => op switch
        {
            AdditiveGunOperator add => [add.Child],
            MultiplyGunOperator mul => mul.Childs,
            MainGunOperator main => [main.Child],
            _ => throw new InvalidOperationException(),
        };

        public void AssertConsistent()
        {
            for (int y = 0; y < Size; y++)
            {
                // GunOperators has one extra column at index 0 for the main operator, so board
                // column x is read at x + 1.
                for (int x = 0; x < Size; x++)
                    Assert.Same(cells[x, y]?.Operator, grid.GunOperators[x + 1, y].Operator);
                var mainColumn = grid.GunOperators[0, y].Operator;
                Assert.Same(y == grid.MainGunOperatorPosition ? grid.MainGunOperator : null, mainColumn);
            }

            foreach (var child in Links(grid.MainGunOperator))
            {
                if (child is not null)
                    Assert.Equal(0, byOperator[child].X);
            }
            // Checks the links from the parent's side: a child must still be on the board and
            // start in the column right after its parent ends.
            foreach (var parent in Placed)
            {
                foreach (var child in Links(parent.Operator))
                {
                    if (child is null)
                        continue;
                    var linked = byOperator[child];
                    Assert.Contains(linked, Placed);
                    Assert.Equal(parent.X + parent.Width, linked.X);
                }
            }

            // With nothing beside the main operator, the input of 1 comes back unchanged.
            int expected = cells[0, grid.MainGunOperatorPosition] is { } first ? ModelValue(first, 1) : 1;
            Assert.Equal(expected, grid.GetResultOfGrid(1));
        }
    }
}
