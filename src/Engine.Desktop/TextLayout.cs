namespace Engine.Desktop;

/// <summary>
/// Breaks text into lines: at newlines, and where a line would grow too wide, between words — or between
/// characters in Chinese and Japanese, which put no spaces between words (never before closing punctuation,
/// a small kana or the long-vowel mark).
/// </summary>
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
            foreach (var (piece, joiner) in Pieces(paragraph))
            {
                var candidate = line.Length == 0 ? piece : line + joiner + piece;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    into.Add(line);
                    line = piece;
                }
                else
                    line = candidate;
            }
            into.Add(line);
        }
    }

    /// <summary>The pieces a line may break between, each with what joins it to the piece before.</summary>
    static IEnumerable<(string Piece, string Joiner)> Pieces(string paragraph)
    {
        bool firstWord = true;
        foreach (var word in paragraph.Split(' '))
        {
            string joiner = firstWord ? "" : " ";
            firstWord = false;
            int start = 0;
            for (int i = 1; i < word.Length; i++)
            {
                // A break may come before an ideograph or kana, or after one, unless what follows closes a phrase.
                bool opens = IsIdeographic(word[i]) && !IsClosing(word[i]);
                bool follows = IsIdeographic(word[i - 1]) && !IsClosing(word[i]);
                if (opens || follows)
                {
                    yield return (word[start..i], joiner);
                    joiner = "";
                    start = i;
                }
            }
            yield return (word[start..], joiner);
        }
    }

    static bool IsIdeographic(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF';

    static bool IsClosing(char c) => c is >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFF65' or '!' or '?' or '.' or ',' or ':' or ';' or ')'
        || "ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ".Contains(c);
}
