namespace Engine;

/// <summary>A call waiting for its time; <see cref="Rate"/> &gt; 0 repeats it.</summary>
internal sealed class DelayedCall(Behaviour owner, Action action, float due, float rate)
{
    public Behaviour Owner { get; } = owner;
    public Action Action { get; } = action;
    public float Due { get; set; } = due;
    public float Rate { get; } = rate;
    public bool Cancelled { get; set; }

    // A pooled owner handed out again is a new life: a call its last life asked for (in OnDestroy, say) is not its.
    readonly int life = Runtime.IncarnationOf(owner);

    public bool OwnerAlive => Owner.IsAlive() && Runtime.IncarnationOf(Owner) == life;
}
