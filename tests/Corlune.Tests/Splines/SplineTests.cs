using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using static Velmora.GameKit.BezierControlPointMode;

namespace Corlune.Tests.Splines;

public sealed class SplineTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static BezierSpline Spline(params Vector3[] points)
    {
        var spline = new GameObject("Spline").AddComponent<BezierSpline>();
        spline.points = points;
        spline.modes = new BezierControlPointMode[(points.Length - 1) / 3 + 1];
        return spline;
    }

    /// <summary>Two curves along x: joints at 0, 3 and 6, the handles a unit either side.</summary>
    static BezierSpline TwoCurves() => Spline(
        new(0, 0, 0), new(1, 0, 0), new(2, 1, 0), new(3, 1, 0), new(4, 1, 0), new(5, 0, 0), new(6, 0, 0));

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Points_are_read_in_world_space_and_parameters_outside_0_to_1_give_the_ends()
    {
        var spline = Spline(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        spline.Transform.Position = new Vector3(10, 0, 0);
        spline.Transform.Rotation = Rotations.FromEuler(0, 90, 0);   // local +x runs along world −z
        spline.Transform.LocalScale = new Vector3(2, 2, 2);

        Near(new Vector3(10, 0, 0), spline.GetPoint(-1f));
        Near(new Vector3(10, 0, -6), spline.GetPoint(1f));
        Near(new Vector3(10, 0, -6), spline.GetPoint(5f));
        Near(new Vector3(10, 0, -3), spline.GetPoint(0.5f));
        // d/dt of an evenly spaced line is 3 per unit of t, doubled by the scale and turned by the rotation.
        Near(new Vector3(0, 0, -6), spline.GetVelocity(0.3f));
        Near(new Vector3(0, 0, -1), spline.GetDirection(0.3f));
        Assert.Equal((4, 1), (spline.ControlPointCount, spline.CurveCount));
    }

    [Fact]
    public void Two_curves_meet_at_the_middle_joint_and_each_half_runs_its_own_curve()
    {
        var spline = TwoCurves();

        Near(new Vector3(3, 1, 0), spline.GetPoint(0.5f));
        Near(Bezier.GetPoint(new(0, 0, 0), new(1, 0, 0), new(2, 1, 0), new(3, 1, 0), 0.5f), spline.GetPoint(0.25f));
        Near(Bezier.GetPoint(new(3, 1, 0), new(4, 1, 0), new(5, 0, 0), new(6, 0, 0), 0.5f), spline.GetPoint(0.75f));
        // Not scaled by the curve count: the velocity is the second curve's own derivative at its middle.
        Near(Bezier.GetFirstDerivative(new(3, 1, 0), new(4, 1, 0), new(5, 0, 0), new(6, 0, 0), 0.5f), spline.GetVelocity(0.75f));
        Near(new Vector3(6, 0, 0), spline.GetPoint(1f));
    }

    [Fact]
    public void Quadratic_helpers_limit_the_point_parameter_but_not_the_derivative()
    {
        Vector3 a = new(0, 0, 0), b = new(1, 2, 0), c = new(2, 0, 0);
        Near(c, Bezier.GetPoint(a, b, c, 3f));
        Near(new Vector3(1, 1, 0), Bezier.GetPoint(a, b, c, 0.5f));
        Near(2f * -1f * (b - a) + 2f * 2f * (c - b), Bezier.GetFirstDerivative(a, b, c, 2f));
    }

    [Fact]
    public void Moving_a_joint_carries_both_neighbours()
    {
        var spline = TwoCurves();

        spline.SetControlPoint(3, new Vector3(4, 1, 0));

        Near(new Vector3(3, 1, 0), spline.points[2]);
        Near(new Vector3(4, 1, 0), spline.points[3]);
        Near(new Vector3(5, 1, 0), spline.points[4]);
        Near(new Vector3(1, 0, 0), spline.points[1]);
    }

    [Theory]
    [InlineData(Free, 4f, 1f)]        // the other side stays where it was
    [InlineData(Mirrored, 5f, 1f)]    // the mirror of point 2 about the joint
    [InlineData(Aligned, 4f, 1f)]     // on the line through point 2 and the joint, its own length kept (1)
    public void Moving_a_handle_turns_the_other_side_as_the_joints_mode_asks(BezierControlPointMode mode, float x, float length)
    {
        var spline = TwoCurves();
        spline.SetControlPointMode(3, mode);

        spline.SetControlPoint(2, new Vector3(1, 1, 0));   // two units left of the joint at (3, 1)

        Near(new Vector3(x, 1, 0), spline.points[4]);
        if (mode == Aligned)
            Assert.Equal(length, Vector3.Distance(spline.points[3], spline.points[4]), 4);
        Assert.Equal(mode, spline.GetControlPointMode(4));
    }

    [Theory]
    [InlineData(Aligned, 2, 2f, 2f, 4, 3.70711f, 0.29289f)]    // turned onto the line, its length of 1 kept
    [InlineData(Mirrored, 4, 5f, 2f, 2, 1f, 0f)]                // the right side edited: the left one follows
    [InlineData(Aligned, 4, 4f, 2f, 2, 2.29289f, 0.29289f)]
    [InlineData(Mirrored, 1, 1f, 5f, 5, 5f, 0f)]                // an open spline's end joints have no other side
    [InlineData(Mirrored, 5, 5f, 5f, 1, 1f, 0f)]
    public void A_handle_moved_off_the_joints_line_turns_the_other_side_and_an_open_end_turns_nothing(
        BezierControlPointMode mode, int edited, float ex, float ey, int watched, float wx, float wy)
    {
        var spline = TwoCurves();
        spline.SetControlPointMode(edited, mode);

        spline.SetControlPoint(edited, new Vector3(ex, ey, 0));

        Near(new Vector3(wx, wy, 0), spline.points[watched]);
    }

    [Fact]
    public void Looping_moves_the_last_point_onto_the_first_and_shares_the_first_joints_mode()
    {
        var spline = TwoCurves();
        spline.modes = [Mirrored, Free, Free];

        spline.Loop = true;

        Assert.True(spline.Loop);
        Near(spline.points[0], spline.points[6]);
        Assert.Equal(Mirrored, spline.modes[2]);
        // Mirrored across the closed joint: the first handle now mirrors the last one, (5, 0) about the origin.
        Near(new Vector3(-5, 0, 0), spline.points[1]);
        Near(new Vector3(5, 0, 0), spline.points[5]);
        // On a loop the first and last joint are one: moving one moves the other and both handles.
        spline.SetControlPoint(6, new Vector3(0, 2, 0));
        Near(new Vector3(0, 2, 0), spline.points[0]);
        Near(new Vector3(-5, 2, 0), spline.points[1]);
        Near(new Vector3(5, 2, 0), spline.points[5]);
        spline.SetControlPointMode(0, Free);
        Assert.Equal(Free, spline.modes[2]);
    }

    [Fact]
    public void AddCurve_steps_on_from_the_end_and_RemoveCurve_drops_it_but_keeps_the_last_one()
    {
        var spline = Spline(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        spline.modes = [Free, Aligned];

        spline.AddCurve();

        Assert.Equal(7, spline.ControlPointCount);
        Near(new Vector3(3.1f, 0, 0), spline.points[4]);
        Near(new Vector3(3.2f, 0, 0), spline.points[5]);
        Near(new Vector3(3.3f, 0, 0), spline.points[6]);
        Assert.Equal([Free, Aligned, Aligned], spline.modes);

        spline.RemoveCurve();
        Assert.Equal((4, 2), (spline.ControlPointCount, spline.modes.Length));
        spline.RemoveCurve();
        Assert.Equal(4, spline.ControlPointCount);
        Assert.Equal(["Spline 'Spline' keeps its last curve; it was not removed."], host.Log.Messages);

        spline.Loop = true;
        spline.AddCurve();
        Near(spline.points[0], spline.points[^1]);
        Assert.Equal(spline.modes[0], spline.modes[^1]);
    }

    [Fact]
    public void AddCurve_turns_the_new_curves_first_handle_as_the_last_joints_mode_asks()
    {
        var spline = Spline(new(0, 0, 0), new(1, 0, 0), new(2, 1, 0), new(3, 0, 0));
        spline.modes = [Free, Mirrored];

        spline.AddCurve();

        Near(new Vector3(4, -1, 0), spline.points[4]);   // the mirror of (2, 1) about the old end
        Near(new Vector3(3.3f, 0, 0), spline.points[6]);
    }

    [Fact]
    public void Reset_gives_one_short_free_curve()
    {
        var spline = TwoCurves();
        spline.Reset();
        Assert.Equal([new(0, 0, 0), new(0.2f, 0, 0), new(0.3f, 0, 0), new(0.4f, 0, 0)], spline.points);
        Assert.Equal([Free, Free], spline.modes);

        var curve = new GameObject("Curve").AddComponent<BezierCurve>();
        curve.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(4, 5, 0), curve.GetPoint(1));
        Near(new Vector3(1, 0, 0), curve.GetDirection(0.5f));
    }

    [Theory]
    [InlineData(0f)]    // the first handle sits on the start
    [InlineData(1f)]    // the last handle sits on the end
    public void Where_a_curve_stands_still_its_direction_reads_as_zero(float t)
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 0), new(2, 0, 0), new(2, 0, 0)];
        var curve = new GameObject("Curve").AddComponent<BezierCurve>();
        curve.points = [.. points];
        var spline = Spline([.. points]);

        Assert.Equal(Vector3.Zero, curve.GetDirection(t));
        Assert.Equal(Vector3.Zero, spline.GetDirection(t));
        Near(Vector3.UnitX, curve.GetDirection(0.5f));
    }

    [Fact]
    public void Distance_is_the_20_chord_length_computed_once()
    {
        var line = Spline(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        var arc = TwoCurves();
        float chords = 0;
        for (int i = 0; i < 20; i++)
            chords += Vector3.Distance(arc.GetPoint(i / 20f), arc.GetPoint((i + 1) / 20f));

        Assert.Equal(3f, line.Distance, 4);
        Assert.Equal(chords, arc.Distance, 4);
        Assert.Equal(chords, Velmora.GameKit.Utils.GetTotalDistance(arc), 4);

        line.SetControlPoint(3, new Vector3(30, 0, 0));
        Assert.Equal(3f, line.Distance, 4);
    }

    [Fact]
    public void StickToCurve_takes_the_earlier_of_two_equally_near_points()
    {
        // An arch whose two feet are equally far from a point below its middle.
        var arch = Spline(new(0, 0, 0), new(0, 10, 0), new(10, 10, 0), new(10, 0, 0));
        float t = -1;

        var point = arch.StickToCurve(new Vector3(5, -100, 0), ref t, 0f);

        Assert.Equal(0f, t);
        Near(Vector3.Zero, point);
    }

    [Fact]
    public void StickToCurve_finds_the_nearest_point_and_keeps_its_parameter_off_the_ends()
    {
        var line = Spline(new(0, 0, 0), new(10f / 3, 0, 0), new(20f / 3, 0, 0), new(10, 0, 0));
        float t = -1;

        var point = line.StickToCurve(new Vector3(3.7f, 2, 0), ref t, 0f);
        Assert.Equal(0.37f, t, 2);
        Near(new Vector3(3.7f, 0, 0), point, 0.02f);

        point = line.StickToCurve(new Vector3(-5, 0, 0), ref t, 0.1f);
        Assert.Equal(0.1f, t, 5);
        Near(new Vector3(1, 0, 0), point);
        point = line.StickToCurve(new Vector3(50, 1, 0), ref t, 0.25f);
        Assert.Equal(0.75f, t, 5);
        // A margin past the middle leaves nothing between the ends: it answers, clamping as the engine does
        // (the lower bound is tested first, so 1 comes out as the upper bound 0.2), rather than throwing.
        line.StickToCurve(new Vector3(50, 1, 0), ref t, 0.8f);
        Assert.Equal(0.2f, t, 5);
    }
}
