using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>The board in the real window, played with real key presses.</summary>
public sealed class BoardKeysWindowTests
{
    [SkippableFact]
    public void Quick_key_taps_pick_up_the_first_block_and_drop_it_beside_the_gun()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("board-keys");
        using var game = ChildProcess.Game(["--no-splash", "--control", "--window-at", "0,0"], GameEnvironment(dir), stdin: true);
        Assert.True(game.WaitForLine(l => l == "ready", 60000) != null, "the board never drew a frame: " + game.ErrorText);
        WindowOrigin();
        Xdo("search", "--name", WindowEnvironment.TitlePattern, "windowfocus", "--sync");

        // Taps with no pause between press and release: shorter than a frame, they must still count. Level 0
        // offers a +1 first; the first arrow shows the focus on it, Enter lifts it to the first cell that takes
        // it, the one beside the gun, and Enter drops it there.
        foreach (var key in new[] { "Down", "Return", "Return" })
        {
            Xdo("key", "--delay", "0", key);
            Thread.Sleep(250);
        }
        game.WriteLine("quit");

        Assert.Equal("value 2/second", game.WaitForLine(l => l.StartsWith("value ", StringComparison.Ordinal) && l.Contains("second", StringComparison.Ordinal), 20000));
        Assert.Equal("placed Additive1 0 2", game.WaitForLine(l => l.StartsWith("placed ", StringComparison.Ordinal), 20000));
        Assert.Equal(0, game.WaitForExit(20000));
        WindowEnvironment.RemoveFolder(dir);
    }
}
