/*
 * Pins down the numeric, random, list and scene helpers in Utils, mostly by worked inputs and
 * their exact results. The angle tests compare modulo 360, since a helper may return 370 where 10
 * is expected. Tests of chance either seed GameRandom or pass a seeded RandomSource, so a run can
 * be repeated. Tests that need game objects or time open a HeadlessHost first, and step it where a
 * deferred destroy has to take hold.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Kit;

using Utils = Velmora.GameKit.Utils;

public class UtilsTests
{
    /// <summary>
    /// When min is greater than max the range runs through 0: 340 to 20 holds 350 and 10, while 330
    /// goes up to 340 and 30 comes down to 20. In a plain range there is no wrapping, so 355
    /// against 10 to 50 still ends at 10.
    /// </summary>
    [Theory]
    [InlineData(350, 340, 20, 350)]
    [InlineData(330, 340, 20, 340)]
    [InlineData(30, 340, 20, 20)]
    [InlineData(10, 340, 20, 10)]
    [InlineData(355, 10, 50, 10)]
    [InlineData(200, 90, 270, 200)]
    [InlineData(100, 120, 240, 120)]
    // A range across 0° with the angle on the far side: compared as it stands, below the range's start.
    [InlineData(100, 340, 20, 340)]
    [InlineData(260, 340, 20, 340)]
    public void ClampAngle_works_across_zero(float angle, float min, float max, float expected)
        => Assert.Equal(expected, Utils.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// X goes from 350 up 20 degrees to 370, so a quarter of the way is 355; Y goes from 10 down 20
    /// degrees, so a quarter is 5. A t of 3 or -1 gives the end or the start.
    /// </summary>
    [Fact]
    public void AngleLerp_takes_the_short_arc_on_each_axis_and_clamps_t()
    {
        var a = new Vector3(350, 10, 90);
        var b = new Vector3(10, 350, 90);

        AssertAngles(new Vector3(0, 0, 90), Utils.AngleLerp(a, b, 0.5f));
        AssertAngles(new Vector3(355, 5, 90), Utils.AngleLerp(a, b, 0.25f));
        AssertAngles(b, Utils.AngleLerp(a, b, 3f));
        AssertAngles(a, Utils.AngleLerp(a, b, -1f));
    }

    [Fact]
    public void DampAngle_settles_on_the_target_the_short_way_round()
    {
        using var host = new HeadlessHost();
        host.Step();
        var angle = new Vector3(350, 20, 0);
        var velocity = Vector3.Zero;
        // The host is stepped once before the loop and not inside it, so all 300 calls run within
        // the same frame. The velocity is handed back in by reference and has to survive from call
        // to call.
        for (int i = 0; i < 300; i++)
        {
            angle = Utils.DampAngle(angle, new Vector3(10, 340, 0), ref velocity, 0.2f);
            // The short way takes X from 350 up to 370 and Y from 20 down to -20. Going the long
            // way round would leave these bounds at once; the extra 0.1 only allows for rounding.
            Assert.InRange(angle.X, 349.9f, 370.1f);
            Assert.InRange(angle.Y, -20.1f, 20.1f);
        }
        AssertAngles(new Vector3(10, 340, 0), angle);
    }

    /// <summary>
    /// Compares two sets of angles as directions. The % operator keeps the sign of its left side,
    /// so -20 stays -20, becomes 340 when 360 is added, and the second % brings values of 360 and
    /// over back down.
    /// </summary>
    static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        static float Wrap(float d) => ((d % 360f) + 360f) % 360f;
        Assert.Equal(Wrap(expected.X), Wrap(actual.X), 3);
        Assert.Equal(Wrap(expected.Y), Wrap(actual.Y), 3);
        Assert.Equal(Wrap(expected.Z), Wrap(actual.Z), 3);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside_both_ends()
    {
        GameRandom.InitState(7);
        var ints = Enumerable.Range(0, 300).Select(_ => Utils.RandomRange(new Vector2Int(3, 5))).ToHashSet();
        // The set holds both values that 3 to 5 allows with 5 left out. An empty range such as 3
        // to 3 returns its start.
        Assert.Equal([3, 4], ints.Order());
        Assert.Equal(3, Utils.RandomRange(new Vector2Int(3, 3)));

        var floats = Enumerable.Range(0, 300).Select(_ => Utils.RandomRange(new Vector2(-2f, 2f))).ToList();
        Assert.All(floats, f => Assert.InRange(f, -2f, 2f));
        Assert.Equal(1.5f, Utils.RandomRange(new Vector2(1.5f, 1.5f)));
        // Each component lies within -1 to 1, so the longest possible vector is a corner of the
        // cube, with length √3.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(Utils.RandomVector(-1f, 1f).Length(), 0f, MathF.Sqrt(3f)));
    }

    [Fact]
    public void CalculateChance_never_passes_at_0_and_always_at_100()
    {
        GameRandom.InitState(11);
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(Utils.CalculateChance(0));
            Assert.True(Utils.CalculateChance(100));
            Assert.False(Utils.CalculateChance(0f));
            Assert.True(Utils.CalculateChance(100f));
        }
        // A set of booleans holds two entries only if both outcomes came up in the 200 draws.
        var half = Enumerable.Range(0, 200).Select(_ => Utils.CalculateChance(50)).ToHashSet();
        Assert.Equal(2, half.Count);
    }

    [Fact]
    public void Shuffle_depends_only_on_the_seed_and_draws_once_per_element()
    {
        // A list of one has nothing to swap, yet must still use up one draw. The second source
        // makes that draw by hand; if both then give the same next number, they have advanced
        // equally far.
        var single = new List<string> { "only" };
        var random = new RandomSource(5);
        Utils.Shuffle(single, random);
        Assert.Equal(["only"], single);
        var fresh = new RandomSource(5);
        fresh.Range(0, 1);
        Assert.Equal(fresh.Range(0, 1000), random.Range(0, 1000));

        var first = Enumerable.Range(0, 12).ToList();
        var second = Enumerable.Range(0, 12).ToList();
        Utils.Shuffle(first, new RandomSource(42));
        Utils.Shuffle(second, new RandomSource(42));
        Assert.Equal(first, second);
        Assert.Equal(Enumerable.Range(0, 12), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 12), first);
    }

    /// <summary>
    /// The condition is passed as a plain value, so it cannot change while the loop runs. With no
    /// tries or a false condition, the closing action is skipped as well.
    /// </summary>
    [Theory]
    [InlineData(3, true, "aaab")]
    [InlineData(1, true, "ab")]
    [InlineData(0, true, "")]
    [InlineData(-2, true, "")]
    [InlineData(3, false, "")]
    public void SafeWhile_runs_the_action_tries_times_then_the_break_once(int tries, bool condition, string expected)
    {
        string ran = "";
        Utils.SafeWhile(tries, condition, () => ran += "a", () => ran += "b");
        Assert.Equal(expected, ran);
    }

    [Theory]
    [InlineData(15, 0.5f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0f)]
    [InlineData(25, 1f)]
    public void NormalizeValue_clamps_to_the_range(float value, float expected)
        => Assert.Equal(expected, Utils.NormalizeValue(value, 10, 20), 5);

    /// <summary>
    /// With min 20 and max 10, the value 25 is not below 20 but is above 10, so it becomes 10 and
    /// (10 - 20) / (10 - 20) = 1. The values 5 and 15 are both below 20, become 20 and give 0.
    /// </summary>
    [Theory]
    [InlineData(25, 1f)]   // above both ends: clamped to max, the far end
    [InlineData(5, 0f)]    // below both ends: clamped to min first, as the engine clamps
    [InlineData(15, 0f)]   // between them: below min, so min
    public void NormalizeValue_with_a_reversed_range_answers_instead_of_throwing(float value, float expected)
        => Assert.Equal(expected, Utils.NormalizeValue(value, 20, 10), 5);

    [Fact]
    public void Scene_helpers_pick_the_closest_match_tags_and_clear_children()
    {
        using var host = new HeadlessHost();
        Transform At(string name, Vector3 p)
        {
            var go = new GameObject(name);
            go.Transform.Position = p;
            return go.Transform;
        }

        var left = At("left", new Vector3(-2, 0, 0));
        var right = At("right", new Vector3(2, 0, 0));
        var far = At("far", new Vector3(0, 0, 9));
        // Left and right are both 2 away from the origin, so the tie goes to the one that comes
        // first in the list.
        Assert.Same(left, Utils.GetClosest(Vector3.Zero, [far, left, right]));
        Assert.Same(right, Utils.GetClosest(new Vector3(1, 0, 0), [far, left, right]));
        Assert.Null(Utils.GetClosest(Vector3.Zero, []));
        // The mean is taken per axis: X is (-2 + 2 + 0) / 3 = 0 and Z is (0 + 0 + 9) / 3 = 3.
        Assert.Equal(new Vector3(0, 0, 3), Utils.GetAveregePos([left, right, far]));

        right.GameObject.Tag = "Enemy";
        Assert.True(Utils.CompareTags(right, ["Player", "Enemy"]));
        Assert.False(Utils.CompareTags(right, []));

        var parent = At("parent", Vector3.Zero);
        left.SetParent(parent);
        right.SetParent(parent);
        Utils.ClearChildren(parent);
        // The children are only marked for destruction here, so they stay alive until the host
        // steps.
        Assert.True(left.IsAlive());
        host.Step();
        Assert.False(left.IsAlive());
        Assert.False(right.IsAlive());
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void PlayAudio_plays_flat_and_its_object_outlives_the_clip_by_a_second()
    {
        using var host = new HeadlessHost();
        // 16000 samples at 8000 a second last 2 s, so the object is due to go at 3 s: still there
        // at 2.95, gone by 3.05. The pitch does not shorten this, or it would have gone at about 2
        // / 1.2 + 1 = 2.67 s.
        var clip = AudioClip.Create("horn", new float[2 * 8000], 8000);

        var source = Utils.PlayAudio(clip, 0.5f, 1.2f);

        Assert.Equal("horn_source", source.GameObject.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal((0.5f, 1.2f, 0f), (source.Volume, source.Pitch, source.SpatialBlend));
        host.RunFor(2.95f);
        Assert.True(source.IsAlive());
        host.RunFor(0.1f);
        Assert.False(source.IsAlive());
    }

    [Fact]
    public void MainCamera_is_cached_until_its_camera_is_gone()
    {
        using var host = new HeadlessHost();
        Camera Tagged(string name)
        {
            var go = new GameObject(name) { Tag = Camera.MainCameraTag };
            return go.AddComponent<Camera>();
        }

        var first = Tagged("first");
        Assert.Same(first, Utils.MainCamera);
        var second = Tagged("second");
        Assert.Same(first, Utils.MainCamera);

        // DestroyImmediate removes the camera without a step, so the very next read has to notice
        // the dead reference and search again.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Same(second, Utils.MainCamera);
    }

    [Fact]
    public void Bot_nicknames_are_105_distinct_handles()
    {
        var names = Utils.BotNicknames;
        Assert.Equal(105, names.Count);
        Assert.Equal(105, names.Distinct().Count());
        // One character at each end and 1 to 10 between them make handles of 3 to 12 characters,
        // with spaces, underscores and hyphens allowed only inside.
        Assert.All(names, n => Assert.Matches("^[A-Za-z0-9][A-Za-z0-9 _-]{1,10}[A-Za-z0-9]$", n));
        Assert.True(names.Count(n => n.All(char.IsAsciiLetterOrDigit)) > 90);
    }
}
