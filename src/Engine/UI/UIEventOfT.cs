namespace Engine;

/// <summary>A <see cref="UIEvent"/> whose callbacks take the widget's new value (a toggle's state).</summary>
public sealed class UIEvent<T>
{
    readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot())
            listener(value);
    }
}
