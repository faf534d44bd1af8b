/*
 * Checks which lines each composition guide draws for a given pixel rectangle, and how the shared
 * DrawLine places a single line. Draw runs a guide through GuiPass, which steps the host one frame
 * and turns the drawn quads back into lines; it checks colour and thickness, then Describe
 * shortens each line to text. The expected lists are in drawing order, so reordering a guide's
 * lines fails them too.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora;

namespace Corlune.Tests.Tools;

public sealed class CompositionGridTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static readonly Color Gold = new(1f, 0.8f, 0.2f, 0.75f);

    /// <summary>The lines a guide draws, each as "x=…" for a vertical, "y=…" for a horizontal, or its two ends.</summary>
    List<string> Draw(CompositionGrid grid, int left, int right, int top, int bottom)
    {
        var lines = GuiPass.Lines(host, () => grid.DrawGUI(left, right, top, bottom, Gold));
        Assert.All(lines, l => Assert.Equal(Gold, l.Color));
        // Across is the corner reached from A over the line's thickness, so this distance is the
        // thickness itself.
        Assert.All(lines, l => Assert.Equal(3f, Vector2.Distance(l.A, l.Across), 3));
        return lines.Select(l => Describe(l.A, l.B, left, right, top, bottom)).ToList();
    }

    /// <summary>
    /// The short form is for a line that spans the whole rectangle from top to bottom or left to
    /// right. One that stops short or runs backwards keeps both ends, so it cannot pass for a full
    /// guide line.
    /// </summary>
    static string Describe(Vector2 a, Vector2 b, int left, int right, int top, int bottom)
    {
        static string N(float v) => MathF.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - top) < 1e-3f && MathF.Abs(b.Y - bottom) < 1e-3f)
            return "x=" + N(a.X);
        if (MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.X - left) < 1e-3f && MathF.Abs(b.X - right) < 1e-3f)
            return "y=" + N(a.Y);
        return $"({N(a.X)},{N(a.Y)})-({N(b.X)},{N(b.Y)})";
    }

    /// <summary>
    /// The third is cut to whole pixels before it is doubled: 50 / 3 gives 16, then 32, whereas 2 ×
    /// 50 / 3 would give 33.
    /// </summary>
    [Fact]
    public void Thirds_divide_by_whole_pixel_thirds()
        => Assert.Equal(["x=33", "x=66", "y=16", "y=32"], Draw(new Thirds(), 0, 100, 0, 50));

    /// <summary>
    /// The middles are 55.5 and 40.5, and both drop the half.
    /// </summary>
    [Fact]
    public void Balance_crosses_the_middle()
        => Assert.Equal(["x=55", "y=40"], Draw(new Balance(), 10, 101, 20, 61));

    [Fact]
    public void GoldenRatio_sits_0_618_in_from_either_side()
        => Assert.Equal(["x=618", "x=382", "y=309", "y=191"], Draw(new GoldenRatio(), 0, 1000, 0, 500));

    /// <summary>
    /// A 10-pixel side has a whole quarter of 2, so the lines fall 2, 4 and 6 pixels in and the
    /// last tile takes the remaining 4.
    /// </summary>
    [Fact]
    public void GridTiles_step_by_whole_quarters()
        => Assert.Equal(["x=7", "x=9", "x=11", "y=102", "y=104", "y=106"], Draw(new GridTiles(), 5, 15, 100, 110));

    [Fact]
    public void DravikPerspective_draws_diagonals_the_cross_and_two_inset_frames_round_the_clock()
    {
        var lines = Draw(new DravikPerspective(), 0, 1000, 0, 500);

        // Two diagonals, two centre lines and two frames of four sides. Each frame runs top,
        // right, bottom, left, so the clockwise thickness of DrawLine falls inside it.
        Assert.Equal(12, lines.Count);
        Assert.Equal(["(0,0)-(1000,500)", "(0,500)-(1000,0)", "x=500", "y=250"], lines[..4]);
        // 0.113 of 1000 × 500 is 113 × 56.5, which rounds to the even 56; 0.282 gives 282 × 141.
        Assert.Equal(["(113,56)-(887,56)", "(887,56)-(887,444)", "(887,444)-(113,444)", "(113,444)-(113,56)"], lines[4..8]);
        Assert.Equal(["(282,141)-(718,141)", "(718,141)-(718,359)", "(718,359)-(282,359)", "(282,359)-(282,141)"], lines[8..]);
    }

    /// <summary>
    /// With y growing down, a clockwise quarter turn takes direction (dx, dy) to (-dy, dx).
    /// Downward (0, 1) becomes (-1, 0), so a thickness of 3 reaches from x 50 to 47.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 90, 20, 10, 23)]    // rightward: the thickness lies below (y grows down)
    [InlineData(90, 20, 10, 20, 90, 17)]    // leftward: turned 180°, so the thickness lies above
    [InlineData(50, 10, 50, 70, 47, 10)]    // downward: the thickness lies to its left
    public void A_line_runs_from_A_to_B_with_its_thickness_a_quarter_turn_clockwise(float ax, float ay, float bx, float by, float acrossX, float acrossY)
    {
        var line = Assert.Single(GuiPass.Lines(host, () => CompositionGrid.DrawLine(new(ax, ay), new(bx, by), 3f, Color.White)));

        Assert.True(Vector2.Distance(new Vector2(ax, ay), line.A) < 1e-3f, $"A at {line.A}");
        Assert.True(Vector2.Distance(new Vector2(bx, by), line.B) < 1e-3f, $"B at {line.B}");
        Assert.True(Vector2.Distance(new Vector2(acrossX, acrossY), line.Across) < 1e-3f, $"thickness toward {line.Across}");
    }

    [Fact]
    public void A_zero_length_line_draws_nothing_visible_and_the_gui_state_is_put_back()
    {
        var before = (Matrix3x2.CreateTranslation(5, 7), new Color(0.1f, 0.2f, 0.3f, 1f));
        (Matrix3x2, Color) after = default;

        // State is set and read back inside the pass, around the call, so anything DrawLine leaves
        // changed shows up in the second tuple.
        var lines = GuiPass.Lines(host, () =>
        {
            (GUI.Matrix, GUI.Color) = before;
            CompositionGrid.DrawLine(new(40, 40), new(40, 40), 3f, Color.White);
            after = (GUI.Matrix, GUI.Color);
        });

        // A quad is still issued, but with no length its ends coincide and it covers no area.
        var line = Assert.Single(lines);
        Assert.Equal(line.A, line.B);
        Assert.Equal(before, after);
        // Drawn through the matrix that was set before it: moved by (5, 7).
        Assert.True(Vector2.Distance(new Vector2(45, 47), line.A) < 1e-3f);
    }
}
