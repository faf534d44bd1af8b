using System.Globalization;
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// For tests driving the real window on the drive. Once the first frames are drawn it prints the board's lines
/// (see <see cref="BoardProbe"/>), "play X Y" for the Play button's centre, then "ready" (window pixels from the
/// top-left). Commands on standard input: "shot PATH" saves a screenshot ("shot done"); "play" starts the level;
/// "state" prints "state STATE X Z" (the car's place on the road), then "car X Y" and "centre X Y" (where the car
/// and the road's centre line beside it appear); "quit" quits.
/// </summary>
public sealed class DriveProbe : Behaviour
{
    public DriveSceneParts? parts;
    int frames;

    protected override void Update()
    {
        if (parts is null)
            return;
        frames++;
        if (frames == 3)
        {
            BoardProbe.AnnounceBoard(parts.Board);
            var play = parts.Hud.Play.GetComponent<RectTransform>()!.ScreenRect.Center;
            BoardProbe.Print($"play {BoardProbe.Window(new Vector3(play, 0))}");
            Console.WriteLine("ready");
        }
        while (ProbeCommands.TryTake(out var command))
        {
            switch (command)
            {
                case var shot when shot.StartsWith("shot ", StringComparison.Ordinal):
                    ScreenCapture.CaptureScreenshot(shot[5..]);
                    Console.WriteLine("shot done");
                    break;
                case "play":
                    parts.Hud.Screens.Play();
                    break;
                case "state":
                    Report();
                    break;
                case "quit":
                    Application.Quit();
                    return;
            }
        }
    }

    static void Report()
    {
        var car = Player.Instance;
        float x = car.IsAlive() ? car.Transform.Position.X : float.NaN;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"state {GameController.GameState} {x:0.000} {(car.IsAlive() ? car.Transform.Position.Z : float.NaN):0.000}"));
        if (!car.IsAlive() || Camera.Main is not { } camera)
            return;
        var p = car.Transform.Position;
        BoardProbe.Print($"car {BoardProbe.Window(camera.WorldToScreenPoint(p + new Vector3(0, 0.7f, 0)))}");
        BoardProbe.Print($"centre {BoardProbe.Window(camera.WorldToScreenPoint(new Vector3(0, 0, p.Z)))}");
    }
}
