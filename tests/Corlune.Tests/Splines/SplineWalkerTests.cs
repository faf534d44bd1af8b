/*
 * Checks where a SplineWalker stands after a given stretch of manual time, and where a
 * SplineDecorator puts its copies along the same line. xUnit builds a new instance for each test
 * case, so each has its own host and spline and disposes the host afterwards. The walker tests set
 * up a walker, run the host in 0.1 s frames and compare progress and position. The decorator tests
 * go through Decorate, which activates a fully configured object and returns its children in
 * order.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Splines;

/// <summary>A walker and a decorator on a straight 10-unit spline along x, played on the manual clock.</summary>
public sealed class SplineWalkerTests : IDisposable
{
    const float Frame = 0.1f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly BezierSpline line;

    public SplineWalkerTests()
    {
        line = new GameObject("Road line").AddComponent<BezierSpline>();
        // Control points a third of the length apart make the cubic curve linear in its parameter,
        // x = 10t. A progress of 0.5 is therefore x = 5, which the position checks rely on.
        line.points = [new(0, 0, 0), new(10f / 3, 0, 0), new(20f / 3, 0, 0), new(10, 0, 0)];
        line.modes = new BezierControlPointMode[2];
    }

    public void Dispose() => host.Dispose();

    SplineWalker Walker(SplineWalkerMode mode, float duration = 2f)
    {
        var walker = new GameObject("Walker").AddComponent<SplineWalker>();
        walker.spline = line;
        walker.duration = duration;
        walker.mode = mode;
        walker.lookForward = true;
        return walker;
    }

    [Fact]
    public void A_looping_walker_passes_the_end_and_starts_again_facing_its_way()
    {
        var walker = Walker(SplineWalkerMode.Loop);

        host.RunFor(1f, Frame);
        Assert.Equal(0.5f, walker.progress, 4);
        Assert.Equal(5f, walker.Transform.Position.X, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, walker.Transform.Forward) < 1e-3f);

        // In all, 2.5 s of a 2 s pass have gone by, so progress 1.25 wraps to 0.25 and x is 2.5.
        host.RunFor(1.5f, Frame);
        Assert.Equal(0.25f, walker.progress, 3);
        Assert.True(walker.goingForward);
        Assert.Equal(2.5f, walker.Transform.Position.X, 2);
    }

    [Fact]
    public void A_ping_pong_walker_reaches_the_end_after_one_pass_and_is_home_after_two()
    {
        var walker = Walker(SplineWalkerMode.PingPong);

        host.RunFor(2f, Frame);
        Assert.Equal(1f, walker.progress, 3);
        // One more frame adds 0.1 / 2 = 0.05, so 1.05 is reflected to 0.95 and the direction
        // flips.
        host.Step(Frame);
        Assert.False(walker.goingForward);
        Assert.Equal(0.95f, walker.progress, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, walker.Transform.Forward) < 1e-3f, "the spline's direction, not the walk's");

        host.RunFor(1.9f, Frame);
        Assert.Equal(0f, walker.progress, 3);
        host.Step(Frame);
        Assert.True(walker.goingForward);
        Assert.Equal(0.05f, walker.progress, 3);
    }

    [Fact]
    public void A_walker_without_a_duration_stays_where_it_is()
    {
        var walker = Walker(SplineWalkerMode.Loop, duration: 0f);
        walker.progress = 0.3f;
        // With a zero duration progress must not change at all, hence the exact comparison. The
        // walker is still placed on the line, at 0.3 × 10 = 3.
        host.RunFor(1f, Frame);
        Assert.Equal(0.3f, walker.progress);
        Assert.Equal(3f, walker.Transform.Position.X, 3);
    }

    /// <summary>
    /// An open spline divides by count - 1, so three copies sit at 0, 1/2 and 1. A loop divides by
    /// count, giving 0, 1/3 and 2/3, because a closed loop's end is its start and would hold two
    /// copies.
    /// </summary>
    [Theory]
    [InlineData(false, 3, new[] { 0f, 5f, 10f })]
    [InlineData(true, 3, new[] { 0f, 10f / 3, 20f / 3 })]
    [InlineData(false, 1, new[] { 0f })]    // a single copy on an open spline: at the start, not at 0 / 0
    public void A_decorator_spaces_its_copies_evenly_and_a_loop_leaves_the_end_to_the_start(bool loop, int frequency, float[] xs)
    {
        line.loop = loop;   // the field, so the points stay as they are
        var lamp = GameObject.CreateTemplate("Lamp");

        var copies = Decorate([lamp.Transform], frequency);

        Assert.Equal(xs.Length, copies.Count);
        for (int i = 0; i < xs.Length; i++)
            Assert.Equal(xs[i], copies[i].Position.X, 2);
        Assert.All(copies, c => Assert.StartsWith("Lamp", c.GameObject.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_decorator_repeats_its_items_in_order_facing_along_and_its_copies_travel_with_it()
    {
        var tree = GameObject.CreateTemplate("Tree");
        var sign = GameObject.CreateTemplate("Sign");
        line.Transform.Rotation = Rotations.FromEuler(0, -90, 0);   // the line now runs along world +z

        var copies = Decorate([tree.Transform, sign.Transform], frequency: 2);

        Assert.Equal(["Tree", "Sign", "Tree", "Sign"], copies.Select(c => c.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
        Assert.All(copies, c => Assert.True(Vector3.Distance(Vector3.UnitZ, c.Forward) < 1e-3f));
        // Two items repeated twice make four copies 1/3 apart, so the second is 10/3 along the
        // line.
        Assert.Equal(10f / 3, copies[1].Position.Z, 3);

        // The decorated object moves, say as a recycled road segment would: its copies go with it.
        copies[0].Parent!.Position += new Vector3(0, 0, 100);
        Assert.Equal(100f + 10f / 3, copies[1].Position.Z, 3);
    }

    [Fact]
    public void A_decorator_passes_over_a_missing_or_destroyed_item_and_leaves_the_others_in_their_places()
    {
        var lamp = GameObject.CreateTemplate("Lamp");
        var gone = GameObject.CreateTemplate("Gone");
        // Destroyed at once, so the decorator meets a reference that is not null but whose object
        // is gone.
        EngineObject.DestroyImmediate(gone);

        // Missing items still use up their slots: of the places 0, 10/3, 20/3 and 10, the first
        // and last are filled.
        var copies = Decorate([lamp.Transform, null!, gone.Transform, lamp.Transform], frequency: 1);

        Assert.Equal([0f, 10f], copies.Select(c => MathF.Round(c.Position.X, 2)));
    }

    [Fact]
    public void A_decorator_without_items_or_frequency_places_nothing_and_one_without_a_spline_says_so()
    {
        var lamp = GameObject.CreateTemplate("Lamp");
        Assert.Empty(Decorate([], frequency: 3));
        Assert.Empty(Decorate([lamp.Transform], frequency: 0));
        // Checked before the next call, because that one does log; no items and a zero frequency
        // are quiet cases.
        Assert.Empty(host.Log.Messages);

        Assert.Empty(Decorate([lamp.Transform], frequency: 1, spline: null));
        Assert.Equal(["Spline decorator 'Verge' has no spline; nothing was placed."], host.Log.Messages);
    }

    List<Transform> Decorate(Transform[] items, int frequency) => Decorate(items, frequency, line);

    static List<Transform> Decorate(Transform[] items, int frequency, BezierSpline? spline)
    {
        var go = new GameObject("Verge");
        // The object stays inactive while its fields are set, so the decorator first wakes with
        // spline, items and frequency in place. On an active object it would wake inside
        // AddComponent, before they are assigned.
        go.SetActive(false);
        var decorator = go.AddComponent<SplineDecorator>();
        decorator.spline = spline;
        decorator.frequency = frequency;
        decorator.items = items;
        decorator.lookForward = true;
        go.SetActive(true);
        // The children are read with no host step in between, so the placing has to happen within
        // SetActive.
        return Enumerable.Range(0, go.Transform.ChildCount).Select(go.Transform.GetChild).ToList();
    }
}
