namespace Engine.Desktop;

/// <summary>Breaks text into lines: at newlines, and between words where a line would grow too wide.</summary>
internal static class TextLayout
{
    public static void Break(string text, float maxWidth, Func<string, float> measure, List<string> into)
    {
        into.Clear();
        // The common case, one line that fits, costs no allocation.
        if (!text.Contains('\n') && (float.IsPositiveInfinity(maxWidth) || measure(text) <= maxWidth))
        {
            into.Add(text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                into.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    into.Add(line);
                    line = word;
                }
                else
                    line = candidate;
            }
            into.Add(line);
        }
    }
}
