using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Stand-in for the product analytics SDK: reported events wait in memory until the buffer is sent, and each
/// send appends the batch to <c>analytics/product.jsonl</c>.
/// </summary>
public static class ProductAnalyticsSdk
{
    internal const string FileName = "product.jsonl";

    static readonly List<string> buffered = new();

    /// <summary>Events reported and not yet sent, as the lines they will be written as.</summary>
    internal static IReadOnlyList<string> Buffered => buffered;

    /// <summary>How many times the buffer was sent, empty or not.</summary>
    internal static int SendCount { get; private set; }

    /// <summary>The map is read now, so the caller may reuse it.</summary>
    public static void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        buffered.Add(SdkLogFile.Line(eventName, parameters));

    public static void SendEventsBuffer()
    {
        SendCount++;
        SdkLogFile.Append(FileName, buffered);
        buffered.Clear();
    }

    /// <summary>A new run starts with an empty buffer (events of an earlier test host are not sent to this one's folder).</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        buffered.Clear();
        SendCount = 0;
    }
}
