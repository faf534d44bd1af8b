using System.Collections.Concurrent;

namespace Blastforge;

/// <summary>
/// Commands for a test probe, read from standard input on a background thread and taken on the main thread. The
/// end of input counts as "quit", so a test that goes away never leaves the window open.
/// </summary>
public static class ProbeCommands
{
    static readonly ConcurrentQueue<string> commands = new();

    public static void Listen()
    {
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = Console.In.ReadLine()) != null)
                commands.Enqueue(line.Trim());
            commands.Enqueue("quit");
        }) { IsBackground = true, Name = "probe stdin" };
        reader.Start();
    }

    public static bool TryTake(out string command) => commands.TryDequeue(out command!);
}
