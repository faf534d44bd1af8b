/*
 * Checks how CSVReader.ReadRows turns text into rows of cells. The theory passes one line at a
 * time and wants exactly one row back; the other test reads a whole small file with both kinds of
 * line end and checks which of its lines become rows.
 */
using Velmora.GameKit;

namespace Corlune.Tests.Localization;

public sealed class CSVReaderTests
{
    public static TheoryData<string, string[]> Lines => new()
    {
        { "x,\"1,2\",y", ["x", "1,2", "y"] },
        { "x,\"abc\"", ["x", "abc"] },
        { "hint,\"\"", ["hint", ""] },
        { "a,\"\",b", ["a", "", "b"] },
        // Nothing is trimmed: spaces belong to the text.
        { "a, b ,c ", ["a", " b ", "c "] },
        { "two,first\\nsecond", ["two", "first\nsecond"] },
        // A stray carriage return ends the line there, whatever follows it.
        { "a,b\rc,d\re", ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_splits_into_its_cells(string line, string[] cells) =>
        Assert.Equal(cells, Assert.Single(CSVReader.ReadRows(line)));

    [Fact]
    public void Windows_line_ends_read_as_plain_ones_and_short_lines_are_no_rows()
    {
        const string unix = "id,en,de\nplay,Play,Spielen\nok\n\nhint,\"Drag, drop\",Ziehen\n";
        var windows = unix.Replace("\n", "\r\n", StringComparison.Ordinal);

        var rows = CSVReader.ReadRows(windows);

        Assert.Equal(CSVReader.ReadRows(unix), rows);
        // Five lines go in and three rows come out: the lone cell "ok" and the blank line are
        // dropped, while the header stays as an ordinary row.
        Assert.Equal(["id", "play", "hint"], rows.Select(r => r[0]));
        Assert.Equal(["hint", "Drag, drop", "Ziehen"], rows[2]);
    }
}
