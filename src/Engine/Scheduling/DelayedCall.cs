namespace Engine;

/// <summary>A call waiting for its time; <see cref="Rate"/> &gt; 0 repeats it.</summary>
internal sealed class DelayedCall(Behaviour owner, Action action, float due, float rate)
{
    public Behaviour Owner { get; } = owner;
    public Action Action { get; } = action;
    public float Due { get; set; } = due;
    public float Rate { get; } = rate;
    public bool Cancelled { get; set; }
}
