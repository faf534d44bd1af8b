using System.Numerics;
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>Where a block's anchor, in the board's local space, snaps to.</summary>
public class SnappingTests
{
    public static TheoryData<float, float, int, int> Anchors => new()
    {
        { -145, 145, 0, 0 },   // the board's top-left corner
        { -86, 145, 0, 0 },    // 59 units in: still column 0
        { -85, 145, 1, 0 },    // 60 units in: column 1
        { -86.5f, 145, 0, 0 }, // 58.5 rounds to the even 58
        { -85.5f, 145, 1, 0 }, // 59.5 rounds to the even 60
        { -204, 145, 0, 0 },   // 59 left of the board: the division truncates toward zero
        { -205, 145, -1, 0 },  // 60 left: off the board
        { -145, 86, 0, 0 },    // 59 down: still row 0
        { -145, 85, 0, 1 },
        { -145, 204, 0, 0 },   // 59 above the board
        { -145, 205, 0, -1 },
        { 95, -95, 4, 4 },     // the bottom-right cell's corner
        { 144, -144, 4, 4 },
        { 0, 0, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void An_anchor_snaps_to_the_cell_it_lies_in(float x, float y, int column, int row) =>
        Assert.Equal(new Vector2Int(column, row), GridManagerView.ScreenToGrid(new Vector2(x, y)));

    [Fact]
    public void Every_cell_corner_snaps_back_to_its_cell()
    {
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 5; x++)
            {
                var cell = new Vector2Int(x, y);
                var corner = GridManagerView.GridToLocal(cell);
                Assert.Equal(new Vector2(60 * x - 145, 145 - 60 * y), corner);
                Assert.Equal(cell, GridManagerView.ScreenToGrid(corner));
            }
        }
    }
}
