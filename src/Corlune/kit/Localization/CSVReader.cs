namespace Velmora.GameKit;

/// <summary>
/// Reads the language file's comma-separated dialect: one row per line, cells split at commas, a cell that
/// holds a comma written between double quotes, and a backslash-n pair standing for a line break. Use it for
/// that file; it is not a general CSV reader (no escaped quotes, no quoted cell across lines).
/// </summary>
public static class CSVReader
{
    /// <summary>The rows of a whole file, each the array of its cells. Lines shorter than three characters are no rows.</summary>
    public static List<string[]> ReadRows(string data)
    {
        var rows = new List<string[]>();
        if (string.IsNullOrEmpty(data))
            return rows;
        foreach (var piece in data.Split('\n'))
        {
            // Only what comes before a carriage return counts, so Windows line ends read as plain ones.
            int cut = piece.IndexOf('\r');
            var line = cut >= 0 ? piece[..cut] : piece;
            if (line.Length < 3)
                continue;
            var cells = Parse(line);
            for (int i = 0; i < cells.Length; i++)
                cells[i] = cells[i].Replace("\\n", "\n", StringComparison.Ordinal);
            rows.Add(cells);
        }
        return rows;
    }

    /// <summary>The cells of one line of at least three characters; nothing is trimmed.</summary>
    static string[] Parse(string line)
    {
        var cells = new List<string>();
        bool quoted = false;
        int start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            bool last = i == line.Length - 1;
            char c = line[i];
            if (c == '"')
            {
                if (!quoted)
                {
                    quoted = true;
                    start = i + 1;
                    // A lone quote at the very end opens nothing: the cell it would start is empty.
                    if (last)
                        cells.Add("");
                    continue;
                }
                quoted = false;
                cells.Add(line[start..i]);
                if (i + 1 < line.Length && line[i + 1] == ',')
                    i++;
                start = i + 1;
                continue;
            }
            if (c == ',' && !quoted)
            {
                cells.Add(line[start..i]);
                start = i + 1;
                continue;
            }
            if (last)
                // An open quoted cell ends at the line's last character, which stands for its closing quote.
                cells.Add(quoted ? line[start..i] : line[start..]);
        }
        return cells.ToArray();
    }
}
