using Engine;

namespace Velmora.GameKit;

/// <summary>
/// An event list configured in a scene or template: calls stored as data (target, method name,
/// optional argument), so a clone of a template gets them too, pointed at its own objects. Code may
/// add listeners as well; those belong to the one instance and do not follow it into clones.
/// Calls run in the order they were added, stored calls first.
/// </summary>
public sealed class EventList
{
    public List<EventCall> calls = new();

    readonly List<Action> listeners = new();

    public int Count => calls.Count + listeners.Count;

    /// <summary>Stores a call of <paramref name="method"/> on <paramref name="target"/>, with no argument or one.</summary>
    public EventList AddCall(EngineObject target, string method, object? argument = null)
    {
        calls.Add(new EventCall { target = target, method = method, argument = argument });
        return this;
    }

    public EventList AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        return this;
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var call in calls.ToArray())
            call.Invoke();
        foreach (var listener in listeners.ToArray())
            listener();
    }
}
