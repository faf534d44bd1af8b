namespace Engine;

/// <summary>A Java exception thrown on the simulated device, surfacing in the caller as on a phone.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string javaClass, string message) : base($"{javaClass}: {message}") => JavaClassName = javaClass;

    /// <summary>The Java exception's class, e.g. "java.lang.NoSuchMethodError".</summary>
    public string JavaClassName { get; }
}
