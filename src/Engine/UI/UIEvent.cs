namespace Engine;

/// <summary>
/// An ordered list of callbacks a widget raises (a button's click). Listeners added or removed while it is
/// being raised take effect from the next raise, so a listener may unsubscribe itself safely.
/// </summary>
public sealed class UIEvent
{
    readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
            listener();
    }
}
