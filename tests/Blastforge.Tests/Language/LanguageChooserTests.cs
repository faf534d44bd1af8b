/*
 * Opens the block board in a headless session and works the language chooser by tapping it. The
 * tests follow a language change from the tapped row to the caption, the gun's value text, the
 * setting and the saved file, and check that a tap outside the list leaves all as it was. Another
 * test compares the width of each bound label with the room declared for its text id.
 */
using Blastforge.Tests.Board;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Language;

/// <summary>The board in the saved language, and a change of language through the chooser, played headless.</summary>
public sealed class LanguageChooserTests
{
    [Fact]
    public void The_board_opens_in_the_saved_language_and_the_chooser_switches_every_text_at_once_and_saves_it()
    {
        using var session = new BoardSession(langCode: "ru");
        Assert.Equal(("Перетащи блоки на поле", "1/сек"), (session.Screen.Caption.Value, session.ValueText));
        var chooser = session.Screen.Chooser;
        Assert.False(chooser.IsOpen);

        session.Host.Tap(chooser.GetComponent<RectTransform>()!);
        Assert.True(chooser.IsOpen);
        // Names and rows are both indexed by a language's position in LangCodes.
        int thai = LanguageManager.LangCodes.ToList().IndexOf("th");
        Assert.Equal("ไทย", chooser.names[thai].Value);
        Assert.Equal(LanguageChooser.ChosenColor, chooser.names[LanguageManager.LangCodes.ToList().IndexOf("ru")].Color);

        session.Host.Tap(chooser.rows[thai].RectTransform);
        Assert.False(chooser.IsOpen);
        Assert.Equal(("ลากบล็อกไปวางบนกระดาน", "1/วินาที"), (session.Screen.Caption.Value, session.ValueText));
        Assert.Equal(("th", "th"), (session.Screen.Caption.Language, session.Screen.GunValueText.Language));
        Assert.Equal("th", Settings.LangCode);
        // Reads the file from disk, as the setting in memory would be right even if nothing had
        // been saved. The lookup uses the serialized name of the property's backing field, so
        // renaming LangCode breaks it.
        using (var saved = File.OpenRead(Path.Combine(session.DataPath, "save", "settings.dat")))
            Assert.Equal("th", System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(saved).GetString("<LangCode>k__BackingField"));

        // The board plays on in the new language.
        session.DragToCell(session.Block("Additive1"), 0, 2);
        // The drop raises the value from 1 to 2, which forces the text to be built again, now with
        // the Thai unit.
        Assert.Equal("2/วินาที", session.ValueText);
    }

    [Fact]
    public void Every_label_bound_to_a_text_id_on_the_board_screen_is_as_wide_as_the_room_its_id_promises()
    {
        using var session = new BoardSession();
        // Inactive objects are included so that labels on hidden panels are measured too.
        var bound = session.Screen.Canvas.GetComponentsInChildren<StringRead>(includeInactive: true);
        // Guards the check below, which would pass on an empty collection.
        Assert.Contains(bound, b => b.id == TextIds.Language);

        var narrow = bound.Where(b => b.GetComponent<RectTransform>()!.Size.X < TextIds.Rooms[b.id].Width)
            .Select(b => $"{b.id}: {b.GetComponent<RectTransform>()!.Size.X} of {TextIds.Rooms[b.id].Width}");

        Assert.Empty(narrow);
    }

    [Fact]
    public void A_tap_beside_the_list_closes_it_and_changes_nothing()
    {
        using var session = new BoardSession();
        var chooser = session.Screen.Chooser;
        session.Host.Tap(chooser.GetComponent<RectTransform>()!);
        Assert.True(chooser.IsOpen);

        session.Host.Tap(new System.Numerics.Vector2(20, 20));

        Assert.False(chooser.IsOpen);
        // A session opened without a language code starts in English, so these are the starting
        // values.
        Assert.Equal(("en", "Drag blocks onto the board"), (Settings.LangCode, session.Screen.Caption.Value));
    }
}
