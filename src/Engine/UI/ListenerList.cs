namespace Engine;

/// <summary>
/// The callbacks of a widget event, in the order added. A raise walks a snapshot, so listeners added or
/// removed while it runs take effect from the next raise and a listener may unsubscribe itself safely.
/// </summary>
sealed class ListenerList<T>
    where T : Delegate
{
    readonly List<T> listeners = [];
    T[] snapshot = [];
    bool stale;

    public int Count => listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    public void Remove(T listener)
    {
        if (listeners.Remove(listener))
            stale = true;
    }

    public void Clear()
    {
        listeners.Clear();
        stale = true;
    }

    /// <summary>The listeners as of now, to be walked by the raise.</summary>
    public T[] Snapshot()
    {
        // A cloned widget arrives with its listeners dropped but the old snapshot's length; rebuild then too.
        if (stale || snapshot.Length != listeners.Count)
        {
            snapshot = [.. listeners];
            stale = false;
        }
        return snapshot;
    }
}
