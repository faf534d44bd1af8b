namespace Blastforge;

/// <summary>
/// A node of the gun's operator graph. A value enters at the root, each node transforms it and hands
/// it to its children, and the sums come back up. Links always point to nodes further right on the
/// board, but one node may hang under two parents, in which case it counts once per path.
/// </summary>
public interface IGunOperator
{
    /// <summary>Raised, with the node as sender, each time the node is cleared.</summary>
    event EventHandler? OnRemoved;

    int GetResult(int current);

    /// <summary>
    /// Links <paramref name="child"/> into slot <paramref name="pos"/>; an empty child clears the slot.
    /// Single-child nodes ignore the slot, so the last call wins.
    /// </summary>
    void SetChild(IGunOperator? child, int pos);

    /// <summary>
    /// Tears down the subgraph below the node, depth first: children are cleared and raise their
    /// events before this node raises its own. The node stays linked to its parents.
    /// </summary>
    void ClearChildren();

    int ChildCount();
}
