using System.Numerics;
using Blastforge.Tests.Text;
using Engine;
using Engine.Desktop;
using SkiaSharp;
using Velmora.GameKit;

namespace Blastforge.Tests.Language;

/// <summary>
/// The texts the built screens really draw, in all fifteen languages: each from the language file and tagged with its
/// language, and each inside the widget it is drawn in, measured with the window's own fonts and shaping.
/// </summary>
public sealed class ScreenTextTests
{
    static readonly List<string[]> File = CSVReader.ReadRows(System.IO.File.ReadAllText(LanguageFile.ShippedPath));

    static readonly Lazy<ShownTexts> Walked = new(() => ShownTexts.Walk(LanguageManager.LangCodes));

    [Fact]
    public void Every_text_on_every_screen_in_every_language_is_looked_up_by_id_and_tagged_with_its_language()
    {
        var shown = Walked.Value.Texts;
        // The walk reached every screen in every language.
        foreach (var screen in new[] { "splash", "start", "chooser", "hud", "pause", "end" })
            Assert.Equal(LanguageManager.LangCodes.Order(), shown.Where(s => s.Screen == screen).Select(s => s.Language).Distinct().Order());

        var unbound = shown.Where(s => !ShownTexts.IsLanguageFree(s.Value) && !ShownTexts.IdsOf(s.Value, s.Language, File).Any())
            .Select(ShownTexts.Describe).Distinct();
        var untagged = shown.Where(s => ShownTexts.IdsOf(s.Value, s.Language, File).Any() && s.Tagged != s.Language)
            .Select(s => $"{ShownTexts.Describe(s)} tagged {s.Tagged ?? "none"}").Distinct();

        Assert.Empty(unbound);
        Assert.Empty(untagged);
    }

    [SkippableFact]
    public void Every_text_in_every_language_fits_its_widget_gets_the_room_its_id_promises_and_runs_over_no_other_text_or_button()
    {
        using var fonts = new ScriptFonts().RequireEveryScript();
        var walked = Walked.Value;
        var boxes = walked.Texts.Select(s => (Shown: s, Box: DrawnBox(s, fonts))).ToList();
        var screen = new Rect(0, 0, 540, 960);

        var tooBig = boxes.Where(b => Overlap(b.Box, b.Shown.Rect) is var inside && (inside.Width < b.Box.Width - 1f || inside.Height < b.Box.Height - 1f))
            .Select(b => $"{ShownTexts.Describe(b.Shown)} takes {b.Box.Width:0}×{b.Box.Height:0} of {b.Shown.Rect.Width:0}×{b.Shown.Rect.Height:0}");
        var offScreen = boxes.Where(b => Overlap(b.Box, screen) is var o && (o.Width < b.Box.Width - 1f || o.Height < b.Box.Height - 1f))
            .Select(b => $"{ShownTexts.Describe(b.Shown)} leaves the screen at {b.Box}");
        var overText = boxes.SelectMany(a => boxes.Where(b => b.Shown.Shot == a.Shown.Shot && b.Shown.Label != a.Shown.Label
                && string.CompareOrdinal(a.Shown.Label.GameObject.Name + a.Shown.Value, b.Shown.Label.GameObject.Name + b.Shown.Value) < 0
                && Overlap(a.Box, b.Box) is { Width: > 2f, Height: > 2f } overlap && !Hidden(walked, a.Shown, b.Shown, overlap))
            .Select(b => $"{ShownTexts.Describe(a.Shown)} runs over \"{b.Shown.Value}\""));
        var overButton = boxes.SelectMany(a => walked.Targets.Where(t => t.Shot == a.Shown.Shot && !a.Shown.Label.Transform.IsChildOf(t.Rect.Transform)
                && Overlap(a.Box, t.Rect.ScreenRect) is { Width: > 2f, Height: > 2f })
            .Select(t => $"{ShownTexts.Describe(a.Shown)} runs over {t.Rect.GameObject.Name}"));

        // Every widget gives at least the room its id promises (a smaller size needs proportionally less width), so the
        // shipped file, checked against the rooms in every language, fits every widget that shows it.
        var roomless = walked.Texts.Select(s => (Shown: s, Id: ShownTexts.IdsOf(s.Value, s.Language, File).FirstOrDefault()))
            .Where(t => t.Id is not null && TextIds.Rooms[t.Id] is var room
                && (room.FontSize < t.Shown.FontSize || room.Bold != t.Shown.Bold
                    || room.Width * t.Shown.FontSize / room.FontSize > t.Shown.Rect.Width / t.Shown.Zoom + 0.5f
                    || (room.Lines > 1 && !t.Shown.Wrap)))
            .Select(t => $"{ShownTexts.Describe(t.Shown)} has a widget of {t.Shown.FontSize}{(t.Shown.Bold ? " bold" : "")}, {t.Shown.Rect.Width / t.Shown.Zoom:0} wide"
                + $"{(t.Shown.Wrap ? ", wrapping" : "")}; its room is {TextIds.Rooms[t.Id!]}");
        var faults = roomless.Concat(tooBig).Concat(offScreen).Concat(overText).Concat(overButton).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The ink of the text as the window draws it in its rect: broken into lines and aligned as it breaks and aligns
    /// them, each glyph's outline where the shaper puts it, widened by the bold copy and the outline.
    /// </summary>
    static Rect DrawnBox(ShownTexts.Shown s, ScriptFonts fonts)
    {
        // Laid out in the rect at rest, then scaled about its centre as the window scales a punched or pressed label.
        var centre = new Vector2(s.Rect.X + s.Rect.Width / 2f, s.Rect.Y + s.Rect.Height / 2f);
        var rest = new Rect(centre.X - s.Rect.Width / 2f / s.Zoom, centre.Y - s.Rect.Height / 2f / s.Zoom, s.Rect.Width / s.Zoom, s.Rect.Height / s.Zoom);
        float size = s.FontSize, bold = s.Bold ? TextRaster.BoldOffset(size) : 0f, rim = s.Outlined ? TextRaster.RimWidth(size) : 0f;
        float Measure(string line) => fonts.Shaper.Shape(line, size, s.Tagged).Width;
        var lines = new List<string>();
        TextLayout.Break(s.Value, s.Wrap ? rest.Width : float.PositiveInfinity, Measure, lines);
        float lineHeight = 1.15f * size;
        int column = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        // From the rect's top-left corner, y down, as the window lays lines out.
        float top = row switch { 0 => 0f, 1 => (rest.Height - lines.Count * lineHeight) / 2f, _ => rest.Height - lines.Count * lineHeight };
        var ink = SKRect.Empty;
        for (int i = 0; i < lines.Count; i++)
        {
            var shaped = fonts.Shaper.Shape(lines[i], size, s.Tagged);
            float x = column switch { 0 => 0f, 1 => (rest.Width - shaped.Width) / 2f, _ => rest.Width - shaped.Width };
            if (!TextRaster.Ink(shaped, out var lineInk))
                continue;
            lineInk.Offset(x, top + i * lineHeight + (lineHeight - size) / 2f);
            ink = ink.IsEmpty ? lineInk : SKRect.Union(ink, lineInk);
        }
        ink = new SKRect(ink.Left - rim, ink.Top - rim, ink.Right + bold + rim, ink.Bottom + 2f * rim);
        var box = new Rect(rest.XMin + ink.Left, rest.YMax - ink.Bottom, ink.Width, ink.Height);
        return new Rect(centre.X + (box.X - centre.X) * s.Zoom, centre.Y + (box.Y - centre.Y) * s.Zoom, box.Width * s.Zoom, box.Height * s.Zoom);
    }

    /// <summary>Whether the text drawn later stands on an opaque backing that hides the other one where they meet (a note over the screen).</summary>
    static bool Hidden(ShownTexts walked, ShownTexts.Shown a, ShownTexts.Shown b, Rect overlap)
    {
        var (under, over) = a.Order < b.Order ? (a, b) : (b, a);
        return walked.Backings.Any(k => k.Shot == over.Shot && k.Order > under.Order && k.Order < over.Order
            && Overlap(k.Rect, overlap) is var covered && covered.Width >= overlap.Width - 0.5f && covered.Height >= overlap.Height - 0.5f);
    }

    static Rect Overlap(Rect a, Rect b)
    {
        float x = MathF.Max(a.XMin, b.XMin), y = MathF.Max(a.YMin, b.YMin);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }
}
