namespace Blastforge;

/// <summary>The root of the graph: the gun itself, on the main cell left of the board.</summary>
public class MainGunOperator : GunOperator
{
    public IGunOperator? Child { get; set; }

    public override int GetResult(int current) => Child is null ? current : Child.GetResult(current);

    public override void SetChild(IGunOperator? child, int pos) => Child = child;

    public override int ChildCount() => Child is null ? 0 : 1;

    public override void ClearChildren()
    {
        Child?.ClearChildren();
        Child = null;
        base.ClearChildren();
    }
}
