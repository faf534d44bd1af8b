using Blastforge.Tests.Game;
using static Blastforge.Tests.Window.CaptureWindowTests;
using static Blastforge.Tests.Window.ScreensWindowTests;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>The attract mode in the real window: it plays whole levels by itself, and a real key press hands the game over.</summary>
public sealed class DemoWindowTests
{
    [SkippableFact]
    public void The_demo_plays_a_whole_level_and_a_key_press_opens_the_start_screen_on_the_players_saves()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool", "xprop");
        var dir = WindowEnvironment.NewTempFolder("demo");
        var saves = Path.Combine(dir, "data", "Blastforge", "save");
        // The player reached level 3 and switched the sound off.
        using (new GameSession(level: 2, dataPath: Path.Combine(dir, "data", "Blastforge")))
            Velmora.GameKit.Settings.Sounds = false;
        var before = Snapshot(saves);
        var shots = Artifacts.Folder("demo");

        using var game = StartGame(dir, "--demo");
        // A minute of play is enough for the first level, boards and end screen included; a loaded machine gets more.
        Assert.True(WaitForError(game, l => l.StartsWith("Demo: level 1 ", StringComparison.Ordinal), 120000) is { } first
            && first.EndsWith(" won", StringComparison.Ordinal), "the demo did not win level 1: " + game.ErrorText);
        var playing = Shoot(game, shots, "demo-in-play.png");
        // The caption's gold words on their band at the foot of the screen.
        int gold = 0;
        for (int y = playing.Height - 75; y < playing.Height - 20; y++)
            for (int x = 60; x < playing.Width - 60; x++)
                gold += IsCaptionGold(playing.At(x, y)) ? 1 : 0;
        Assert.True(gold > 400, $"no demo caption at the foot of the screen ({gold} gold pixels)");
        Assert.Equal(before, Snapshot(saves));

        // Keys go to the window under the pointer when there is no window manager to give it the focus.
        var origin = WindowOrigin();
        Xdo("mousemove", "--sync", Num(origin.X + 270), Num(origin.Y + 480));
        Xdo("search", "--sync", "--onlyvisible", "--name", WindowEnvironment.TitlePattern, "windowfocus", "--sync");
        // A key the game has no use for is still a hand at the keyboard.
        Xdo("keydown", "period");
        Thread.Sleep(100);
        Xdo("keyup", "period");
        Assert.True(WaitForError(game, l => l.StartsWith("Demo over", StringComparison.Ordinal), 20000) != null, "the key did not end the demo: " + game.ErrorText);
        Assert.True(WaitFor(game, ("Pre", "start")), "no start screen after the demo");
        Thread.Sleep(600);
        Shoot(game, shots, "after-demo.png");
        Assert.Contains("Blastforge · Level 3", WindowName());
        Assert.Equal(before, Snapshot(saves));

        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));
        // Nor did the demo's start leave its warm-start record in the player's folder.
        Assert.False(Directory.Exists(Path.Combine(dir, "data", "Blastforge", "cache")), "the demo wrote a cache into the player's data folder");
        WindowEnvironment.RemoveFolder(dir);
    }

    static bool IsCaptionGold(Raylib_cs.Color c) => c.R > 215 && c.G > 185 && c.B < 150;

    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
