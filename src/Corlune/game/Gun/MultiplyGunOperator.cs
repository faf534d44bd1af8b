namespace Blastforge;

/// <summary>
/// An xN block: sends the incoming value down each of its N slots and sums what comes back. An empty
/// slot returns the value unchanged, so a multiplier without children multiplies by N.
/// </summary>
public class MultiplyGunOperator : GunOperator
{
    public MultiplyGunOperator(int value)
    {
        Value = value;
        Childs = new IGunOperator?[Math.Max(0, value)];
    }

    /// <summary>One slot per row of the block, top row first.</summary>
    public IGunOperator?[] Childs { get; set; }

    public int Value { get; }

    public override int GetResult(int current)
    {
        int sum = 0;
        for (int i = 0; i < Value; i++)
        {
            var child = Childs[i];
            sum += child is null ? current : child.GetResult(current);
        }
        return sum;
    }

    public override void SetChild(IGunOperator? child, int pos) => Childs[pos] = child;

    public override int ChildCount()
    {
        int count = 0;
        for (int i = 0; i < Value; i++)
        {
            if (Childs[i] is not null)
                count++;
        }
        return count;
    }

    public override void ClearChildren()
    {
        for (int i = 0; i < Value; i++)
            Childs[i]?.ClearChildren();
        Childs = new IGunOperator?[Math.Max(0, Value)];
        base.ClearChildren();
    }
}
