namespace Engine;

/// <summary>
/// Packaged content by path ("Player", "Effects/Explosion", "Layouts/Easy1"). Content registers itself at
/// start-up; <see cref="LoadAll{T}"/> returns everything under a folder in registration order.
/// </summary>
public static class Resources
{
    static readonly List<KeyValuePair<string, object>> entries = new();
    static readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the resource at <paramref name="path"/>.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        path = Normalize(path);
        if (asset is Asset a && a.Name.Length == 0)
            a.Name = path[(path.LastIndexOf('/') + 1)..];
        if (byPath.TryGetValue(path, out var index))
            entries[index] = new(path, asset);
        else
        {
            byPath[path] = entries.Count;
            entries.Add(new(path, asset));
        }
    }

    /// <summary>The resource at <paramref name="path"/> if it is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string path) where T : class
        => byPath.TryGetValue(Normalize(path), out var index) ? entries[index].Value as T : null;

    public static object? Load(string path) => Load<object>(path);

    /// <summary>Every <typeparamref name="T"/> under <paramref name="folder"/>, including sub-folders.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0)
            prefix += "/";
        var list = new List<T>();
        foreach (var (path, value) in entries)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && value is T t)
                list.Add(t);
        return list.ToArray();
    }

    public static IEnumerable<string> Paths => entries.Select(e => e.Key);

    public static void Clear()
    {
        entries.Clear();
        byPath.Clear();
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
