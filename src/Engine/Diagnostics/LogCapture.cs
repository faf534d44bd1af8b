namespace Engine;

/// <summary>Keeps every log line in memory; the headless host installs one per test.</summary>
public sealed class LogCapture : ILogSink
{
    readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Echo lines to the console as well, for debugging a failing test.</summary>
    public bool Echo { get; set; }

    public IEnumerable<string> Messages => entries.Select(e => e.Message);

    public void Write(LogLevel level, string message)
    {
        entries.Add(new LogEntry(level, message));
        if (Echo)
            ConsoleLogSink.Instance.Write(level, message);
    }

    public void Clear() => entries.Clear();
}
