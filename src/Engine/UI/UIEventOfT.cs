namespace Engine;

/// <summary>A <see cref="UIEvent"/> whose callbacks take the widget's new value (a toggle's state).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = [];
    Action<T>[] snapshot = [];
    bool stale;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener))
            stale = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        stale = true;
    }

    public void Invoke(T value)
    {
        // A cloned widget arrives with its listeners dropped but the old snapshot's length; rebuild then too.
        if (stale || snapshot.Length != listeners.Count)
        {
            snapshot = [.. listeners];
            stale = false;
        }
        foreach (var listener in snapshot)
            listener(value);
    }
}
