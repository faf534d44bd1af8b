namespace Engine;

/// <summary>
/// The engine's log. The desktop host writes to the console; tests install a <see cref="LogCapture"/>
/// so they can assert the exact line the game wrote.
/// </summary>
public static class Debug
{
    static ILogSink sink = ConsoleLogSink.Instance;

    /// <summary>Where log lines go from now on. Returns the previous sink so a test can restore it.</summary>
    public static ILogSink SetSink(ILogSink newSink)
    {
        var old = sink;
        sink = newSink ?? ConsoleLogSink.Instance;
        return old;
    }

    public static void Log(object? message) => sink.Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => sink.Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => sink.Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
}
