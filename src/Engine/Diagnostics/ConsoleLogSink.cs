namespace Engine;

/// <summary>Writes log lines to standard error with a short level prefix for warnings and errors.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
