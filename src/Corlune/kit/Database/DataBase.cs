using Blastforge;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The registry of packaged content, filled once at start-up from the resource folders "Effects" and
/// "Layouts". Entries switched off (<see cref="IEntry.Count"/> false) never get in. The objects are
/// shared with the resource system; callers copy, never modify.
/// </summary>
public static class DataBase
{
    public const string EffectsFolder = "Effects";
    public const string LayoutsFolder = "Layouts";

    public static Effect[] effects = [];

    public static GridLayout[] gridLayouts = [];

    [StartupHook(StartupStage.AfterCodeLoad)]
    static void Init()
    {
        LoadDataMono(ref effects, EffectsFolder);
        LoadDataScriptable(ref gridLayouts, LayoutsFolder);
    }

    /// <summary>The first effect, in load order, whose object bears exactly this name; none if no effect does.</summary>
    public static Effect? GetEffect(string id)
    {
        foreach (var effect in effects)
        {
            if (string.Equals(effect.GameObject.Name, id, StringComparison.Ordinal))
                return effect;
        }
        return null;
    }

    /// <summary>
    /// A layout drawn anew on every call among those with range.X ≤ difficulty ≤ range.Y. Content is
    /// meant to cover every range asked for; if it does not, the layouts of the nearest difficulty
    /// stand in (one log line), and with no layouts at all an open board does.
    /// </summary>
    public static GridLayout GetGridLayout(Vector2Int diffRange)
    {
        var matches = new List<GridLayout>();
        foreach (var layout in gridLayouts)
        {
            if (diffRange.X <= layout.Difficulty && layout.Difficulty <= diffRange.Y)
                matches.Add(layout);
        }
        if (matches.Count > 0)
            return Utils.RandomElement(matches);

        if (gridLayouts.Length == 0)
        {
            Debug.LogError($"No board layouts are loaded; using an open board for difficulty {diffRange.X}–{diffRange.Y}");
            return new GridLayout { Name = "open board" };
        }

        long nearest = long.MaxValue;
        foreach (var layout in gridLayouts)
        {
            long distance = DistanceTo(diffRange, layout.Difficulty);
            if (distance < nearest)
            {
                nearest = distance;
                matches.Clear();
            }
            if (distance == nearest)
                matches.Add(layout);
        }
        var chosen = Utils.RandomElement(matches);
        Debug.LogWarning($"No board layout of difficulty {diffRange.X}–{diffRange.Y}; using '{chosen.Name}' of difficulty {chosen.Difficulty}");
        return chosen;
    }

    static long DistanceTo(Vector2Int range, int difficulty)
        => difficulty < range.X ? (long)range.X - difficulty : (long)difficulty - range.Y;

    /// <summary>
    /// Component entries under the folder, in registration order: a template object counts through
    /// its <typeparamref name="T"/> component.
    /// </summary>
    static void LoadDataMono<T>(ref T[] array, string folder) where T : DBEntryMono
    {
        var kept = new List<T>();
        foreach (var resource in Resources.LoadAll<object>(folder))
        {
            var entry = resource switch
            {
                T component => component,
                GameObject go => go.GetComponent<T>(),
                _ => null,
            };
            if (entry is not null && entry.Count)
                kept.Add(entry);
        }
        array = kept.ToArray();
    }

    static void LoadDataScriptable<T>(ref T[] array, string folder) where T : DBEntryScriptable
    {
        var kept = new List<T>();
        foreach (var entry in Resources.LoadAll<T>(folder))
        {
            if (entry.Count)
                kept.Add(entry);
        }
        array = kept.ToArray();
    }
}
