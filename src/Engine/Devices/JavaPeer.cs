namespace Engine;

/// <summary>The Java-side object behind one or more handles on the simulated device.</summary>
internal sealed class JavaPeer(string className, object? payload = null)
{
    public string ClassName { get; } = className;

    /// <summary>What the object carries, e.g. the duration and amplitude of a vibration effect.</summary>
    public object? Payload { get; } = payload;
}
