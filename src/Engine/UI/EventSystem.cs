namespace Engine;

/// <summary>Turns pointer input into UI events once per frame.</summary>
public sealed class EventSystem
{
    internal static EventSystem Current { get; private set; } = new();

    internal static void Reset() => Current = new EventSystem();

    internal void Process()
    {
    }
}
