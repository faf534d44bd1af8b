/*
 * Checks which text LanguageManager returns for an id, and what it logs, when the language file is
 * sound, missing or broken. LanguageTable starts a host with the given file and captures the log;
 * the tests then call the static GetString. Loading happens during that start, so a table is ready
 * once the constructor returns.
 */
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Localization;

public sealed class LanguageManagerTests
{
    /// <summary>
    /// The row "only" ends after its English cell, so German has a gap there. The \\n in the hint
    /// row is a backslash and an n in the file, and a lookup returns it as a line break.
    /// </summary>
    const string EnglishAndGerman = "id,en,de\r\nplay,Play,Spielen\r\nhint,\"Drag, then drop\",Ziehen\\nund ablegen\r\nonly,Only\r\n";

    [Fact]
    public void A_text_comes_in_the_saved_language_and_a_missing_one_shows_its_id_with_a_debug_line()
    {
        using var table = new LanguageTable(EnglishAndGerman);
        table.Host.Step();
        Assert.Equal(("Play", "Drag, then drop"), (LanguageManager.GetString("play"), LanguageManager.GetString("hint")));

        Settings.LangCode = "de";
        Assert.Equal(("Spielen", "Ziehen\nund ablegen"), (LanguageManager.GetString("play"), LanguageManager.GetString("hint")));
        Assert.Equal("only", LanguageManager.GetString("only"));
        Assert.Equal("level", LanguageManager.GetString("level"));
        // The two fallbacks are told apart: "only" has a row but no German cell, "level" has no
        // row. The exact list also shows that lookups which found a text logged nothing at this
        // level.
        Assert.Equal(["only - no text for language 'de'", "level - no such text id"], table.Lines(LogLevel.Info));
    }

    [Fact]
    public void Before_start_up_loads_it_there_is_no_table_and_every_id_comes_back_as_it_is()
    {
        (bool Loaded, string Text) whileBuilding = default;
        // The callback runs while the scene is being built, before the table is loaded, so the
        // answers are stored and checked after start-up.
        using var table = new LanguageTable(EnglishAndGerman, () => whileBuilding = (LanguageManager.IsLoaded(), LanguageManager.GetString("play")));

        Assert.Equal((false, "play"), whileBuilding);
        Assert.True(LanguageManager.IsLoaded());
        Assert.Equal("Play", LanguageManager.GetString("play"));
    }

    [Fact]
    public void Without_a_language_file_the_table_is_empty_and_the_game_goes_on_showing_ids()
    {
        using var table = new LanguageTable(file: null);

        Assert.True(LanguageManager.IsLoaded());
        Assert.Equal("play", LanguageManager.GetString("play"));
        Assert.Equal("level", LanguageManager.GetString("level"));
        // The missing file is told once; each lookup only adds its own debug line.
        Assert.Single(table.Lines(LogLevel.Warning), l => l.Contains("'languages' is missing", StringComparison.Ordinal));
        Assert.Equal(["play - no such text id", "level - no such text id"], table.Lines(LogLevel.Info));
    }

    /// <summary>
    /// A case holds the file, the ids that keep a text, the ids that are lost and a part of the
    /// error. With the header "id,en,en" the row "a,1" fills one column and loads; "b,2,3" reaches
    /// the repeated one and ends the load, so "c,4" is never read.
    /// </summary>
    public static TheoryData<string, string[], string[], string> BrokenFiles => new()
    {
        // A second row with the same id: the rows before it stay.
        { "id,en\na,1\nb,2\na,3\nc,4", ["a", "b"], ["c"], "at text 'a': the id is already in the table" },
        // The same code twice: loading stops at the first row that fills the repeated column.
        { "id,en,en\na,1\nb,2,3\nc,4", ["a"], ["b", "c"], "at text 'b': the header names 'en' twice" },
        { "id,en\na,1\nb,2,3\nc,4", ["a"], ["b", "c"], "at text 'b': it has 2 texts and the header only 1 languages" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_row_stops_the_load_with_an_error_and_keeps_the_rows_before_it(string file, string[] kept, string[] lost, string error)
    {
        using var table = new LanguageTable(file);

        // The texts differ from their ids ("1" for "a"), so getting the id back means that the row
        // is not in the table.
        Assert.All(kept, id => Assert.NotEqual(id, LanguageManager.GetString(id)));
        Assert.All(lost, id => Assert.Equal(id, LanguageManager.GetString(id)));
        Assert.Contains(error, Assert.Single(table.Lines(LogLevel.Error)));
    }

    [Fact]
    public void The_override_switch_writes_its_language_once_at_start_up_and_a_later_choice_stands()
    {
        LanguageManager.overrideLanguage = true;
        LanguageManager.overrideLanguageKey = "de";
        try
        {
            // The file has no "fr", so the German text can come only from the override.
            using var table = new LanguageTable(EnglishAndGerman, langCode: "fr");
            Assert.Equal("Spielen", LanguageManager.GetString("play"));
            Assert.Equal(Save.SaveFileBytes.Settings(1, true, true, "de"), File.ReadAllBytes(Path.Combine(table.DataPath, "save", "settings.dat")));

            Settings.LangCode = "en";
            // The switch is still on here; "en" must survive both the reload and the frames after
            // it.
            LanguageManager.Reload();
            table.Host.Steps(3);
            Assert.Equal("Play", LanguageManager.GetString("play"));
            Assert.Equal(Save.SaveFileBytes.Settings(1, true, true, "en"), File.ReadAllBytes(Path.Combine(table.DataPath, "save", "settings.dat")));
        }
        finally
        {
            // These are static fields that outlive the host, so they are put back even when an
            // assertion fails.
            LanguageManager.overrideLanguage = false;
            LanguageManager.overrideLanguageKey = "en";
        }
    }
}
