using Engine;

namespace Blastforge;

/// <summary>
/// The board layouts shipped as text files (one layout per "*.txt", named after the file). A damaged
/// file costs only itself: it is skipped with one log line naming it.
/// </summary>
public static class GridLayoutFiles
{
    public const string Extension = ".txt";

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
            catch (IOException e)
            {
                Debug.LogError($"Layout file '{Path.GetFileName(file)}' skipped: {e.Message}");
                continue;
            }
            catch (UnauthorizedAccessException e)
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
