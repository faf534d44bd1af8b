/*
 * Fixes the board's behaviour with small hand-built positions: which drops are allowed, which
 * operator becomes whose child, and what GetResultOfGrid(1) yields. Tests place blocks from left
 * to right, as a block needs a neighbour on its left or the main row in column 0, then compare
 * links and results. RemoveFrom here only detaches a block; blocks to its right stay on the grid
 * without a parent, and several tests build on that.
 */
using Blastforge;

namespace Corlune.Tests.Grid;

public class GridManagerTests
{
    static GridLayout Locked(params (int X, int Y)[] cells)
    {
        var layout = new GridLayout();
        foreach (var (x, y) in cells)
            layout.grid[x + 5 * y] = true;
        return layout;
    }

    /// <summary>
    /// Fails at once when the grid refuses, so a wrong setup is not mistaken for a wrong link or
    /// result later on.
    /// </summary>
    static Block Place(GridManager grid, string key, int x, int y)
    {
        var block = Block.Make(key);
        Assert.True(block.TryPlace(grid, x, y), $"{key} should fit at ({x},{y})");
        return block;
    }

    static AdditiveGunOperator Add(Block b) => (AdditiveGunOperator)b.Operator;

    static MultiplyGunOperator Mul(Block b) => (MultiplyGunOperator)b.Operator;

    [Fact]
    public void Four_step_example_board()
    {
        var grid = new GridManager(5, new GridLayout());
        Assert.Equal(2, grid.MainGunOperatorPosition);
        Assert.Equal(1, grid.GetResultOfGrid(1));

        var plus1 = Place(grid, "Additive1", 0, 2);
        Assert.Same(plus1.Operator, grid.MainGunOperator.Child);
        Assert.Equal(2, grid.GetResultOfGrid(1));

        var x2 = Place(grid, "Multiplyer2", 1, 1);
        Assert.Same(x2.Operator, Add(plus1).Child);
        // The +1 turns 1 into 2, and both empty slots of x2 pass that on: 2 + 2 = 4.
        Assert.Equal(4, grid.GetResultOfGrid(1));

        var plus2 = Place(grid, "Additive2", 2, 2);
        // x2 covers rows 1 and 2 and the +2 stands in row 2, so it fills slot 1 only. The result
        // is 2 from the empty slot plus 2 + 2 from the other, 6.
        Assert.Equal([null, plus2.Operator], Mul(x2).Childs);
        Assert.Equal(6, grid.GetResultOfGrid(1));

        x2.RemoveFrom(grid);
        Assert.Null(Add(plus1).Child);
        Assert.Null(grid.GunOperators[2, 1].Operator);
        Assert.Null(grid.GunOperators[2, 2].Operator);
        // The +2 keeps its cells after x2 is gone but no longer hangs from the main operator, so
        // the result falls back to 1 + 1 = 2.
        Assert.Same(plus2.Operator, grid.GunOperators[3, 2].Operator);
        Assert.Equal(2, grid.GetResultOfGrid(1));
    }

    // Fixture: x2 in column 0 over rows 1–2 (covering the main row), +1 right of its top row, +2
    // right of that over columns 2–3; board cell (1, 3) locked. Each refused case would pass but for
    // the one rule it names.
    [Theory]
    [InlineData("outside left", -1, 1, 1, 1, false)]
    [InlineData("below the last row", 4, 1, 1, 5, false)]
    [InlineData("past the last column", 4, 1, 2, 1, false)]
    [InlineData("over a locked cell", 1, 2, 1, 2, false)]
    [InlineData("overlapping a block", 3, 1, 1, 1, false)]
    [InlineData("column 0 away from the main row", 0, 3, 1, 2, false)]
    [InlineData("nothing on its left", 2, 2, 1, 1, false)]
    [InlineData("no height", 1, 2, 1, 0, false)]
    [InlineData("beside the main column's block", 1, 2, 1, 1, true)]
    [InlineData("tall, down to the last row", 4, 1, 1, 4, true)]
    [InlineData("tall, touching with one row", 4, 0, 1, 2, true)]
    [InlineData("wide, touching with its left cell", 1, 2, 2, 1, true)]
    public void Placement_check(string why, int x, int y, int width, int height, bool expected)
    {
        var grid = new GridManager(5, Locked((1, 3)));
        Place(grid, "Multiplyer2", 0, 1);
        Place(grid, "Additive1", 1, 1);
        Place(grid, "Additive2", 2, 1);
        // A shallow copy of the cells, compared afterwards to show that asking about a placement
        // changes nothing, whether it is allowed or not.
        var before = ((IGunOperator?, int)[,])grid.GunOperators.Clone();

        Assert.True(expected == grid.CanSetGunOperatorOnGrid(x, y, width, height), why);
        Assert.Equal(before, grid.GunOperators);
    }

    [Fact]
    public void Cells_carry_their_row_offset_and_the_last_column_gets_no_children()
    {
        var grid = new GridManager(5, new GridLayout());
        Place(grid, "Additive1", 0, 2);
        var plus2 = Place(grid, "Additive2", 1, 2);
        var x3 = Place(grid, "Multiplyer3", 3, 1);
        var x2 = Place(grid, "Multiplyer2", 4, 1);

        // The number stored with an operator counts rows from the block's top, not columns, so
        // both cells of the wide +2 hold 0 while the x3 below holds 0, 1 and 2.
        Assert.Equal((plus2.Operator, 0), grid.GunOperators[2, 2]);
        Assert.Equal((plus2.Operator, 0), grid.GunOperators[3, 2]);
        Assert.Equal((x3.Operator, 0), grid.GunOperators[4, 1]);
        Assert.Equal((x3.Operator, 1), grid.GunOperators[4, 2]);
        Assert.Equal((x3.Operator, 2), grid.GunOperators[4, 3]);
        Assert.Equal(0, x2.Operator.ChildCount());

        // x3 feeds 4 into x2 through slots 0 and 1 (x2 touches both rows), and keeps 4 in slot 2.
        Assert.Equal([x2.Operator, x2.Operator, null], Mul(x3).Childs);
        // 1 + 1 + 2 = 4 enters x3. The x2 has no children and makes 4 + 4 = 8 each time it is
        // reached, and it is reached through two slots.
        Assert.Equal(8 + 8 + 4, grid.GetResultOfGrid(1));
    }

    [Fact]
    public void A_tall_additive_takes_the_link_written_last()
    {
        var grid = new GridManager(5, new GridLayout());
        var plus1 = Place(grid, "Additive1", 0, 2);
        var x3 = Place(grid, "Multiplyer3", 1, 0);
        var top = Place(grid, "Additive1", 2, 0);
        // Leaves the block at (2, 0) in place with nothing on its left, which allows the next drop
        // to land left of an existing block.
        x3.RemoveFrom(grid);

        // Placed left of an existing block: adopted by +1, but its bottom row's empty right cell wins.
        var plus3 = Place(grid, "Additive3", 1, 0);
        Assert.Same(plus3.Operator, Add(plus1).Child);
        Assert.Null(Add(plus3).Child);

        var middle = Place(grid, "Additive1", 2, 1);
        Assert.Same(middle.Operator, Add(plus3).Child);
        var bottom = Place(grid, "Additive1", 2, 2);
        Assert.Same(bottom.Operator, Add(plus3).Child);

        // Removing a block beside any row empties the one child, even though that was another block.
        middle.RemoveFrom(grid);
        Assert.Null(Add(plus3).Child);

        // A multiplier in the same place links both ways, row by row.
        plus3.RemoveFrom(grid);
        var again = Place(grid, "Multiplyer3", 1, 0);
        Assert.Same(again.Operator, Add(plus1).Child);
        Assert.Equal([top.Operator, null, bottom.Operator], Mul(again).Childs);
        // The +1 hands 2 to x3. The top and bottom slots each add 1 to make 3, and the empty
        // middle slot passes 2 on, for 8 in all.
        Assert.Equal(3 + 2 + 3, grid.GetResultOfGrid(1));
    }

    [Fact]
    public void Removal_clears_exactly_the_left_neighbours_slots_that_held_the_block()
    {
        var grid = new GridManager(5, new GridLayout());
        Place(grid, "Additive1", 0, 2);
        var x3 = Place(grid, "Multiplyer3", 1, 1);
        var a = Place(grid, "Additive1", 2, 1);
        var b = Place(grid, "Additive1", 2, 2);
        var c = Place(grid, "Additive1", 2, 3);
        var shared = Place(grid, "Multiplyer2", 3, 1);

        // shared hangs under both a and b and counts on each path: 6 + 6 + 3.
        Assert.Same(shared.Operator, Add(a).Child);
        Assert.Same(shared.Operator, Add(b).Child);
        Assert.Equal(15, grid.GetResultOfGrid(1));

        shared.RemoveFrom(grid);
        Assert.Null(Add(a).Child);
        Assert.Null(Add(b).Child);
        // Without the shared x2 each of the three +1 blocks ends its own path: 2 + 1 = 3, three
        // times.
        Assert.Equal(9, grid.GetResultOfGrid(1));

        b.RemoveFrom(grid);
        // Only slot 1 is emptied, and an empty slot still passes on the 2 it receives, so the
        // result is 3 + 2 + 3.
        Assert.Equal([a.Operator, null, c.Operator], Mul(x3).Childs);
        Assert.Equal(8, grid.GetResultOfGrid(1));
    }
}
