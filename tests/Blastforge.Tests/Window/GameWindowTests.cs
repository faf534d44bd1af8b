using System.Globalization;
using System.Numerics;
using Engine;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>
/// The game scene in the real window: the car with its gun behind the board, steering it with the mouse, a level in
/// play with its traffic, labels and gun fire, and the boss. The pictures of play and of the boss are kept under
/// <c>artifacts/game/</c>.
/// </summary>
public sealed class GameWindowTests
{
    static bool IsCarOrange(Raylib_cs.Color c) => c.R > 150 && c.G is > 50 and < 150 && c.B < 70;
    static bool IsBlockGreen(Raylib_cs.Color c) => Math.Abs(c.R - 0x7B) < 40 && Math.Abs(c.G - 0xEA) < 40 && Math.Abs(c.B - 0x36) < 40;
    static bool IsAsphalt(Raylib_cs.Color c) => Math.Abs(c.R - c.B) < 30 && c.R is > 40 and < 140;

    [SkippableFact]
    public void Before_play_the_car_shows_below_the_board_with_the_block_just_placed_on_its_gun()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("game-pre");
        var path = Path.Combine(dir, "pre.png");

        using var game = StartGame(dir, out var announced);
        var block = Point(announced.First(l => l is ["block", "Additive1", _, _]), 2);
        var cell = Point(announced.First(l => l is ["cell", "0", "2", _, _]), 3);
        var bottom = Point(announced.First(l => l is ["cell", "0", "4", _, _]), 3);
        var origin = WindowOrigin();
        Drag(origin, block + new Vector2(25, 25), cell + new Vector2(35, 33), steps: 10);
        Thread.Sleep(900);
        Shoot(game, path);
        var car = State(game).Car;
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        var shot = Screenshot.Load(path);
        Assert.True(car.Y > bottom.Y + 60, $"the car at {car} should sit below the board's last row at {bottom}");
        var orange = Around(shot, car, 90).Count(p => IsCarOrange(shot.At(p.X, p.Y)));
        Assert.True(orange > 1500, $"{orange} orange pixels round the car at {car}");
        // The +1 module is on the gun above the car, not only on the board.
        var green = Around(shot, car - new Vector2(0, 60), 70).Count(p => IsBlockGreen(shot.At(p.X, p.Y)));
        Assert.True(green > 25, $"{green} green pixels on the gun over the car");
        Copy(path, "game-pre-gun-behind-board.png");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void In_play_a_drag_to_the_right_takes_the_car_right_of_the_road_centre()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("game-steer");
        var path = Path.Combine(dir, "play.png");

        using var game = StartGame(dir, out _);
        var origin = WindowOrigin();
        game.WriteLine("play");
        Thread.Sleep(400);
        var from = new Vector2(200, 520);
        Drag(origin, from, from + new Vector2(140, 0), steps: 14, release: false);
        Thread.Sleep(500);
        Shoot(game, path);
        var state = State(game);
        Xdo("mouseup", "1");
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        Assert.Equal("Game", state.Name);
        Assert.True(state.X > 0.8f, $"the car is at x = {state.X}");
        Assert.True(state.Car.X > state.Centre.X + 20, $"on screen the car at {state.Car} is right of the road's centre at {state.Centre}");
        var shot = Screenshot.Load(path);
        var orange = Around(shot, state.Car, 60).Count(p => IsCarOrange(shot.At(p.X, p.Y)));
        Assert.True(orange > 800, $"{orange} orange pixels round the car at {state.Car}");
        Assert.True(IsAsphalt(shot.At(state.Centre)), $"road at its centre: {shot.At(state.Centre)}");
        Copy(path, "game-play-steered-right.png");
        WindowEnvironment.RemoveFolder(dir);
    }

    static bool IsAnyTrafficPaint(Raylib_cs.Color c) => TrafficCar.Kinds.Any(k => Near(c, k.Paint, 45));
    static bool IsGunmetal(Raylib_cs.Color c) => Near(c, BossCar.Gunmetal, 30);
    static bool IsBossRed(Raylib_cs.Color c) => Near(c, BossCar.Accent, 50);
    static bool IsLabelWhite(Raylib_cs.Color c) => c.R > 215 && c.G > 215 && c.B > 215;

    [SkippableFact]
    public void A_level_in_play_shows_its_traffic_with_their_numbers_and_the_gun_firing_down_the_road()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("game-traffic");
        var path = Path.Combine(dir, "traffic.png");
        var state = PlayAndShoot(dir, level: 6, skipTo: null, firing: 3500, path);

        Assert.Equal("Game", state.Name);
        var shot = Screenshot.Load(path);
        var road = new Rect(0, 80, shot.Width, 420);
        int traffic = Pixels(shot, road).Count(p => IsAnyTrafficPaint(shot.At(p.X, p.Y)));
        Assert.True(traffic > 300, $"{traffic} pixels of traffic paint up the road");
        Assert.NotEmpty(state.Labels);
        // The state comes a frame after the picture: a car shot down in between has taken its label with it.
        var shown = state.Labels.Where(l => l.At.Y is > 60 and < 700)
            .Select(l => (l.Text, l.At, White: Around(shot, l.At, 14).Count(p => IsLabelWhite(shot.At(p.X, p.Y))))).ToList();
        Assert.Contains(shown, l => l.White > 12);
        Assert.True(state.Shots.Count > 2, $"{state.Shots.Count} shots in flight");
        Assert.True(state.Shots.Any(s => s.Y < state.Car.Y - 40), "shots fly up the road ahead of the car");
        KeepArtifact(path, "game-level-7-traffic-labels-fire.png");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void On_the_fifth_level_the_boss_paces_the_car_with_its_badge_and_number_over_it()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("game-boss");
        var path = Path.Combine(dir, "boss.png");
        // Straight to just short of the boss, which cruises on from z = 150.
        var state = PlayAndShoot(dir, level: 4, skipTo: 110f, firing: 2500, path);

        Assert.Equal("Game", state.Name);
        Assert.NotNull(state.Boss);
        var shot = Screenshot.Load(path);
        var boss = state.Boss.Value;
        int metal = Around(shot, boss, 70).Count(p => IsGunmetal(shot.At(p.X, p.Y)));
        int red = Around(shot, boss, 70).Count(p => IsBossRed(shot.At(p.X, p.Y)));
        Assert.True(metal > 400, $"{metal} gunmetal pixels round the boss at {boss}");
        Assert.True(red > 40, $"{red} red pixels round the boss at {boss}");
        Assert.Contains(state.Labels, l => l.Text == BossCar.BadgeText && l.At.Y < boss.Y);
        KeepArtifact(path, "game-level-5-boss.png");
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>
    /// Starts the game at a stored level, builds the best gun the board offers, plays (from z = <paramref name="skipTo"/>
    /// when given) holding the mouse down for <paramref name="firing"/> ms, then takes the picture and the state.
    /// </summary>
    static GameState PlayAndShoot(string dir, int level, float? skipTo, int firing, string path)
    {
        RunFolder.StoreLevel(Path.Combine(dir, "data", "Blastforge"), level);
        using var game = StartGame(dir, out _);
        var origin = WindowOrigin();
        game.WriteLine("build");
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("built ", StringComparison.Ordinal), 20000));
        game.WriteLine("play");
        Thread.Sleep(500);
        if (skipTo is { } z)
            game.WriteLine(string.Create(CultureInfo.InvariantCulture, $"skip {z}"));
        Hold(origin, new Vector2(270, 560));
        Thread.Sleep(firing);
        Shoot(game, path);
        var state = State(game);
        Xdo("mouseup", "1");
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));
        return state;
    }

    static bool Near(Raylib_cs.Color c, Engine.Color paint, int within) =>
        Math.Abs(c.R - paint.R * 255) < within && Math.Abs(c.G - paint.G * 255) < within && Math.Abs(c.B - paint.B * 255) < within;

    static IEnumerable<(int X, int Y)> Pixels(Screenshot shot, Rect r)
    {
        for (int y = Math.Max(0, (int)r.YMin); y < Math.Min(shot.Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)r.XMin); x < Math.Min(shot.Width, (int)r.XMax); x++)
                yield return (x, y);
    }

    /// <summary>Moves to <paramref name="at"/> (window pixels) and presses, holding on: the gun fires.</summary>
    static void Hold(Vector2 origin, Vector2 at)
    {
        Xdo("mousemove", "--sync", Num(origin.X + at.X), Num(origin.Y + at.Y));
        Thread.Sleep(100);
        Xdo("mousedown", "1");
    }

    static void KeepArtifact(string path, string name)
    {
        File.Copy(path, Path.Combine(Artifacts.Folder("game"), name), overwrite: true);
        Copy(path, name);
    }

    static ChildProcess StartGame(string dir, out List<string[]> announced)
    {
        var game = ChildProcess.Game(["--no-splash", "--control", "--window-at", "0,0", "--no-music"], GameEnvironment(dir), stdin: true);
        var lines = new List<string[]>();
        Assert.True(game.WaitForLine(l => { lines.Add(l.Split(' ')); return l == "ready"; }, 60000) != null,
            "the game never drew a frame: " + game.ErrorText);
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
            var p = origin + Vector2.Lerp(from, to, i / (float)steps);
            Xdo("mousemove", "--sync", Num(p.X), Num(p.Y));
            Thread.Sleep(40);
        }
        if (!release)
            return;
        Thread.Sleep(100);
        Xdo("mouseup", "1");
    }

    static void Shoot(ChildProcess game, string path)
    {
        game.WriteLine("shot " + path);
        Assert.True(game.WaitForLine(l => l == "shot done", 20000) != null, "no screenshot: " + game.ErrorText);
    }

    sealed record GameState(string Name, float X, Vector2 Car, Vector2 Centre, List<(string Text, Vector2 At)> Labels, List<Vector2> Shots, Vector2? Boss);

    static GameState State(ChildProcess game)
    {
        game.WriteLine("state");
        var state = game.WaitForLine(l => l.StartsWith("state ", StringComparison.Ordinal), 20000)!.Split(' ');
        var car = game.WaitForLine(l => l.StartsWith("car ", StringComparison.Ordinal), 20000)!.Split(' ');
        var centre = game.WaitForLine(l => l.StartsWith("centre ", StringComparison.Ordinal), 20000)!.Split(' ');
        var labels = new List<(string, Vector2)>();
        var shots = new List<Vector2>();
        string[] line;
        while ((line = game.WaitForLine(_ => true, 20000)!.Split(' '))[0] == "label")
            labels.Add((line[1], Point(line, 2)));
        int count = int.Parse(line[1], CultureInfo.InvariantCulture);
        for (int i = 0; i < count; i++)
            shots.Add(Point(game.WaitForLine(l => l.StartsWith("shot ", StringComparison.Ordinal), 20000)!.Split(' '), 1));
        Vector2? boss = null;
        if (game.WaitForLine(l => l.StartsWith("boss ", StringComparison.Ordinal), 300) is { } b && b != "boss none")
            boss = Point(b.Split(' '), 1);
        return new GameState(state[1], Parse(state[2]), Point(car, 1), Point(centre, 1), labels, shots, boss);
    }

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

    static float Parse(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
