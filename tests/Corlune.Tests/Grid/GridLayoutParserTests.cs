/*
 * Checks the text format of board layouts in two stages. TryParse is fed strings directly, for the
 * accepted forms and for the reason given with each refusal. ReadFolder is then run on a temporary
 * folder that mixes good, broken and unrelated files, with the engine's log captured to see what
 * it reports.
 */
using Blastforge;
using Engine;

namespace Corlune.Tests.Grid;

public class GridLayoutParserTests
{
    /// <summary>
    /// Mixes what the format tolerates: a comment, spaces between cells or none, and a blank line
    /// inside the mask. Count is false here because true is the default and would hide a setting
    /// that was ignored.
    /// </summary>
    const string Board = """
        // a comment, then settings, then the mask
        difficulty = 7
        count = false
        #.. ..
        . . . . #

        .....
        . . # . .
        . . . . .
        """;

    [Fact]
    public void A_drawn_mask_reads_row_by_row_from_the_top()
    {
        Assert.True(GridLayoutParser.TryParse("steps", Board, out var layout, out _));
        Assert.Equal("steps", layout!.Name);
        Assert.Equal(7, layout.Difficulty);
        Assert.False(layout.Count);
        // Locked cells are compared as indexes x + 5 * y, so the three # marks are expected at 0,
        // 9 and 17. A mask read by columns or from the bottom would give other numbers.
        int[] locked = [.. Enumerable.Range(0, 25).Where(i => layout.Grid[i])];
        Assert.Equal([0, 4 + 5 * 1, 2 + 5 * 3], locked);
    }

    [Fact]
    public void Count_defaults_to_true_and_line_endings_do_not_matter()
    {
        // Has no count line, uses CRLF throughout and ends with a line break, which must not count
        // as a sixth row. The # in the last cell, index 24, shows that the carriage return is not
        // taken for a cell.
        string text = "difficulty = -2\r\n.....\r\n.....\r\n.....\r\n.....\r\n....#\r\n";
        Assert.True(GridLayoutParser.TryParse("x", text, out var layout, out _));
        Assert.True(layout!.Count);
        Assert.Equal(-2, layout.Difficulty);
        Assert.True(layout.Grid[24]);
    }

    [Theory]
    [InlineData("difficulty = 1\n.....\n.....\n.....\n.....", "5 rows, found 4")]
    [InlineData("difficulty = 1\n.....\n.....\n.....\n.....\n.....\n.....", "more than 5 rows")]
    [InlineData("difficulty = 1\n.....\n....\n.....\n.....\n.....", "line 3: a mask row needs 5 cells, found 4")]
    [InlineData("difficulty = 1\n.....\n..x..\n.....\n.....\n.....", "line 3: 'x' is not a cell")]
    [InlineData(".....\n.....\n.....\n.....\n.....", "no difficulty")]
    [InlineData("difficulty = hard\n.....\n.....\n.....\n.....\n.....", "difficulty 'hard' is not a whole number")]
    [InlineData("difficulty = 1\ndifficulty = 2\n.....\n.....\n.....\n.....\n.....", "difficulty is given twice")]
    [InlineData("difficulty = 1\ncount = maybe\n.....\n.....\n.....\n.....\n.....", "count 'maybe'")]
    [InlineData("difficulty = 1\nsize = 6\n.....\n.....\n.....\n.....\n.....", "unknown setting 'size'")]
    [InlineData("difficulty = 1\n.....\n.....\ncount = true\n.....\n.....\n.....", "line 4: settings must come before the mask")]
    public void A_malformed_file_is_refused_with_its_reason(string text, string reason)
    {
        Assert.False(GridLayoutParser.TryParse("bad", text, out var layout, out string error));
        Assert.Null(layout);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_a_folder_skips_a_malformed_file_with_one_line_naming_it()
    {
        string folder = Directory.CreateTempSubdirectory("layouts").FullName;
        var log = new LogCapture();
        var previous = Debug.SetSink(log);
        try
        {
            // Written out of name order, so the sorted result below cannot come from the order of
            // creation. The .md file must be passed over without a log entry, which leaves the
            // broken file as the single one reported.
            File.WriteAllText(Path.Combine(folder, "b-good.txt"), Board);
            File.WriteAllText(Path.Combine(folder, "a-good.txt"), "difficulty = 3\n" + string.Join('\n', Enumerable.Repeat(".....", 5)));
            File.WriteAllText(Path.Combine(folder, "broken.txt"), "difficulty = 3\n.....");
            File.WriteAllText(Path.Combine(folder, "notes.md"), "not a layout");

            var layouts = GridLayoutFiles.ReadFolder(folder);

            Assert.Equal(["a-good", "b-good"], layouts.Select(l => l.Name));
            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("'broken.txt'", line.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The sink is shared by the whole process, so it is put back even when an assertion
            // throws.
            Debug.SetSink(previous);
            Directory.Delete(folder, recursive: true);
        }
    }
}
