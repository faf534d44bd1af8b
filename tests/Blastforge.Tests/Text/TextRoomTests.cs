/*
 * Guards the translations against overflowing their widgets. One test wraps each text of the
 * shipped language table at its room's width and checks line count and widest line; the other
 * checks each language's name against a single chooser row. Both add the bold and outline margins
 * to the shaped width and collect all misfits before failing, so one run lists them all.
 */
using Engine.Desktop;
using Velmora.GameKit;

namespace Blastforge.Tests.Text;

/// <summary>Every text in every language fits the widget room its id promises, measured as the window lays it out.</summary>
public sealed class TextRoomTests
{
    [SkippableFact]
    public void Every_text_fits_its_room_in_every_language_with_a_three_digit_number()
    {
        using var fonts = new ScriptFonts().RequireEveryScript();
        var rows = CSVReader.ReadRows(File.ReadAllText(LanguageFile.ShippedPath));
        // The header row holds the id column and then the codes, so the text for codes[k] is in
        // column k + 1.
        var codes = rows[0][1..];
        var lines = new List<string>();
        var tooBig = new List<string>();
        foreach (var row in rows.Skip(1))
        {
            var room = TextIds.Rooms[row[0]];
            for (int k = 0; k < codes.Length; k++)
            {
                var text = row[k + 1].Replace("{0}", "888", StringComparison.Ordinal);
                // Bold adds its offset on the right; the outline reaches past both ends.
                float extra = (room.Bold ? TextRaster.BoldOffset(room.FontSize) : 0f) + 2f * TextRaster.RimWidth(room.FontSize);
                // The margin is part of the measure given to Break, so wrapping and the check
                // below use the same widths.
                float Measure(string s) => fonts.Shaper.Shape(s, room.FontSize, codes[k]).Width + extra;
                TextLayout.Break(text, room.Width, Measure, lines);
                if (lines.Count > room.Lines || lines.Any(l => Measure(l) > room.Width))
                    tooBig.Add($"{row[0]} [{codes[k]}] \"{text}\": {lines.Count} lines, widest {lines.Max(Measure):0} of {room.Width}");
            }
        }

        Assert.Empty(tooBig);
    }

    [SkippableFact]
    public void Every_language_name_fits_its_row_of_the_chooser()
    {
        using var fonts = new ScriptFonts().RequireEveryScript();
        float room = LanguageChooserScreen.RowSize.X - 16f;
        float size = LanguageChooserScreen.NameSize;
        float extra = TextRaster.BoldOffset(size) + 2f * TextRaster.RimWidth(size);

        // Names and codes are paired by index, so both lists must keep the same order.
        var tooWide = LanguageManager.LangNames.Select((name, i) => (name, width: fonts.Shaper.Shape(name, size, LanguageManager.LangCodes[i]).Width + extra))
            .Where(n => n.width > room).Select(n => $"{n.name}: {n.width:0} of {room}");

        Assert.Empty(tooWide);
    }
}
