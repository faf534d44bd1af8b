/*
 * Builds small trees of gun operators and checks the number they compute, the links between nodes
 * and the order in which clearing raises OnRemoved. Root, Add and Mul assemble a tree from the
 * inside out, so an expression such as Root(Add(2, Mul(3))) reads in the order the value travels.
 * The value enters through GetResult at the root, goes down the Child links or slots, and is
 * summed where a multiplier branches.
 */
using Blastforge;

namespace Corlune.Tests.Gun;

public class GunOperatorTests
{
    static MainGunOperator Root(IGunOperator? child) => new() { Child = child };

    static AdditiveGunOperator Add(int n, IGunOperator? child = null) => new(n) { Child = child };

    /// <summary>
    /// Slots are filled by argument position, so a null argument leaves that index empty instead of
    /// shifting later operators down.
    /// </summary>
    static MultiplyGunOperator Mul(int n, params IGunOperator?[] slots)
    {
        var op = new MultiplyGunOperator(n);
        for (int i = 0; i < slots.Length; i++)
            op.SetChild(slots[i], i);
        return op;
    }

    [Fact]
    public void Worked_examples_evaluate_from_a_power_of_one()
    {
        Assert.Equal(1, Root(null).GetResult(1));
        Assert.Equal(9, Root(Add(2, Mul(3))).GetResult(1));
        Assert.Equal(5, Root(Mul(2, Add(3), null)).GetResult(1));
        Assert.Equal(10, Root(Add(1, Mul(2, Add(2), Mul(3)))).GetResult(1));
    }

    [Theory]
    [InlineData(3, 4, 12)]
    [InlineData(2, -5, -10)]
    [InlineData(0, 7, 0)]
    public void A_childless_multiplier_multiplies_the_incoming_value(int n, int incoming, int expected)
    {
        Assert.Equal(expected, Mul(n).GetResult(incoming));
        Assert.Equal(incoming + n, Add(n).GetResult(incoming));
    }

    [Fact]
    public void Single_child_nodes_ignore_the_slot_and_keep_the_last_link()
    {
        var leaf = Add(1);
        var add = Add(2);
        add.SetChild(leaf, 2);
        Assert.Same(leaf, add.Child);
        Assert.Equal(1, add.ChildCount());
        add.SetChild(null, 0);
        Assert.Null(add.Child);
        Assert.Equal(0, add.ChildCount());

        var x3 = Mul(3, leaf, null, Add(5));
        Assert.Equal(2, x3.ChildCount());
        Assert.Throws<IndexOutOfRangeException>(() => x3.SetChild(leaf, 3));
    }

    [Fact]
    public void Clearing_tears_down_depth_first_and_the_cleared_node_raises_last()
    {
        var order = new List<string>();
        IGunOperator Named(IGunOperator op, string name)
        {
            op.OnRemoved += (sender, _) =>
            {
                Assert.Same(op, sender);
                order.Add(name);
            };
            return op;
        }

        var l0 = Named(Add(1), "L0");
        var l1 = Named(Add(2), "L1");
        var x2 = (MultiplyGunOperator)Named(Mul(2, l0, l1), "x2");
        var plus1 = (AdditiveGunOperator)Named(Add(1, x2), "+1");
        var root = (MainGunOperator)Named(Root(plus1), "root");

        root.ClearChildren();

        Assert.Equal(["L0", "L1", "x2", "+1", "root"], order);
        Assert.Null(root.Child);
        Assert.Null(plus1.Child);
        Assert.Equal([null, null], x2.Childs);

        order.Clear();
        // A node with no children still raises its own event, even after an earlier clearing has
        // raised it.
        l0.ClearChildren();
        Assert.Equal(["L0"], order);
    }

    [Fact]
    public void A_node_under_two_parents_counts_and_clears_once_per_path()
    {
        int removals = 0;
        var shared = Add(1, Mul(3));
        shared.OnRemoved += (_, _) => removals++;
        var x2 = Mul(2, shared, shared);

        // Each slot feeds 2 into +1 → x3: (2 + 1) × 3, twice.
        Assert.Equal(18, Root(x2).GetResult(2));

        x2.ClearChildren();
        Assert.Equal(2, removals);
    }
}
