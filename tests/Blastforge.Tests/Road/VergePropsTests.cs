/*
 * Checks where VergeProps.Decorate puts lamps, signs and trees beside a road segment, and that
 * they belong to it. One test decorates a template and inspects two copies made from it, the other
 * decorates a live object directly. Both find the props through four named child holders, so those
 * names must match the ones Decorate creates. The headless host is made before each test and
 * disposed after it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Road;

/// <summary>A 60-unit road segment, 10.4 wide, decorated as a template and as a live segment.</summary>
public sealed class VergePropsTests : IDisposable
{
    /// <summary>
    /// X is measured from the middle of the road, so the kerbs lie at -5.2 and 5.2; Z runs from 0
    /// to 60 within a segment.
    /// </summary>
    const float Length = 60f, HalfWidth = 5.2f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lists the direct children of one holder in child order; a missing holder fails on the null
    /// reference.
    /// </summary>
    static List<Transform> Props(Transform segment, string line)
    {
        var holder = segment.Find(line)!;
        return Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).ToList();
    }

    static IEnumerable<string> Lines => ["Left kerb props", "Left trees", "Right kerb props", "Right trees"];

    [Fact]
    public void Copies_of_a_decorated_segment_template_carry_lamps_signs_and_trees_on_both_verges_and_take_them_along()
    {
        var template = GameObject.CreateTemplate("Road segment");
        VergeProps.Decorate(template.Transform, Length, HalfWidth, RoadsideProps.Build());
        // The template itself holds the four empty lines; the props are there only once a copy is
        // instantiated.
        Assert.All(Lines, line => Assert.Equal(0, template.Transform.Find(line)!.ChildCount));

        var near = EngineObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity).Transform;
        // The second copy stands at Z 300, so props placed in world instead of segment coordinates
        // would fall outside its 300 to 360.
        var far = EngineObject.Instantiate(template, new Vector3(0, 0, 300), Quaternion.Identity).Transform;

        foreach (var segment in new[] { near, far })
        {
            float start = segment.Position.Z;
            var left = Props(segment, "Left kerb props").Concat(Props(segment, "Left trees")).ToList();
            var right = Props(segment, "Right kerb props").Concat(Props(segment, "Right trees")).ToList();
            // With a half width of 5.2 the left props must lie between -12.2 and -5.7, and the
            // right ones between 5.7 and 12.2, which keeps them all off the road.
            Assert.All(left, p => Assert.InRange(p.Position.X, -HalfWidth - 7f, -HalfWidth - 0.5f));
            Assert.All(right, p => Assert.InRange(p.Position.X, HalfWidth + 0.5f, HalfWidth + 7f));
            Assert.All(left.Concat(right), p => Assert.InRange(p.Position.Z, start, start + Length));
            Assert.Contains(left, p => p.GameObject.Name.StartsWith("Lamp", StringComparison.Ordinal));
            Assert.Contains(right, p => p.GameObject.Name.StartsWith("Road sign", StringComparison.Ordinal));
            Assert.Contains(left, p => p.GameObject.Name.StartsWith("Pine", StringComparison.Ordinal));
            Assert.Contains(right, p => p.GameObject.Name.StartsWith("Round tree", StringComparison.Ordinal));
        }

        // A recycled segment jumps ahead; its props go with it.
        var lamp = Props(near, "Left kerb props")[0];
        // Position is copied before the move; the lamp is never moved itself, so its shift can
        // only come through its parent.
        var before = lamp.Position;
        near.Position += new Vector3(0, 0, 600);
        Assert.Equal(before + new Vector3(0, 0, 600), lamp.Position);
    }

    [Fact]
    public void Lamps_reach_over_the_road_and_props_face_along_it()
    {
        var segment = new GameObject("Live segment").Transform;
        VergeProps.Decorate(segment, Length, HalfWidth, RoadsideProps.Build());

        // The sign points from each kerb to the road: a right lamp with its light 1.5 to the left
        // gives -1.5 * -1 = 1.5, which passes.
        foreach (var (line, toward) in new[] { ("Left kerb props", 1f), ("Right kerb props", -1f) })
        {
            var lamps = Props(segment, line).Where(p => p.GameObject.Name.StartsWith("Lamp", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(lamps);
            foreach (var lamp in lamps)
            {
                var light = lamp.Find("Light")!;
                Assert.True((light.Position.X - lamp.Position.X) * toward > 1f, $"{line}: the lamp's light hangs toward the road");
            }
        }
        // For unit vectors a dot product above 0.9 allows a turn of about 25 degrees away from +Z.
        Assert.All(Lines.SelectMany(l => Props(segment, l)), p => Assert.True(Vector3.Dot(p.Forward, Vector3.UnitZ) > 0.9f));
        // The kerb lines run straight; the tree lines swing.
        Assert.Single(Props(segment, "Left kerb props").Select(p => MathF.Round(p.Position.X, 3)).Distinct());
        // Rounding to a tenth ignores tiny offsets, so at least three clearly different X values
        // are needed to pass.
        Assert.True(Props(segment, "Left trees").Select(p => MathF.Round(p.Position.X, 1)).Distinct().Count() > 2);
    }
}
