namespace Engine;

/// <summary>
/// An ordered list of callbacks a widget raises (a button's click). Listeners added or removed while it is
/// being raised take effect from the next raise, so a listener may unsubscribe itself safely.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = [];
    Action[] snapshot = [];
    bool stale;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
            stale = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        stale = true;
    }

    public void Invoke()
    {
        // A cloned widget arrives with its listeners dropped but the old snapshot's length; rebuild then too.
        if (stale || snapshot.Length != listeners.Count)
        {
            snapshot = [.. listeners];
            stale = false;
        }
        foreach (var listener in snapshot)
            listener();
    }
}
