using System.Globalization;
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// For tests driving the real window on the game scene. Once the first frames are drawn it prints the board's lines
/// as the board's own probe does (see <see cref="BoardProbe"/>; "where" prints them again), then "ready" (window
/// pixels from the top-left). Commands on standard input:
/// "shot PATH" saves a screenshot ("shot done"); "build" builds the best gun the board offers, dropping the blocks
/// as the keyboard does ("built VALUE"); "play" starts the level; "next" goes on after it; "skip Z" puts the player's
/// car at z = Z up the road (traffic right there goes); "state" prints "state STATE X Z" (the car's place), then "car X Y" and "centre X Y"
/// (where the car and the road's centre line beside it appear), "label TEXT X Y" for every label shown over a car,
/// "shots N" and "shot X Y" for each shot in flight, and, on a boss level, "boss X Y" or "boss none";
/// "quit" quits. However the run ends, it prints the board's last "value" and "placed" lines (as the board's probe).
/// </summary>
public sealed class GameProbe : Behaviour
{
    const int ReadyFrame = 12;
    const float ReadySeconds = 1f;

    public GameSceneParts? parts;
    int frames;
    bool announced;

    protected override void Update()
    {
        if (parts is null)
            return;
        frames++;
        // The first frames of the scene are drawn while the window settles (a picture taken then can come out black):
        // a dozen frames and a second of real time, whichever is later, on a machine busy or not.
        if (!announced && frames >= ReadyFrame && Time.UnscaledElapsed >= ReadySeconds && Settled(parts))
        {
            announced = true;
            BoardProbe.Announce(parts.Board);
        }
        while (ProbeCommands.TryTake(out var command))
        {
            switch (command)
            {
                case var shot when shot.StartsWith("shot ", StringComparison.Ordinal):
                    ScreenCapture.CaptureScreenshot(shot[5..]);
                    Console.WriteLine("shot done");
                    break;
                case "build":
                    Console.WriteLine($"built {Build(parts.Board)}");
                    break;
                case "play" when GameController.GameState == GameStates.Pre:
                    GameController.StartGame();
                    break;
                case "next" when GameController.GameState is GameStates.Won or GameStates.Lost:
                    GameController.Next();
                    break;
                case var skip when skip.StartsWith("skip ", StringComparison.Ordinal)
                    && float.TryParse(skip[5..], CultureInfo.InvariantCulture, out var z):
                    Skip(z);
                    break;
                case "state":
                    Report();
                    break;
                case "where":
                    BoardProbe.Announce(parts.Board);
                    break;
                case "screen":
                    Console.WriteLine("screen " + Showing(parts.Screens));
                    break;
                case var button when button.StartsWith("button ", StringComparison.Ordinal) && Button(parts.Screens, button[7..]) is { } widget:
                    BoardProbe.Print($"at {button[7..]} {BoardProbe.Window(new Vector3(GameScreens.CentreOf(widget), 0))}");
                    break;
                case "end won" or "end lost" when GameController.GameState == GameStates.Game:
                    GameController.GameOver(command == "end won");
                    break;
                case "quit":
                    Application.Quit();
                    return;
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        if (parts is not null)
            BoardProbe.Report(parts.Board);
    }

    // Once the splash's curtain has opened and the start screen has faded in, a picture shows the screen as it stays.
    static bool Settled(GameSceneParts parts) =>
        !FindFirstObjectByType<Curtain>().IsAlive() && (!parts.Screens.Start.Root.ActiveSelf || parts.Screens.Start.Fade.Settled);

    static Component? Button(GameScreens screens, string name) => name switch
    {
        "play" => screens.Start.Play,
        "next" => screens.End.Next,
        "restart" => screens.End.Restart,
        "resume" => screens.PausePanel.Resume,
        "pause" => screens.Hud.Pause,
        "sound" => screens.Start.Sound,
        "vibration" => screens.Start.Vibration,
        _ => null,
    };

    static string Showing(GameScreens screens)
    {
        if (screens.PausePanel.Root.ActiveSelf)
            return "pause";
        if (screens.End.Root.ActiveSelf)
            return "end";
        if (screens.Hud.Root.ActiveSelf)
            return "hud";
        return screens.Start.Root.ActiveSelf ? "start" : "none";
    }

    /// <summary>Drops the solver's best gun onto the board through the board's own drop handling; the gun value.</summary>
    static string Build(BoardScreen screen)
    {
        var plan = BoardSolver.Solve(screen.Board, out var offered);
        var drag = new ActionDrag();
        foreach (var move in plan.Moves)
        {
            var block = offered[move.Block];
            var anchor = block.Transform.Position;
            if (!drag.Begin(block.GameObject, new Vector2(anchor.X, anchor.Y)))
                continue;
            var local = GridManagerView.GridToLocal(new Vector2Int(move.X, move.Y)) + new Vector2(BoardCursor.Inset, -BoardCursor.Inset);
            var at = screen.Board.Transform.TransformPoint(new Vector3(local, 0f));
            drag.MoveTo(new Vector2(at.X, at.Y));
            drag.Drop(screen.Board.GameObject);
        }
        return screen.GunValueText.Value;
    }

    /// <summary>Puts the player's car at z, clearing away traffic it would land in or just behind.</summary>
    static void Skip(float z)
    {
        if (Player.Instance is not { rigid: { } body } car)
            return;
        var p = car.Transform.Position;
        body.Position = new Vector3(p.X, p.Y, z);
        foreach (var other in Movable.Movables)
        {
            if (other is not Player && MathF.Abs(other.Transform.Position.Z - z) < 12f)
                Destroy(other.GameObject);
        }
    }

    static void Report()
    {
        var car = Player.Instance;
        var at = car.IsAlive() ? car.Transform.Position : new Vector3(float.NaN);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"state {GameController.GameState} {at.X:0.000} {at.Z:0.000}"));
        if (!car.IsAlive() || Camera.Main is not { } camera)
            return;
        BoardProbe.Print($"car {BoardProbe.Window(camera.WorldToScreenPoint(at + new Vector3(0, 0.7f, 0)))}");
        BoardProbe.Print($"centre {BoardProbe.Window(camera.WorldToScreenPoint(new Vector3(0, 0, at.Z)))}");
        foreach (var label in TextMesh.AllEnabled)
        {
            if (label.IsActiveAndEnabled && label.Text.Length > 0)
                BoardProbe.Print($"label {label.Text} {BoardProbe.Window(camera.WorldToScreenPoint(label.Transform.Position))}");
        }
        var shots = FindObjectsByType<Projectile>();
        Console.WriteLine($"shots {shots.Count}");
        foreach (var shot in shots)
            BoardProbe.Print($"shot {BoardProbe.Window(camera.WorldToScreenPoint(shot.Transform.Position))}");
        if (LevelController.instance?.LevelType == LevelTypes.Boss)
        {
            if (Enemy.Instance is { } boss && boss.IsAlive())
                BoardProbe.Print($"boss {BoardProbe.Window(camera.WorldToScreenPoint(boss.Transform.Position + new Vector3(0, 1.5f, 0)))}");
            else
                Console.WriteLine("boss none");
        }
    }
}
