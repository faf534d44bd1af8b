/*
 * Checks the box maths behind collision detection: overlap, swept overlap, penetration and ray
 * hits, without a running engine. Hand-computed cases sit in two dictionaries keyed by a readable
 * name; the theories receive the name, look the case up and use it as the failure message. A
 * randomised test then holds the sweep against the plain overlap test, so those two have to agree
 * with each other as well as with the worked numbers. Box sizes reach the constructor as half
 * extents, which matters when reading the distances.
 */
using System.Numerics;
using CsCheck;
using Engine;

namespace Engine.Tests.Collisions;

public class BoxGeometryTests
{
    /// <summary>
    /// Builds a cube of edge length size. The constructor takes half extents, hence the 0.5, and
    /// the angles are in radians.
    /// </summary>
    private static OrientedBox Box(float x, float y, float z, float size = 1f, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        new(new Vector3(x, y, z), Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll), new Vector3(size * 0.5f));

    private const float Quarter = MathF.PI / 4f;

    /// <summary>
    /// Unit cubes reach 0.5 from their centre along a face normal and sqrt(0.5) = 0.707 towards an
    /// edge. So the turned box at 1.2 reaches back to 0.493, just inside 0.5, and the crossed
    /// ridges part at 1.414, between the 1.3 and 1.45 cases. Touching faces count as no overlap,
    /// while full containment counts as one.
    /// </summary>
    private static readonly Dictionary<string, (OrientedBox A, OrientedBox B, bool Overlap)> OverlapCases = new()
    {
        ["sunk 0.1 into each other"] = (Box(0, 0, 0), Box(0.9f, 0, 0), true),
        ["faces touching"] = (Box(0, 0, 0), Box(1f, 0, 0), false),
        ["apart"] = (Box(0, 0, 0), Box(1.1f, 0, 0), false),
        ["corner of a turned box reaching in"] = (Box(0, 0, 0), Box(1.2f, 0, 0, yaw: Quarter), true),
        // Their world-aligned bounds overlap; the boxes themselves are apart along the diagonal.
        ["two turned boxes side by side on a diagonal"] = (Box(0, 0, 0, yaw: Quarter), Box(1.2f, 0, 1.2f, yaw: Quarter), false),
        // Ridge against ridge: only the cross product of the two edges separates them.
        ["crossed ridges just apart"] = (Box(0, 0, 0, roll: Quarter), Box(1.45f, 0, 0, yaw: Quarter), false),
        ["crossed ridges biting"] = (Box(0, 0, 0, roll: Quarter), Box(1.3f, 0, 0, yaw: Quarter), true),
        ["small box inside a big one"] = (Box(0, 0, 0, 0.2f), Box(0.3f, 0.1f, 0, 2f), true),
    };

    public static TheoryData<string> OverlapCaseNames => new(OverlapCases.Keys);

    [Theory]
    [MemberData(nameof(OverlapCaseNames))]
    public void Overlap_is_decided_on_the_real_boxes_and_either_way_round(string name)
    {
        var (a, b, expected) = OverlapCases[name];
        Assert.True(BoxGeometry.Overlaps(a, b) == expected, name);
        // The answer must not depend on which box supplies the first axes, so the swapped call has
        // to give the same result.
        Assert.True(BoxGeometry.Overlaps(b, a) == expected, name + " (swapped)");
    }

    [Fact]
    public void Scale_and_centre_offset_place_the_box_on_the_turned_object()
    {
        // An object at (10, 0, 0) turned a quarter round y: its local +z points along world +x.
        var box = OrientedBox.FromPose(new Vector3(10, 0, 0), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0),
            new Vector3(2, 1, 1), localCenter: new Vector3(0, 0, 1), size: new Vector3(1, 1, 3));

        // The local centre offset of 1 along z becomes 1 along world x: 10 + 1 = 11.
        AssertClose(new Vector3(11, 0, 0), box.Center);
        // Scaled size is (2, 1, 3); the quarter turn swaps x and z, giving world bounds of (3, 1,
        // 2).
        AssertClose(new Vector3(3, 1, 2), box.Bounds.Size);
    }

    [Fact]
    public void A_fast_small_box_is_caught_inside_a_thin_wall_it_jumps_over_in_one_step()
    {
        // The bullet spans z -0.7 to -0.5 and moves 1.08, ending at 0.38 to 0.58. The wall spans
        // -0.25 to 0.25, so neither end of the step overlaps it.
        var bullet = Box(0, 0, -0.6f, 0.2f);
        var wall = new OrientedBox(Vector3.Zero, Quaternion.Identity, new Vector3(2f, 1f, 0.25f));
        var step = new Vector3(0, 0, 54f * 0.02f);

        Assert.False(BoxGeometry.Overlaps(bullet, wall));
        Assert.False(BoxGeometry.Overlaps(bullet.Translated(step), wall));
        Assert.True(BoxGeometry.Sweep(bullet, step, wall, out float enter, out float exit));
        // Times are fractions of the motion. The front face has 0.25 to go before the wall begins;
        // the rear face has 0.95 to go before it is clear.
        Assert.Equal(0.25 / 1.08, enter, tolerance: 1e-3);
        Assert.Equal(0.95 / 1.08, exit, tolerance: 1e-3);
    }

    [Fact]
    public void A_sweep_that_passes_beside_or_stops_short_finds_nothing()
    {
        var wall = new OrientedBox(Vector3.Zero, Quaternion.Identity, new Vector3(2f, 1f, 0.25f));

        // The box's near side is at x = 2.1 and the wall ends at 2, so it passes with 0.1 to
        // spare.
        Assert.False(BoxGeometry.Sweep(Box(2.2f, 0, -3, 0.2f), new Vector3(0, 0, 6), wall, out _, out _));
        // The front face stops at z = -0.4, 0.15 short of the wall.
        Assert.False(BoxGeometry.Sweep(Box(0, 0, -3, 0.2f), new Vector3(0, 0, 2.5f), wall, out _, out _));
        // A box that starts inside still counts as a hit even when moving out; its entry time lies
        // before the start of the motion and is therefore negative.
        Assert.True(BoxGeometry.Sweep(Box(0, 0, -0.2f, 0.2f), new Vector3(0, 0, -5), wall, out float enter, out _));
        Assert.True(enter < 0f, "already inside at the start");
    }

    [Fact]
    public void The_time_of_impact_is_where_the_boxes_begin_to_overlap()
    {
        var gen = Gen.Select(GenBox, GenBox, Gen.Float[-6f, 6f].Array[3]);
        gen.Sample((a, b, m) =>
        {
            var motion = new Vector3(m[0], m[1], m[2]);
            if (!BoxGeometry.Sweep(a, motion, b, out float enter, out float exit))
            {
                // No contact anywhere on the path: spot checks along it agree.
                for (int i = 0; i <= 8; i++)
                {
                    // Nine evenly spaced positions, both ends included, must be free of overlap
                    // when the sweep reports none.
                    Assert.False(BoxGeometry.Overlaps(a.Translated(motion * (i / 8f)), b));
                }
                return;
            }
            // Two convex boxes in straight relative motion overlap during one unbroken interval,
            // so the middle of that interval, cut to the 0 to 1 path, must lie inside it.
            float inside = (MathF.Max(enter, 0f) + MathF.Min(exit, 1f)) * 0.5f;
            Assert.True(BoxGeometry.Overlaps(a.Translated(motion * inside), b));
            // Entries at or before 0.01 are left out, because stepping back by 0.01 would leave
            // the path.
            if (enter > 0.01f)
            {
                Assert.False(BoxGeometry.Overlaps(a.Translated(motion * (enter - 0.01f)), b));
            }
        }, iter: 2000);
    }

    [Fact]
    public void Penetration_points_the_shallowest_way_out()
    {
        BoxGeometry.Penetration(Box(0, 0, 0), Box(0.9f, 0.2f, 0), out Vector3 normal, out float depth);

        // Getting out along x takes 1 - 0.9 = 0.1, along y 0.8, so x wins. The normal points the
        // way the first box must move to get clear of the second.
        AssertClose(-Vector3.UnitX, normal);
        Assert.Equal(0.1f, depth, 4);
    }

    /// <summary>
    /// A null distance means a miss, and a zero normal means the normal is not checked, as at a
    /// corner where two faces meet.
    /// </summary>
    private static readonly Dictionary<string, (Vector3 Origin, Vector3 Direction, OrientedBox Box, float? Distance, Vector3 Normal)> RayCases = new()
    {
        ["straight at a face"] = (new(0, 0, -5), Vector3.UnitZ, Box(0, 0, 0), 4.5f, -Vector3.UnitZ),
        ["from above"] = (new(0.2f, 9, 0), -Vector3.UnitY, Box(0, 0, 0), 8.5f, Vector3.UnitY),
        ["at a turned box's corner"] = (new(0, 0, -5), Vector3.UnitZ, Box(0, 0, 0, yaw: Quarter), 5f - MathF.Sqrt(0.5f), Vector3.Zero),
        ["passing beside"] = (new(0.6f, 0, -5), Vector3.UnitZ, Box(0, 0, 0), null, Vector3.Zero),
        ["too short"] = (new(0, 0, -5), Vector3.UnitZ, Box(0, 0, 10), null, Vector3.Zero),
        ["from inside"] = (new(0.1f, 0, 0), Vector3.UnitX, Box(0, 0, 0), 0f, Vector3.Zero),
    };

    public static TheoryData<string> RayCaseNames => new(RayCases.Keys);

    [Theory]
    [MemberData(nameof(RayCaseNames))]
    public void Rays_hit_the_first_face_within_their_length(string name)
    {
        var (origin, direction, box, expected, expectedNormal) = RayCases[name];
        // The length of 9 lies between the longest expected hit, 8.5 from above, and the face at
        // 9.5 in the too short case.
        bool hit = BoxGeometry.Raycast(origin, direction, box, 8f + 1f, out float distance, out Vector3 normal);

        Assert.True(hit == expected.HasValue, name);
        if (expected is float d)
        {
            Assert.Equal(d, distance, 3);
            if (expectedNormal != Vector3.Zero)
            {
                AssertClose(expectedNormal, normal);
            }
        }
    }

    private static readonly Gen<OrientedBox> GenBox =
        Gen.Select(Gen.Float[-3f, 3f].Array[3], Gen.Float[0.1f, 2f].Array[3], Gen.Float[0f, MathF.Tau].Array[3],
            (c, s, r) => new OrientedBox(new Vector3(c[0], c[1], c[2]), Quaternion.CreateFromYawPitchRoll(r[0], r[1], r[2]), new Vector3(s[0], s[1], s[2])));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
