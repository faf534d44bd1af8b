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
        ProbeMouse.OnDisplay(game).Drag(block + new Vector2(25, 25), cell + new Vector2(35, 33), steps: 10);
        // The block flies onto the gun over the car in half a second.
        Probe.PlayFor(game, 0.9);
        var car = Look(game, path).Car;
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

    const float ClearOfCentre = 2.2f;

    [SkippableFact]
    public void In_play_a_drag_to_the_right_takes_the_car_right_of_the_road_centre()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("xdotool");
        var dir = WindowEnvironment.NewTempFolder("game-steer");
        var path = Path.Combine(dir, "play.png");

        using var game = StartGame(dir, out _);
        var mouse = ProbeMouse.OnDisplay(game);
        game.WriteLine("play");
        Probe.AwaitScreen(game, "Game", "hud");
        // Steering follows the pixels moved in each frame, so the slower the frames the further a drag takes the car:
        // the drag goes on only until the car is well right of the centre, while the centre is still in the picture.
        // Well right means clear of it: the car is about two units wide, so at less than two its body still covers
        // the centre line, however fast the frames come.
        var from = new Vector2(200, 520);
        mouse.MoveTo(from);
        mouse.Press();
        for (int step = 1; step <= 24 && Look(game, null).X <= ClearOfCentre; step++)
            mouse.MoveTo(from + new Vector2(10 * step, 0));
        var state = Look(game, path);
        mouse.Release();
        game.WriteLine("quit");
        Assert.Equal(0, game.WaitForExit(20000));

        Assert.Equal("Game", state.Name);
        Assert.True(state.X > ClearOfCentre, $"the car is at x = {state.X}");
        Assert.True(state.Car.X > state.Centre.X + 20, $"on screen the car at {state.Car} is right of the road's centre at {state.Centre}");
        var shot = Screenshot.Load(path);
        var orange = Around(shot, state.Car, 60).Count(p => IsCarOrange(shot.At(p.X, p.Y)));
        Assert.True(orange > 800, $"{orange} orange pixels round the car at {state.Car}");
        // The centre line is dashed, and where the car stands may be a dash: the road lies either side of it.
        foreach (var side in new[] { state.Centre - new Vector2(16, 0), state.Centre + new Vector2(16, 0) })
            Assert.True(IsAsphalt(shot.At(side)), $"road beside its centre at {side}: {shot.At(side)}");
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
        // The gun fires once a frame at most and every shot that hits a car ends there: the picture is taken when the
        // game shows a label on the road and more than two shots in flight.
        var state = PlayAndShoot(dir, level: 6, skipTo: null, firing: 3500, path,
            until: s => s.Shots.Count > 2 && s.Labels.Any(l => l.At.Y is > 60 and < 700));

        Assert.Equal("Game", state.Name);
        var shot = Screenshot.Load(path);
        var road = new Rect(0, 80, shot.Width, 420);
        int traffic = Pixels(shot, road).Count(p => IsAnyTrafficPaint(shot.At(p.X, p.Y)));
        Assert.True(traffic > 300, $"{traffic} pixels of traffic paint up the road");
        Assert.NotEmpty(state.Labels);
        // The picture and the state are of one frame.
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
        // A hit whitens the boss for a moment: its paint shows in a picture between hits.
        var state = PlayAndShoot(dir, level: 4, skipTo: 110f, firing: 2500, path, until: s => !s.BossLit);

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
    /// when given) holding the mouse down for <paramref name="firing"/> ms of game time, then takes the picture and the
    /// state in one frame, again until the state shows what <paramref name="until"/> asks for when given.
    /// </summary>
    static GameState PlayAndShoot(string dir, int level, float? skipTo, int firing, string path, Func<GameState, bool>? until = null)
    {
        RunFolder.StoreLevel(Path.Combine(dir, "data", "Blastforge"), level);
        using var game = StartGame(dir, out _);
        var mouse = ProbeMouse.OnDisplay(game);
        game.WriteLine("build");
        game.Expect(l => l.StartsWith("built ", StringComparison.Ordinal), "the gun built");
        game.WriteLine("play");
        Probe.AwaitScreen(game, "Game", "hud");
        if (skipTo is { } z)
            game.WriteLine(string.Create(CultureInfo.InvariantCulture, $"skip {z}"));
        // Held down, the gun fires.
        mouse.MoveTo(new Vector2(270, 560));
        mouse.Press();
        Probe.PlayFor(game, firing / 1000.0);
        var state = Probe.Until(() => Look(game, path), until ?? (_ => true), "the moment for the picture", 10000);
        mouse.Release();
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

    static void KeepArtifact(string path, string name)
    {
        File.Copy(path, Path.Combine(Artifacts.Folder("game"), name), overwrite: true);
        Copy(path, name);
    }

    const string Seed = "7";

    static ChildProcess StartGame(string dir, out List<string[]> announced)
    {
        // The same road and traffic every run, and the 3D drawn at full size however slow the machine's frames are.
        var game = ChildProcess.Game(["--no-splash", "--control", "--window-at", "0,0", "--no-music", "--seed", Seed, "--frame-time", "8"],
            GameEnvironment(dir), stdin: true);
        var lines = new List<string[]>();
        game.Expect(l => { lines.Add(l.Split(' ')); return l == "ready"; }, "the game's first frames (\"ready\")", 60000);
        announced = lines;
        return game;
    }

    sealed record GameState(string Name, float X, Vector2 Car, Vector2 Centre, List<(string Text, Vector2 At)> Labels, List<Vector2> Shots, Vector2? Boss, bool BossLit)
    {
        public override string ToString() =>
            $"state {Name}, car at x = {X} on screen at {Car}, labels [{string.Join(", ", Labels.Select(l => $"{l.Text} at {l.At}"))}], {Shots.Count} shots, boss {(Boss is { } b ? $"at {b}{(BossLit ? " lit" : "")}" : "none")}";
    }

    /// <summary>The picture (when a path is given) and the state it shows, taken in the same frame.</summary>
    static GameState Look(ChildProcess game, string? path)
    {
        game.WriteLine(path is null ? "state" : "shot " + path + Blastforge.ProbeCommands.Separator + "state");
        if (path is not null)
            game.Expect(l => l == "shot done", "the screenshot " + path);
        var state = game.Expect(l => l.StartsWith("state ", StringComparison.Ordinal), "the game's state").Split(' ');
        Vector2 car = new(float.NaN), centre = new(float.NaN);
        Vector2? boss = null;
        bool lit = false;
        var labels = new List<(string, Vector2)>();
        var shots = new List<Vector2>();
        // The report ends with its boss line.
        for (var line = Array.Empty<string>(); line is not ["boss", ..];)
        {
            line = game.Expect(_ => true, "the rest of the state report").Split(' ');
            switch (line)
            {
                case ["car", ..]: car = Point(line, 1); break;
                case ["centre", ..]: centre = Point(line, 1); break;
                case ["label", ..]: labels.Add((line[1], Point(line, 2))); break;
                case ["shot", ..]: shots.Add(Point(line, 1)); break;
                case ["boss", _, _, ..]: boss = Point(line, 1); lit = line is [.., "lit"]; break;
            }
        }
        return new GameState(state[1], Parse(state[2]), car, centre, labels, shots, boss, lit);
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
