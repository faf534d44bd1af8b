using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// What the SDK stand-ins "send": JSON lines appended to a file under the data folder's <c>analytics/</c>, one
/// line per event, so a person can read what the game reported.
/// </summary>
internal static class SdkLogFile
{
    static long sequence;

    public static string FolderPath => Application.PersistentDataPath + "/analytics";

    /// <summary>A new run numbers its events from 1 again.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun() => sequence = 0;

    /// <summary>
    /// One event as a line: a number counting every event of the run across the three SDKs (their files show in
    /// what order things were reported), the time (UTC), the event name, and the map in its own order.
    /// </summary>
    public static string Line<TValue>(string eventName, IEnumerable<KeyValuePair<string, TValue>>? parameters)
    {
        var buffer = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", ++sequence);
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            if (parameters is not null)
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Appends the batch. A failure to write loses the batch with one log line: a report is never worth stopping
    /// the game for.
    /// </summary>
    public static void Append(string fileName, IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
            return;
        string path = FolderPath + "/" + fileName;
        try
        {
            Directory.CreateDirectory(FolderPath);
            File.AppendAllLines(path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not write {lines.Count} analytics events to '{path}' ({e.Message.ReplaceLineEndings(" ")}); they are dropped.");
        }
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case string s: json.WriteStringValue(s); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
