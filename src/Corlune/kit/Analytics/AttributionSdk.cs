namespace Velmora.GameKit;

/// <summary>Stand-in for the attribution SDK: each event is sent at once, appended to <c>analytics/attribution.jsonl</c>.</summary>
public static class AttributionSdk
{
    internal const string FileName = "attribution.jsonl";

    public static void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        SdkLogFile.Append(FileName, [SdkLogFile.Line(eventName, parameters)]);
}
