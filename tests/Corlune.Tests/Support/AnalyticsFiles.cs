using System.Text.Json;

namespace Corlune.Tests;

/// <summary>Reads back what the SDK stand-ins wrote under the data folder's analytics/.</summary>
static class AnalyticsFiles
{
    public static IReadOnlyList<JsonElement> Read(string dataPath, string fileName)
    {
        string path = Path.Combine(dataPath, "analytics", fileName);
        if (!File.Exists(path))
            return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public static string Event(this JsonElement line) => line.GetProperty("event").GetString()!;

    public static long Seq(this JsonElement line) => line.GetProperty("seq").GetInt64();

    /// <summary>The map as written: keys in their order, values as JSON text.</summary>
    public static string Params(this JsonElement line) =>
        string.Join(", ", line.GetProperty("params").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}"));
}
