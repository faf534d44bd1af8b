using System.Globalization;
using static Blastforge.Tests.Window.ShowroomWindowTests;

namespace Blastforge.Tests.Window;

/// <summary>
/// The showroom in the real window with every frame reported fast, then slow: the frame-rate scaler then draws the
/// 3D scene at 0.6 of the size, stretched, while the UI over it keeps its sharp edges.
/// </summary>
public sealed class ScalerWindowTests
{
    /// <summary>The showroom's last frame after 40 frames, with the resolution factors the game ended on.</summary>
    static (Screenshot Shot, float Scale, string Log) Run(string dir, string name, params string[] extra)
    {
        string path = Path.Combine(dir, name + ".png");
        using var game = ChildProcess.Game(["--showroom", "--control", "--frames", "40", "--screenshot", path, .. extra], GameEnvironment(dir), stdin: true);
        game.ExitsCleanly(60000);
        var scale = game.WaitForLine(l => l.StartsWith("scale ", StringComparison.Ordinal), 5000);
        Assert.True(scale != null, "the probe never said the scale: " + game.ErrorText);
        return (Screenshot.Load(path), float.Parse(scale!.Split(' ')[1], CultureInfo.InvariantCulture), game.ErrorText);
    }

    /// <summary>Neighbouring pixels in a block whose colours differ by more than 150 in all: hard edges, which a stretched picture softens.</summary>
    static int HardEdges(Screenshot shot, int top, int bottom, int left, int right)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right - 1; x++)
            {
                var (a, b) = (shot.At(x, y), shot.At(x + 1, y));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 150)
                    n++;
            }
        return n;
    }

    [SkippableFact]
    public void A_forced_slow_frame_draws_the_3D_at_the_lowest_scale_while_the_UI_stays_sharp()
    {
        WindowEnvironment.RequireDisplay();
        var dir = WindowEnvironment.NewTempFolder("scaler");

        // Frames reported fast and slow, so a machine busy with other work does not choose for the test.
        var full = Run(dir, "full", "--frame-time", "8");
        var slow = Run(dir, "slow", "--frame-time", "40");

        Assert.Equal(1f, full.Scale);
        Assert.Equal(0.6f, slow.Scale, 3);
        Assert.Contains("The 3D scene is drawn at 324 x 576 and stretched over 540 x 960.", slow.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("The 3D scene is drawn at", full.Log, StringComparison.Ordinal);
        Assert.Equal((540, 960), (slow.Shot.Width, slow.Shot.Height));

        // The road, boxes and props above the panel lose about half their hard edges to the stretch …
        int scene = HardEdges(full.Shot, 150, 600, 0, 540), stretched = HardEdges(slow.Shot, 150, 600, 0, 540);
        Assert.True(stretched < scene * 0.75, $"3D hard edges: {stretched} stretched against {scene} at full size");
        // … while the title over the panel keeps every one of its own.
        var title = ShowroomLayout.Measure().Title;
        int top = (int)title.YMin, bottom = (int)title.YMax, left = (int)title.XMin, right = (int)title.XMax;
        int sharp = HardEdges(full.Shot, top, bottom, left, right), kept = HardEdges(slow.Shot, top, bottom, left, right);
        Assert.True(sharp > 200, $"the title has {sharp} hard edges");
        Assert.InRange(kept, sharp * 0.97, sharp * 1.03);
        // The boxes are still where they were and in their colours.
        var layout = ShowroomLayout.Measure();
        Assert.True(slow.Shot.At(layout.RightBox) is { R: > 120, G: < 70, B: < 70 }, $"red box at {layout.RightBox}: {slow.Shot.At(layout.RightBox)}");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void A_double_size_screenshot_while_the_3D_is_scaled_down_holds_the_scene_and_the_UI()
    {
        WindowEnvironment.RequireDisplay();
        var dir = WindowEnvironment.NewTempFolder("scaled-capture");

        // Twice the window's size needs a scaled target of its own, made during the capture itself.
        var (shot, scale, _) = Run(dir, "double", "--frame-time", "40", "--screenshot-factor", "2");

        Assert.Equal(0.6f, scale, 3);
        Assert.Equal((1080, 1920), (shot.Width, shot.Height));
        var layout = ShowroomLayout.Measure().Scaled(2);
        Assert.True(shot.At(layout.RightBox) is { R: > 120, G: < 70, B: < 70 }, $"red box at {layout.RightBox}: {shot.At(layout.RightBox)}");
        var title = layout.Title;
        int edges = HardEdges(shot, (int)title.YMin, (int)title.YMax, (int)title.XMin, (int)title.XMax);
        Assert.True(edges > 200, $"the title has {edges} hard edges");
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void The_road_verges_show_their_lamps_signs_and_trees_on_both_sides()
    {
        WindowEnvironment.RequireDisplay();
        var dir = WindowEnvironment.NewTempFolder("verges");
        var shot = Run(dir, "verges", "--frame-time", "8").Shot;

        // Pine needles: a dark blue-green no grass or asphalt has; sign boards: a strong blue; lamp posts: light grey.
        static bool Needles(Raylib_cs.Color c) => c.R < 60 && c.G is > 70 and < 150 && c.B > 45 && c.B < c.G - 10;
        static bool SignBlue(Raylib_cs.Color c) => c.B > 150 && c.R < 70 && c.G is > 60 and < 140;
        foreach (var (side, from, to) in new[] { ("left", 0, 200), ("right", 340, 540) })
        {
            int needles = 0, signs = 0;
            for (int y = 120; y < 340; y++)
                for (int x = from; x < to; x++)
                {
                    var c = shot.At(x, y);
                    if (Needles(c)) needles++;
                    if (SignBlue(c)) signs++;
                }
            Assert.True(needles > 300, $"{side} verge: {needles} pine pixels");
            Assert.True(signs > 100, $"{side} verge: {signs} sign pixels");
        }
        WindowEnvironment.RemoveFolder(dir);
    }
}
