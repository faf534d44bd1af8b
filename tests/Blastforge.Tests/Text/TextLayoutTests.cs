using Engine.Desktop;

namespace Blastforge.Tests.Text;

public sealed class TextLayoutTests
{
    // Ten pixels a character keeps the widths readable in the cases.
    static float Measure(string s) => 10f * s.Length;

    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "Hold to fire, drag to steer", 160, ["Hold to fire,", "drag to steer"] },
        { "two\nlines", float.PositiveInfinity, ["two", "lines"] },
        // No spaces in Chinese: lines break between characters, never before the comma.
        { "按住射击，拖动转向", 50, ["按住射击，", "拖动转向"] },
        // Nor before a small kana or the long-vowel mark.
        { "ブロックをボードにドラッグ", 40, ["ブロック", "をボード", "にドラッ", "グ"] },
        { "12/秒", 30, ["12/", "秒"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_between_words_or_between_ideographs(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextLayout.Break(text, width, Measure, lines);
        Assert.Equal(expected, lines);
    }
}
