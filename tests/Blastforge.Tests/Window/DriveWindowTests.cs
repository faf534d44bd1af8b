/*
 * Runs the game as a child process and steers it through two channels: command lines on its
 * standard input ("play", "shot", "state", "quit") and real pointer events sent with xdotool.
 * StartDrive collects the positions the game prints up to "ready", and the tests turn those into
 * drag points. The picture and the state are taken while the game still runs; after it has quit
 * with code 0, pixels around the reported positions are counted by colour. Positions are in window
 * pixels, and Drag adds the window's origin to them.
 */
using System.Globalization;
using System.Numerics;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>The driving phase in the real window: the car with its gun behind the board, and steering it with the mouse.</summary>
public sealed class DriveWindowTests
{
    static bool IsCarOrange(Raylib_cs.Color c) => c.R > 150 && c.G is > 50 and < 150 && c.B < 70;
    /// <summary>
    /// Each channel lies within 39 of (123, 234, 54), so red 84 to 162, green 195 to 255 and blue
    /// 15 to 93 pass.
    /// </summary>
    static bool IsBlockGreen(Raylib_cs.Color c) => Math.Abs(c.R - 0x7B) < 40 && Math.Abs(c.G - 0xEA) < 40 && Math.Abs(c.B - 0x36) < 40;
    static bool IsAsphalt(Raylib_cs.Color c) => Math.Abs(c.R - c.B) < 30 && c.R is > 40 and < 140;

    [SkippableFact]
    public void Before_play_the_car_shows_below_the_board_with_the_block_just_placed_on_its_gun()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("drive-pre");
        var path = Path.Combine(dir, "pre.png");

        using var game = StartDrive(dir, out var announced);
        // The pattern matches a line of exactly four words, whose coordinates start at word 2;
        // cell lines have two index words first, so theirs start at word 3.
        var block = Point(announced.First(l => l is ["block", "Additive1", _, _]), 2);
        var cell = Point(announced.First(l => l is ["cell", "0", "2", _, _]), 3);
        var bottom = Point(announced.First(l => l is ["cell", "0", "4", _, _]), 3);
        var origin = WindowOrigin();
        Drag(origin, block + new Vector2(25, 25), cell + new Vector2(35, 33), steps: 10);
        // The block needs time to reach the gun after the drop; a picture taken too soon could
        // lack the green counted below.
        Thread.Sleep(900);
        Shoot(game, path);
        var car = State(game).Car;
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        var shot = Screenshot.Load(path);
        Assert.True(car.Y > bottom.Y + 60, $"the car at {car} should sit below the board's last row at {bottom}");
        // Radius 90 covers up to 180 × 180 = 32,400 pixels, of which more than 1,500 must be
        // orange.
        var orange = Around(shot, car, 90).Count(p => IsCarOrange(shot.At(p.X, p.Y)));
        Assert.True(orange > 1500, $"{orange} orange pixels round the car at {car}");
        // The +1 module is on the gun above the car, not only on the board.
        var green = Around(shot, car - new Vector2(0, 60), 70).Count(p => IsBlockGreen(shot.At(p.X, p.Y)));
        Assert.True(green > 25, $"{green} green pixels on the gun over the car");
        Copy(path, "drive-pre-gun-behind-board.png");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void In_play_a_drag_to_the_right_takes_the_car_right_of_the_road_centre()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("drive-play");
        var path = Path.Combine(dir, "play.png");

        using var game = StartDrive(dir, out _);
        var origin = WindowOrigin();
        game.WriteLine("play");
        Thread.Sleep(400);
        var from = new Vector2(200, 520);
        // The button stays down until both picture and state are taken, so they show the car while
        // it is still being steered.
        Drag(origin, from, from + new Vector2(140, 0), steps: 14, release: false);
        Thread.Sleep(500);
        Shoot(game, path);
        var state = State(game);
        Xdo("mouseup", "1");
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        Assert.Equal("Game", state.Name);
        Assert.True(state.X > 0.8f, $"the car is at x = {state.X}");
        // Checks the steering on screen as well, apart from the game's own x value.
        Assert.True(state.Car.X > state.Centre.X + 20, $"on screen the car at {state.Car} is right of the road's centre at {state.Centre}");
        var shot = Screenshot.Load(path);
        var orange = Around(shot, state.Car, 60).Count(p => IsCarOrange(shot.At(p.X, p.Y)));
        Assert.True(orange > 800, $"{orange} orange pixels round the car at {state.Car}");
        Assert.True(IsAsphalt(shot.At(state.Centre)), $"road at its centre: {shot.At(state.Centre)}");
        Copy(path, "drive-play-steered-right.png");
        WindowEnvironment.RemoveFolder(dir);
    }

    static ChildProcess StartDrive(string dir, out List<string[]> announced)
    {
        var game = ChildProcess.Game(["--drive", "--control", "--window-at", "0,0"], GameEnvironment(dir), stdin: true);
        // A lambda cannot capture an out parameter, so the lines gather in a local list that is
        // handed over once "ready" has come.
        var lines = new List<string[]>();
        Assert.True(game.WaitForLine(l => { lines.Add(l.Split(' ')); return l == "ready"; }, 60000) != null,
            "the drive never drew a frame: " + game.ErrorText);
        announced = lines;
        return game;
    }

    /// <summary>Presses at <paramref name="from"/> (window pixels), moves in steps to <paramref name="to"/>, and lets go unless told not to.</summary>
    static void Drag(Vector2 origin, Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Xdo("mousemove", "--sync", Num(origin.X + from.X), Num(origin.Y + from.Y));
        Thread.Sleep(100);
        Xdo("mousedown", "1");
        Thread.Sleep(100);
        for (int i = 1; i <= steps; i++)
        {
            // Counting from 1 makes the last step land exactly on the target; from x = 200 to 340
            // in 14 steps the first stop is 210. The cast keeps the division from truncating to 0.
            var p = origin + Vector2.Lerp(from, to, i / (float)steps);
            Xdo("mousemove", "--sync", Num(p.X), Num(p.Y));
            // Spaces the moves out so the game can see a drag in progress, not one jump.
            Thread.Sleep(40);
        }
        if (!release)
            return;
        Thread.Sleep(100);
        Xdo("mouseup", "1");
    }

    static void Shoot(ChildProcess game, string path)
    {
        // Waiting for "shot done" keeps callers from loading the picture before the game reports
        // it finished.
        game.WriteLine("shot " + path);
        Assert.True(game.WaitForLine(l => l == "shot done", 20000) != null, "no screenshot: " + game.ErrorText);
    }

    static (string Name, float X, Vector2 Car, Vector2 Centre) State(ChildProcess game)
    {
        game.WriteLine("state");
        var state = game.WaitForLine(l => l.StartsWith("state ", StringComparison.Ordinal), 20000)!.Split(' ');
        var car = game.WaitForLine(l => l.StartsWith("car ", StringComparison.Ordinal), 20000)!.Split(' ');
        var centre = game.WaitForLine(l => l.StartsWith("centre ", StringComparison.Ordinal), 20000)!.Split(' ');
        return (state[1], Parse(state[2]), Point(car, 1), Point(centre, 1));
    }

    /// <summary>
    /// Yields a square, not a circle, clipped to the picture so that edge positions give no outside
    /// pixels; the right and bottom limits are exclusive.
    /// </summary>
    static IEnumerable<(int X, int Y)> Around(Screenshot shot, Vector2 at, int radius)
    {
        for (int y = Math.Max(0, (int)at.Y - radius); y < Math.Min(shot.Height, (int)at.Y + radius); y++)
            for (int x = Math.Max(0, (int)at.X - radius); x < Math.Min(shot.Width, (int)at.X + radius); x++)
                yield return (x, y);
    }

    /// <summary>Keeps the picture for people to look at when a shots folder is named.</summary>
    static void Copy(string path, string name)
    {
        if (Environment.GetEnvironmentVariable("BLASTFORGE_SHOTS") is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            File.Copy(path, Path.Combine(shots, name), overwrite: true);
        }
    }

    static Vector2 Point(string[] line, int at) => new(Parse(line[at]), Parse(line[at + 1]));

    /// <summary>
    /// The game's numbers use a decimal point, whatever the machine's culture.
    /// </summary>
    static float Parse(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
