using Engine;
using Engine.Desktop;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>
/// The game's screens in the real window in each script it ships, their screenshots kept as artifacts: the start
/// screen in eight scripts, the HUD and both end screens in two. The window names every line it had to draw with a
/// box for a letter (a glyph no font has), so a run whose log names none drew every text in real letters.
/// </summary>
public sealed class LanguageWindowTests
{
    static readonly string[] Languages = ["en", "ru", "hi", "th", "ja", "ko", "zh_Hans", "zh_Hant"];

    static bool IsCaptionInk(Raylib_cs.Color c) => c.B > 140 && c.R > 105;

    static bool IsValueGold(Raylib_cs.Color c) => c.R > 200 && c.G > 170 && c.B < 150;

    /// <summary>White or gold letters on the navy panels and over the road.</summary>
    static bool IsLightInk(Raylib_cs.Color c) => c.R > 200 && c.G > 170;

    [SkippableFact]
    public void The_start_screen_shows_its_texts_in_each_script_with_a_real_glyph_for_every_letter()
    {
        WindowEnvironment.RequireDisplay();
        var (caption, value) = StartRects();
        var shots = Artifacts.Folder("start-languages");
        var dir = WindowEnvironment.NewTempFolder("languages");
        var captions = new Dictionary<string, bool[]>();
        foreach (var language in Languages)
        {
            var path = Path.Combine(shots, $"start-{language}.png");
            using (var game = ChildProcess.Game(["--no-splash", "--lang", language, "--no-music", "--frames", "40", "--screenshot", path], GameEnvironment(Path.Combine(dir, language))))
            {
                game.ExitsCleanly(60000);
                DrewNoBoxes(game, language);
            }
            var shot = Screenshot.Load(path);
            var ink = Inside(shot, caption).Select(p => IsCaptionInk(shot.At(p.X, p.Y))).ToArray();
            Assert.True(ink.Count(i => i) > 150, $"{language}: the caption has {ink.Count(i => i)} pixels of ink");
            Assert.True(Inside(shot, value).Count(p => IsValueGold(shot.At(p.X, p.Y))) > 300, $"{language}: the gun value is not drawn");
            captions[language] = ink;
        }
        // Every language writes its own words: no two captions share their picture.
        AllDiffer(captions, "captions");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void The_HUD_and_both_end_screens_show_their_texts_in_Devanagari_and_in_Japanese()
    {
        WindowEnvironment.RequireDisplay();
        var (hint, won, lost) = PlayRects();
        var shots = Artifacts.Folder("play-languages");
        var dir = WindowEnvironment.NewTempFolder("play-languages");
        var pictures = new Dictionary<string, bool[]>();
        foreach (var language in new[] { "hi", "ja" })
        {
            using var game = ScreensWindowTests.StartGame(Path.Combine(dir, language), "--no-splash", "--lang", language);
            game.WriteLine("play");
            Assert.True(ScreensWindowTests.WaitFor(game, ("Game", "hud")), $"{language}: Play did not start the level");
            Thread.Sleep(500);
            var hud = ScreensWindowTests.Shoot(game, shots, $"hud-{language}.png");
            game.WriteLine("end won");
            Thread.Sleep(1600);
            var wonShot = ScreensWindowTests.Shoot(game, shots, $"won-{language}.png");
            game.WriteLine("next");
            Assert.True(ScreensWindowTests.WaitFor(game, ("Pre", "start")), $"{language}: Next did not go back to the start screen");
            game.WriteLine("play");
            Assert.True(ScreensWindowTests.WaitFor(game, ("Game", "hud")));
            game.WriteLine("end lost");
            Thread.Sleep(1600);
            var lostShot = ScreensWindowTests.Shoot(game, shots, $"lost-{language}.png");
            game.WriteLine("quit");
            Assert.Equal(0, game.WaitForExit(20000));
            DrewNoBoxes(game, language);

            var ink = new List<bool>();
            foreach (var (shot, rect, what) in new[] { (hud, hint, "hint"), (wonShot, won, "won headline"), (lostShot, lost, "lost headline") })
            {
                var part = Inside(shot, rect).Select(p => IsLightInk(shot.At(p.X, p.Y))).ToArray();
                Assert.True(part.Count(i => i) > 150, $"{language}: the {what} has {part.Count(i => i)} pixels of ink");
                ink.AddRange(part);
            }
            pictures[language] = [.. ink];
        }
        AllDiffer(pictures, "HUD and end screens");
        WindowEnvironment.RemoveFolder(dir);
    }

    static void DrewNoBoxes(ChildProcess game, string language)
    {
        Assert.DoesNotContain("No installed font", game.ErrorText);
        Assert.DoesNotContain("shaping is not available", game.ErrorText);
        Assert.False(game.ErrorText.Contains(TextTextures.BoxesLine, StringComparison.Ordinal), $"{language}: {game.ErrorText}");
    }

    static void AllDiffer(Dictionary<string, bool[]> pictures, string what)
    {
        foreach (var one in pictures.Keys)
            foreach (var other in pictures.Keys.Where(o => string.CompareOrdinal(o, one) > 0))
                Assert.True(pictures[one].Zip(pictures[other]).Count(p => p.First != p.Second) > 100, $"{one} and {other} {what} look alike");
    }

    static Rect TopDown(Rect r) => new(r.X, 960 - r.YMax, r.Width, r.Height);

    /// <summary>The board caption's and the gun value's rects in a 540 × 960 picture (top-down), taken from the same screen built headless.</summary>
    static (Rect Caption, Rect Value) StartRects()
    {
        using var session = new Game.GameSession();
        return (TopDown(session.Board.Caption.RectTransform.ScreenRect), TopDown(session.Board.GunValueText.RectTransform.ScreenRect));
    }

    /// <summary>The HUD hint's and both headlines' rects, top-down, from the screens built headless.</summary>
    static (Rect Hint, Rect Won, Rect Lost) PlayRects()
    {
        using var session = new Game.GameSession();
        var screens = session.Screens;
        static Rect Of(GameObject group) => TopDown(group.GetComponentsInChildren<Engine.Text>(includeInactive: true)
            .First(t => t.GameObject.GetComponent<Velmora.GameKit.StringRead>() is not null).RectTransform.ScreenRect);
        return (Of(screens.Hud.Hint), Of(screens.End.Won), Of(screens.End.Lost));
    }

    static IEnumerable<(int X, int Y)> Inside(Screenshot shot, Rect r)
    {
        for (int y = Math.Max(0, (int)r.YMin); y < Math.Min(shot.Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)r.XMin); x < Math.Min(shot.Width, (int)r.XMax); x++)
                yield return (x, y);
    }
}
