/*
 * Turns the text of one layout into a GridLayout in a single pass over its lines, then a final
 * check. Settings and mask rows are gathered in locals, and the layout is built only once all of
 * them have passed, so a refusal leaves the caller with null and a reason.
 */
using System.Globalization;

namespace Blastforge;

/// <summary>
/// Reads a board layout drawn as text, so a designer can edit the mask by eye:
/// <code>
/// // comment
/// difficulty = 6
/// count = true      (optional; false keeps the layout out of the game)
/// . . . . .
/// . # . . .
/// . . . . .         ('.' open, '#' locked; spaces between cells are optional)
/// . # . . .
/// . . . . .
/// </code>
/// The main cell sits left of the middle row. Anything else is refused with a reason, never half-read.
/// </summary>
public static class GridLayoutParser
{
    public const char Open = '.';
    public const char Locked = '#';

    /// <summary>
    /// On success error is empty; on failure layout is null. Null text throws instead of returning
    /// false.
    /// </summary>
    public static bool TryParse(string name, string text, out GridLayout? layout, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        layout = null;
        error = "";

        int? difficulty = null;
        bool? count = null;
        var rows = new List<string>();

        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Trimming also drops the carriage return that splitting on '\n' leaves in files with
            // Windows line endings.
            string line = lines[n].Trim();
            // Counts from 1 and includes blank and comment lines, so it matches what a text editor
            // shows.
            int lineNumber = n + 1;
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                continue;

            // Any line with '=' is taken as a setting, so this test must come before the cell
            // check, which would refuse its letters.
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                if (rows.Count > 0)
                    return Fail($"line {lineNumber}: settings must come before the mask", out error);
                string key = line[..equals].Trim();
                string value = line[(equals + 1)..].Trim();
                switch (key)
                {
                    // The guard lets only the first difficulty in; a second falls through to the
                    // "given twice" case below.
                    case "difficulty" when difficulty is null:
                        // Accepts a sign but no decimals or separators: "-3" passes, "6.5" and
                        // "1,000" are refused. No range is checked.
                        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int d))
                            return Fail($"line {lineNumber}: difficulty '{value}' is not a whole number", out error);
                        difficulty = d;
                        break;
                    case "count" when count is null:
                        if (!bool.TryParse(value, out bool c))
                            return Fail($"line {lineNumber}: count '{value}' is neither true nor false", out error);
                        count = c;
                        break;
                    case "difficulty" or "count":
                        return Fail($"line {lineNumber}: {key} is given twice", out error);
                    default:
                        return Fail($"line {lineNumber}: unknown setting '{key}'", out error);
                }
                continue;
            }

            string cells = line.Replace(" ", "", StringComparison.Ordinal).Replace("\t", "", StringComparison.Ordinal);
            foreach (char ch in cells)
            {
                if (ch != Open && ch != Locked)
                    return Fail($"line {lineNumber}: '{ch}' is not a cell (use '{Open}' or '{Locked}')", out error);
            }
            if (cells.Length != GridLayout.MaskWidth)
                return Fail($"line {lineNumber}: a mask row needs {GridLayout.MaskWidth} cells, found {cells.Length}", out error);
            // Tested before adding, so a sixth row is reported at its own line; too few rows show
            // only after the loop.
            if (rows.Count == GridLayout.MaskWidth)
                return Fail($"line {lineNumber}: the mask has more than {GridLayout.MaskWidth} rows", out error);
            rows.Add(cells);
        }

        if (difficulty is null)
            return Fail("no difficulty given", out error);
        if (rows.Count != GridLayout.MaskWidth)
            return Fail($"the mask needs {GridLayout.MaskWidth} rows, found {rows.Count}", out error);

        var result = new GridLayout { Name = name, difficulty = difficulty.Value, count = count ?? true };
        for (int y = 0; y < rows.Count; y++)
        {
            // Row-major from the top: the '#' in second place of the second row is x = 1, y = 1,
            // index 1 + 5 * 1 = 6.
            for (int x = 0; x < GridLayout.MaskWidth; x++)
                result.grid[x + GridLayout.MaskWidth * y] = rows[y][x] == Locked;
        }
        layout = result;
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the reason and leave in one statement.
    /// </summary>
    static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
