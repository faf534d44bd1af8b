using Engine;

namespace Blastforge;

/// <summary>
/// The board layouts shipped as text files (one layout per "*.txt", named after the file). A damaged
/// file costs only itself: it is skipped with one log line naming it.
/// </summary>
public static class GridLayoutFiles
{
    public const string Extension = ".txt";

    /// <summary>Where the executable keeps its layouts, beside itself.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Layouts");

    /// <summary>
    /// Registers every well-formed layout of the folder as the resource "Layouts/&lt;file name&gt;", for
    /// the content database to pick up at start-up. Returns how many were registered.
    /// </summary>
    public static int Register(string folder)
    {
        var layouts = ReadFolder(folder);
        foreach (var layout in layouts)
            Resources.Register("Layouts/" + layout.Name, layout);
        return layouts.Count;
    }

    /// <summary>Every well-formed layout in the folder, in file-name order so loading is repeatable.</summary>
    public static List<GridLayout> ReadFolder(string folder)
    {
        var layouts = new List<GridLayout>();
        if (!Directory.Exists(folder))
        {
            Debug.LogError($"Layout folder '{folder}' is missing; no layouts loaded");
            return layouts;
        }

        var files = Directory.GetFiles(folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Layout file '{Path.GetFileName(file)}' skipped: {e.Message}");
                continue;
            }

            if (GridLayoutParser.TryParse(name, text, out var layout, out string error))
                layouts.Add(layout!);
            else
                Debug.LogError($"Layout file '{Path.GetFileName(file)}' skipped: {error}");
        }
        return layouts;
    }
}
