using Engine;

namespace Blastforge.Tests.Window;

/// <summary>The board in the real window in each script the game ships, its screenshots kept as artifacts.</summary>
public sealed class LanguageWindowTests
{
    static readonly string[] Languages = ["en", "ru", "hi", "th", "ja", "ko", "zh_Hans", "zh_Hant"];

    static bool IsCaptionInk(Raylib_cs.Color c) => c.B > 140 && c.R > 105;

    static bool IsValueGold(Raylib_cs.Color c) => c.R > 200 && c.G > 170 && c.B < 150;

    [SkippableFact]
    public void The_board_shows_its_texts_in_each_script_with_a_font_for_every_letter()
    {
        WindowEnvironment.RequireDisplay();
        var (caption, value) = TextRects();
        var shots = Artifacts.Folder("board-languages");
        var dir = WindowEnvironment.NewTempFolder("languages");
        var captions = new Dictionary<string, bool[]>();
        foreach (var language in Languages)
        {
            var path = Path.Combine(shots, $"board-{language}.png");
            using (var game = ChildProcess.Game(["--no-splash", "--lang", language, "--no-music", "--frames", "30", "--screenshot", path], ShowroomWindowTests.GameEnvironment(Path.Combine(dir, language))))
            {
                Assert.True(game.WaitForExit(60000) == 0, game.ErrorText);
                Assert.DoesNotContain("No installed font", game.ErrorText);
                Assert.DoesNotContain("shaping is not available", game.ErrorText);
            }
            var shot = Screenshot.Load(path);
            var ink = Inside(shot, caption).Select(p => IsCaptionInk(shot.At(p.X, p.Y))).ToArray();
            Assert.True(ink.Count(i => i) > 150, $"{language}: the caption has {ink.Count(i => i)} pixels of ink");
            Assert.True(Inside(shot, value).Count(p => IsValueGold(shot.At(p.X, p.Y))) > 300, $"{language}: the gun value is not drawn");
            captions[language] = ink;
        }
        // Every language writes its own words: no two captions share their picture.
        foreach (var one in Languages)
            foreach (var other in Languages.Where(o => string.CompareOrdinal(o, one) > 0))
                Assert.True(captions[one].Zip(captions[other]).Count(p => p.First != p.Second) > 100, $"{one} and {other} captions look alike");
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>The caption's and the gun value's rects in a 540 × 960 picture (top-down), taken from the same screen built headless.</summary>
    static (Rect Caption, Rect Value) TextRects()
    {
        using var session = new Game.GameSession();
        static Rect TopDown(Rect r) => new(r.X, 960 - r.YMax, r.Width, r.Height);
        return (TopDown(session.Board.Caption.RectTransform.ScreenRect), TopDown(session.Board.GunValueText.RectTransform.ScreenRect));
    }

    static IEnumerable<(int X, int Y)> Inside(Screenshot shot, Rect r)
    {
        for (int y = Math.Max(0, (int)r.YMin); y < Math.Min(shot.Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)r.XMin); x < Math.Min(shot.Width, (int)r.XMax); x++)
                yield return (x, y);
    }
}
