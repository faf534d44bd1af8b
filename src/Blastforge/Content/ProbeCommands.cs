using System.Collections.Concurrent;

namespace Blastforge;

/// <summary>
/// Commands for a test probe, read from standard input on a background thread and taken on the main thread. The
/// end of input counts as "quit", so a test that goes away never leaves the window open. One line may hold several
/// commands joined by " ; ": they are handed over together and so run in the same frame (a screenshot and the state
/// it shows, say).
/// </summary>
public static class ProbeCommands
{
    public const string Separator = " ; ";

    static readonly ConcurrentQueue<string[]> lines = new();
    static string[] line = [];
    static int next;

    public static void Listen()
    {
        var reader = new Thread(() =>
        {
            string? text;
            while ((text = Console.In.ReadLine()) != null)
                lines.Enqueue(text.Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            lines.Enqueue(["quit"]);
        }) { IsBackground = true, Name = "probe stdin" };
        reader.Start();
    }

    public static bool TryTake(out string command)
    {
        while (next >= line.Length)
        {
            if (!lines.TryDequeue(out var taken))
            {
                command = "";
                return false;
            }
            line = taken;
            next = 0;
        }
        command = line[next++];
        return true;
    }

    /// <summary>
    /// Answers the commands every probe shares: "pointer" prints "pointer X Y down|up" (window pixels from the
    /// top-left, the left button as the game saw it this frame), "frame" prints "frame N" (frames run so far) and "time"
    /// prints "time T" (seconds of game time so far, the clock play and its animations run on), so a test can wait
    /// until the game has seen what it did, or has played on for a while. False for any other command.
    /// </summary>
    public static bool TryAnswer(string command)
    {
        switch (command)
        {
            case "pointer":
                var at = Engine.Input.MousePosition;
                BoardProbe.Print($"pointer {BoardProbe.Window(new System.Numerics.Vector3(at, 0))} {(Engine.Input.GetMouseButton(0) ? "down" : "up")}");
                return true;
            case "frame":
                BoardProbe.Print($"frame {Engine.Time.FrameCount}");
                return true;
            case "time":
                BoardProbe.Print($"time {Engine.Time.Elapsed:0.000}");
                return true;
            default:
                return false;
        }
    }
}
