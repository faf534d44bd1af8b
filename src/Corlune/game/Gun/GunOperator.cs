namespace Blastforge;

/// <summary>Base of the concrete operators; owns the removal event and raises it on clearing.</summary>
public abstract class GunOperator : IGunOperator
{
    EventHandler? onRemoved;

    protected GunOperator()
    {
    }

    public virtual event EventHandler? OnRemoved
    {
        add => onRemoved += value;
        remove => onRemoved -= value;
    }

    /// <summary>The base has no links of its own; it only announces the removal.</summary>
    public virtual void ClearChildren() => onRemoved?.Invoke(this, EventArgs.Empty);

    public abstract int ChildCount();

    public abstract int GetResult(int current);

    public abstract void SetChild(IGunOperator? child, int pos);
}
