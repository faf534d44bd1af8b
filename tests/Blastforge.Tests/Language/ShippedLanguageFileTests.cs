/*
 * Checks the shipped language file against the ids and rooms declared in TextIds and the game's
 * list of languages. Row 0 is the header, and each later row holds an id followed by one text per
 * language, so the tests skip the first row and the first column.
 */
using System.Reflection;
using Velmora.GameKit;

namespace Blastforge.Tests.Language;

/// <summary>The language file the game ships, read with the game's own reader.</summary>
public sealed class ShippedLanguageFileTests
{
    static readonly List<string[]> Rows = CSVReader.ReadRows(File.ReadAllText(LanguageFile.ShippedPath));

    /// <summary>
    /// Collects the values of the public string constants by reflection, so a newly added id is
    /// covered without touching the tests.
    /// </summary>
    static IEnumerable<string> GameIds() =>
        typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void The_header_names_the_fifteen_languages_and_every_id_has_a_text_in_each()
    {
        Assert.Equal(["id", .. LanguageManager.LangCodes], Rows[0]);
        foreach (var row in Rows.Skip(1))
        {
            Assert.True(row.Length == LanguageManager.LangCodes.Count + 1, $"'{row[0]}' has {row.Length - 1} texts");
            Assert.All(row.Skip(1), text => Assert.False(string.IsNullOrWhiteSpace(text), $"'{row[0]}' has an empty text"));
        }
        var ids = Rows.Skip(1).Select(r => r[0]).ToList();
        // Distinct keeps the first of each id in order, so a repeated id makes the sequences
        // differ.
        Assert.Equal(ids.Distinct(), ids);
    }

    [Fact]
    public void Every_text_the_game_shows_has_an_id_in_the_file_a_room_and_no_id_is_left_over()
    {
        var ids = Rows.Skip(1).Select(r => r[0]).Order(StringComparer.Ordinal);
        // Sorted sequences are compared, so a missing id and a surplus one both fail.
        Assert.Equal(GameIds().Order(StringComparer.Ordinal), ids);
        Assert.Equal(GameIds().Order(StringComparer.Ordinal), TextIds.Rooms.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Texts_with_a_number_keep_its_placeholder_in_every_language()
    {
        // The first language's text decides which rows need the placeholder.
        foreach (var row in Rows.Where(r => r[1].Contains("{0}", StringComparison.Ordinal)))
            Assert.All(row.Skip(1), text => Assert.Contains("{0}", text));
    }
}
