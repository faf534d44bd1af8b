using System.Globalization;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// For tests driving the real window on the game. Once the game scene's first frames are drawn it prints the board's
/// lines (see <see cref="BoardProbe"/>), then "ready". Commands on standard input: "shot PATH" saves a screenshot
/// ("shot done"); "where NAME" prints "at NAME X Y", where a button is (window pixels from the top-left; NAME is
/// play, next, restart, resume, pause, sound or vibration); "state" prints "state STATE SCREEN" with the screen on
/// show (start, hud, end, pause); "play" starts the level as the Play button does; "end won|lost" ends it so;
/// "quit" quits.
/// </summary>
public sealed class GameProbe : Behaviour
{
    public GameScreens? screens;
    public BoardScreen? board;
    int frames;

    /// <summary>Adds a probe to the scene being built.</summary>
    public static void Attach(DriveSceneParts parts, GameScreens screens)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var probe = new GameObject("Probe").AddComponent<GameProbe>();
        probe.screens = screens;
        probe.board = parts.Board;
    }

    protected override void Update()
    {
        if (screens is null || board is null)
            return;
        if (++frames == 3)
        {
            BoardProbe.AnnounceBoard(board);
            Console.WriteLine("ready");
        }
        while (ProbeCommands.TryTake(out var command))
        {
            var words = command.Split(' ', 2);
            switch (words[0])
            {
                case "shot" when words.Length == 2:
                    ScreenCapture.CaptureScreenshot(words[1]);
                    Console.WriteLine("shot done");
                    break;
                case "where" when words.Length == 2 && Widget(words[1]) is { } widget:
                    BoardProbe.Print($"at {words[1]} {BoardProbe.Window(new System.Numerics.Vector3(GameScreens.CentreOf(widget), 0))}");
                    break;
                case "state":
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"state {GameController.GameState} {Showing()}"));
                    break;
                case "play":
                    screens.UI.Play();
                    break;
                case "end" when words.Length == 2:
                    GameController.GameOver(words[1] == "won");
                    break;
                case "quit":
                    Application.Quit();
                    return;
            }
        }
    }

    Component? Widget(string name) => name switch
    {
        "play" => screens!.Start.Play,
        "next" => screens!.End.Next,
        "restart" => screens!.End.Restart,
        "resume" => screens!.PausePanel.Resume,
        "pause" => screens!.Hud.Pause,
        "sound" => screens!.Start.Sound,
        "vibration" => screens!.Start.Vibration,
        _ => null,
    };

    string Showing()
    {
        var s = screens!;
        if (s.PausePanel.Root.ActiveSelf)
            return "pause";
        if (s.End.Root.ActiveSelf)
            return "end";
        if (s.Hud.Root.ActiveSelf)
            return "hud";
        return s.Start.Root.ActiveSelf ? "start" : "none";
    }
}
