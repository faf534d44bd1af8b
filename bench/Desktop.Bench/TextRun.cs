using System.Globalization;
using System.Numerics;
using Blastforge;
using Engine.Desktop;
using Raylib_cs;
using Velmora.GameKit;

namespace Desktop.Bench;

/// <summary>
/// The board screen's texts (and the HUD's wrapped hint) alone in one language, drawn through the window's text cache as the UI draws them:
/// the first frame (every line shaped, rasterised and uploaded) and the steady frames after it (a look-up and
/// two textured quads a line). Times are the CPU time of the text calls; the GPU's share is not in them.
/// </summary>
static class TextRun
{
    /// <param name="atlas">Draw the way the UI drew before its text was shaped: the label font's glyph atlas, the outline as nine
    /// copies of the line and bold as a second one (Latin and Cyrillic only), for comparison.</param>
    public static int Measure(string language, bool atlas = false)
    {
        var file = CSVReader.ReadRows(File.ReadAllText(LanguageFile.ShippedPath));
        int column = Array.IndexOf(file[0], language);
        if (column < 1)
            return 64;
        string Text(string id) => file.First(r => r[0] == id)[column];
        // What the board shows: the caption, the gun value, the offered blocks' labels and the language button.
        var lines = new (string Text, float Size, bool Bold, float Rim, Vector2 At)[]
        {
            (Text(TextIds.BoardCaption), 20f, false, 0f, new(40, 560)),
            (Text(TextIds.GunValue).Replace("{0}", "12", StringComparison.Ordinal), 44f, true, 0.9f, new(170, 50)),
            ("+1", 30f, true, 0.75f, new(210, 730)), ("+2", 30f, true, 0.75f, new(280, 730)), ("x2", 30f, true, 0.75f, new(350, 730)),
            ("x3", 30f, true, 0.75f, new(210, 800)), ("+3", 30f, true, 0.75f, new(280, 800)), ("文A", 24f, true, 0.75f, new(470, 30)),
        };

        // The HUD's hint, narrower than its room so it wraps in every language: laid out as the UI lays it out.
        var hint = Text(TextIds.HintControls);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge text");
        if (!Raylib.IsWindowReady())
            return 2;
        var fonts = new FontLibrary();
        var labels = new TextDrawing(fonts);
        var textures = new TextTextures(fonts, labels);
        var fill = Raylib_cs.Color.White;
        var rim = new Raylib_cs.Color(13, 15, 30, 230);
        var result = TextFrames.Measure(() =>
        {
            textures.NextFrame();
            foreach (var line in lines)
            {
                if (atlas)
                    DrawAsBefore(labels, line.Text, line.At, line.Size, line.Bold, line.Rim > 0f, fill, rim);
                else
                    textures.Draw(textures.Get(line.Text, line.Size, line.Bold, line.Rim, language), line.At, fill, rim);
            }
            if (!atlas)
            {
                var hintLines = textures.Lines(hint, 260f, 24f, language);
                for (int i = 0; i < hintLines.Count; i++)
                    textures.Draw(textures.Get(hintLines[i], 24f, true, 0.75f, language), new Vector2(40, 620 + 28 * i), fill, rim);
            }
        });
        // Textures go while the GL context they live in is still there.
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        var (c, f) = (result.Calls, result.Flushed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"text {(atlas ? "atlas-" : "")}{language} first {result.FirstMs:0.000} calls {c.Mean * 1000:0.0} flushed {f.Mean * 1000:0.0} p95 {f.P95 * 1000:0.0} allocated {result.BytesPerFrame:0} rendered {textures.Rendered}"));
        return 0;
    }

    static readonly Vector2[] RimDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    static void DrawAsBefore(TextDrawing labels, string text, Vector2 at, float size, bool bold, bool outlined, Raylib_cs.Color fill, Raylib_cs.Color rim)
    {
        float spacing = TextDrawing.SpacingFor(size), width = TextRaster.RimWidth(size), boldOffset = bold ? TextRaster.BoldOffset(size) : 0f;
        if (outlined)
        {
            foreach (var direction in RimDirections)
                labels.Draw(text, at + direction * width + new Vector2(direction.X > 0 ? boldOffset : 0, 0), size, spacing, rim);
            labels.Draw(text, at + new Vector2(boldOffset / 2f, 2f * width), size, spacing, rim);
        }
        labels.Draw(text, at, size, spacing, fill);
        if (bold)
            labels.Draw(text, at + new Vector2(boldOffset, 0), size, spacing, fill);
    }
}
