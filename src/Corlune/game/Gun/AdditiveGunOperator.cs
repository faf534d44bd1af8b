namespace Blastforge;

/// <summary>A +N block: adds N to the incoming value and hands the sum to its one child.</summary>
public class AdditiveGunOperator : GunOperator
{
    public AdditiveGunOperator(int value)
    {
        Value = value;
    }

    public IGunOperator? Child { get; set; }

    public int Value { get; }

    public override int GetResult(int current)
    {
        int v = current + Value;
        return Child is null ? v : Child.GetResult(v);
    }

    /// <summary>
    /// The slot is ignored on purpose: a tall +N block is linked once per row and the last row's
    /// link is the one that stays.
    /// </summary>
    public override void SetChild(IGunOperator? child, int pos) => Child = child;

    public override int ChildCount() => Child is null ? 0 : 1;

    public override void ClearChildren()
    {
        Child?.ClearChildren();
        Child = null;
        base.ClearChildren();
    }
}
