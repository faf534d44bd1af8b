namespace Engine;

/// <summary>Receives every line written through <see cref="Debug"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
