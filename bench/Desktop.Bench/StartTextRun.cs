using System.Globalization;
using Blastforge;
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Raylib_cs;
using Velmora.GameKit;

namespace Desktop.Bench;

/// <summary>
/// The start screen's texts in one language, every one the real screen draws with its own box, size, style and
/// language, drawn through the window's own text path (line breaking, the shaped-line cache, two textured quads a
/// line): the first frame, which shapes and rasterises every line, and the steady frames after it, with the managed
/// bytes they allocate. The texts are read from the game scene built headless on a data folder of its own.
/// </summary>
static class StartTextRun
{
    readonly record struct Shown(string Value, float Left, float Top, float Right, float Bottom, int Size, TextAnchor Alignment, bool Wrap,
        bool Bold, Engine.Color Color, Engine.Color Outline, string? Language);

    public static int Measure(string language)
    {
        if (!LanguageManager.LangCodes.Contains(language))
            return 64;
        var texts = StartScreenTexts(language);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge start screen text");
        if (!Raylib.IsWindowReady())
            return 2;
        var fonts = new FontLibrary();
        var painter = new UiPainter(new TextTextures(fonts, new TextDrawing(fonts)));
        // The main face is read apart, so the first frame is the shaping and rasterising of the lines (and the faces their scripts call in).
        long loading = System.Diagnostics.Stopwatch.GetTimestamp();
        _ = fonts.Primary;
        var fontMs = System.Diagnostics.Stopwatch.GetElapsedTime(loading).TotalMilliseconds;
        var result = TextFrames.Measure(() =>
        {
            painter.Text.NextFrame();
            // By index, as the painter walks its graphics: no enumerator a frame.
            for (int i = 0; i < texts.Count; i++)
            {
                var t = texts[i];
                painter.DrawText(t.Value, t.Left, t.Top, t.Right, t.Bottom, t.Size, t.Alignment, t.Wrap, t.Bold, t.Color, t.Outline, t.Language);
            }
        });
        int lines = painter.Text.Rendered;
        // Textures go while the GL context they live in is still there.
        painter.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-text {language} texts {texts.Count} lines {lines} main face {fontMs:0.0} ms first {result.FirstMs:0.000} ms steady {result.Flushed.Mean * 1000:0.0} µs (calls {result.Calls.Mean * 1000:0.0}) p95 {result.Flushed.P95 * 1000:0.0} µs allocated {result.BytesPerFrame:0} B/frame"));
        return 0;
    }

    /// <summary>What the start screen draws once it has faded in, with the rects turned into window pixels (y down).</summary>
    static List<Shown> StartScreenTexts(string language)
    {
        var data = Directory.CreateTempSubdirectory("blastforge-bench-text-");
        try
        {
            LanguageManager.overrideLanguage = true;
            LanguageManager.overrideLanguageKey = language;
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [GameScene.Definition()],
                StartupAssemblies = GameScene.StartupAssemblies,
                RegisterContent = GameScene.RegisterContent,
                DataPath = data.FullName,
                RandomSeed = 9,
            });
            host.RunFor(1.5f);
            var graphics = new List<Graphic>();
            UIDrawList.Collect(graphics);
            var texts = new List<Shown>();
            foreach (var graphic in graphics)
            {
                if (graphic is not Engine.Text text || text.Value.Length == 0 || text.DrawnColor.A <= 0f)
                    continue;
                var r = text.RectTransform.ScreenRect;
                texts.Add(new Shown(text.Value, r.XMin, BenchSettings.Height - r.YMax, r.XMax, BenchSettings.Height - r.YMin, text.FontSize,
                    text.Alignment, text.Wrap, text.Bold, text.DrawnColor, text.Faded(text.OutlineColor), text.Language));
            }
            return texts;
        }
        finally
        {
            LanguageManager.overrideLanguage = false;
            data.Delete(recursive: true);
        }
    }
}
