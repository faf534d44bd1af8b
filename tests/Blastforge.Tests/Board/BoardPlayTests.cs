using System.Numerics;
using Blastforge;
using Engine;

namespace Blastforge.Tests.Board;

/// <summary>Building a gun on the board with the pointer, and taking it apart again.</summary>
public sealed class BoardPlayTests : IDisposable
{
    // Level 23 offers four blocks, led by "Additive1" and "Multiplyer2": with this pool, all of it.
    static readonly string[] Pool = ["Additive1", "Multiplyer2", "Additive2", "Multiplyer3"];

    readonly BoardSession session = new(level: 23, pool: Pool);

    public void Dispose() => session.Dispose();

    [Fact]
    public void A_player_builds_the_gun_of_ten_and_lifting_its_first_block_takes_the_whole_chain_back()
    {
        Assert.Equal(Pool, session.Offered.Select(b => b.OperatorKey));
        Assert.Equal("1/second", session.ValueText);
        Assert.Equal((1f, Array.Empty<string>()), Single(session.Published));
        Assert.True(session.Screen.Hand.GameObject.ActiveSelf);
        session.Host.Steps(2);

        var add1 = session.Block("Additive1");
        var mul2 = session.Block("Multiplyer2");
        var add2 = session.Block("Additive2");
        var mul3 = session.Block("Multiplyer3");
        var homes = Pool.Select(k => session.Block(k)).ToDictionary(b => b, b => (b.Transform.Parent, b.Transform.LocalPosition));

        // Dropped a little off the cell's corner, as a hand would: each block snaps to the cell its corner is in.
        session.DragToCell(add1, 0, 2, slip: new Vector2(6, -8));
        session.DragToCell(mul2, 1, 1, slip: new Vector2(31, -4));
        session.DragToCell(add2, 2, 1, slip: new Vector2(12, -40));
        session.DragToCell(mul3, 2, 2, slip: new Vector2(55, -15));

        Assert.Equal([1f, 2f, 4f, 6f, 10f], session.Published.Select(p => p.Value));
        Assert.Equal("10/second", session.ValueText);
        Assert.False(session.Screen.Hand.GameObject.ActiveSelf);
        // Left to right; the two blocks of column 2 keep their pool order.
        Assert.Equal(["Additive1", "Multiplyer2", "Additive2", "Multiplyer3"], session.Published[^1].Blocks);
        Assert.Equal([new(0, 2), new(1, 1), new(2, 1), new(2, 2)], new[] { add1, mul2, add2, mul3 }.Select(b => b.pos));
        Assert.All(homes.Keys, b => Assert.True(b.OnGrid));
        Assert.Equal(new Vector3(GridManagerView.GridToLocal(new(2, 2)), 0), mul3.Transform.LocalPosition);
        Assert.Same(session.Board.GridView, mul3.Transform.Parent);

        int before = session.Published.Count;
        session.Lift(add1);

        var cascade = session.Published.Skip(before).ToList();
        Assert.True(cascade.Count > 1, "the value is republished as each block of the chain leaves");
        Assert.Equal((1f, Array.Empty<string>()), cascade[^1]);
        Assert.Equal("1/second", session.ValueText);
        Assert.True(session.Screen.Hand.GameObject.ActiveSelf);
        foreach (var block in new[] { mul2, add2, mul3 })
        {
            Assert.False(block.OnGrid);
            Assert.Equal(homes[block], (block.Transform.Parent, block.Transform.LocalPosition));
            Assert.Null(block.GridManagerView);
        }
        Assert.Same(session.Screen.Canvas.Transform, add1.Transform.Parent);

        session.Host.PointerMove(new Vector2(500, 40));
        session.Host.PointerUp();
        Assert.Equal(homes[add1], (add1.Transform.Parent, add1.Transform.LocalPosition));
        Assert.Equal((1f, Array.Empty<string>()), session.Published[^1]);
    }

    [Fact]
    public void A_block_lifted_from_the_middle_of_the_gun_takes_only_what_hangs_from_it()
    {
        var add1 = session.Block("Additive1");
        var mul2 = session.Block("Multiplyer2");
        var add2 = session.Block("Additive2");
        session.DragToCell(add1, 0, 2);
        session.DragToCell(mul2, 1, 1);
        session.DragToCell(add2, 2, 1);
        Assert.Equal("6/second", session.ValueText);

        // Moved one row down: the x2 now hangs from +1 by its top row, and +2 is no longer beside it.
        session.DragToCell(mul2, 1, 2);

        Assert.Equal(new Vector2Int(1, 2), mul2.pos);
        Assert.True(mul2.OnGrid);
        Assert.False(add2.OnGrid);
        Assert.True(add1.OnGrid);
        Assert.Equal("4/second", session.ValueText);
        Assert.Equal(["Additive1", "Multiplyer2"], session.Published[^1].Blocks);
    }

    static T Single<T>(List<T> list)
    {
        Assert.Single(list);
        return list[0];
    }
}
