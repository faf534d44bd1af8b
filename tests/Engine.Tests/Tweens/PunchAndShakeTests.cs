/*
 * Checks that punch and shake motions stay within the requested reach and end exactly where they
 * began. Two tests run real tweens on a TweenClock at 60 steps a second and track the extremes in
 * its per-step callback. The other two call PunchTween.Offset and ShakeTween.BuildPath directly,
 * where single values and path points can be examined without a clock.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class PunchAndShakeTests
{
    Vector3 scale;

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(4, 0f)]
    [InlineData(10, 1f)]
    [InlineData(3, 0.5f)]
    public void Punch_swings_within_its_reach_and_returns_exactly_to_its_start(int vibrato, float elasticity)
    {
        using var clock = new TweenClock(1f / 60f);
        var start = new Vector3(1f, 1.5f, 0.75f);
        var punch = new Vector3(0.2f, 0.2f, -0.4f);
        scale = start;
        Tween.Punch(() => scale, v => scale = v, punch, 0.3f, vibrato, elasticity);

        var furthestBack = 0f;
        var furthestForward = 0f;
        clock.Run(0.3f, () =>
        {
            var along = Vector3.Dot(scale - start, Vector3.Normalize(punch)); // signed distance toward the punch
            furthestBack = MathF.Min(furthestBack, along);
            furthestForward = MathF.Max(furthestForward, along);
        });

        // The comparison has no tolerance, so the last step has to write the start value itself;
        // leftover rounding would build up over repeated punches.
        Assert.Equal(start, scale);
        // The punch is about 0.49 long, so the forward swing must reach between 0.245 and 0.49.
        // The lower bound rules out a tween that hardly moves.
        Assert.InRange(furthestForward, 0.5f * punch.Length(), punch.Length());
        // Without elasticity the value may not pass the start at all. With 0.5 it must swing back
        // more than 0.25 * 0.5 = 0.125 of the length, about 0.06.
        if (elasticity == 0f)
            Assert.Equal(0f, furthestBack);
        else
            Assert.True(-furthestBack > 0.25f * elasticity * punch.Length(), $"swung back only {-furthestBack}");
    }

    [Fact]
    public void Punch_with_no_elasticity_never_passes_its_start_on_any_axis()
    {
        var start = new Vector3(1f, 1f, 1f);
        // 1/512 is a power of two, so t adds up without rounding and the loop includes exactly 1.
        for (var t = 0f; t <= 1f; t += 1f / 512f)
        {
            var value = start + PunchTween.Offset(new Vector3(0.2f, 0.2f, 0.2f), t, 4, 0f);
            // The punch is positive on each axis, so a component below the start means a backward
            // swing.
            Assert.True(value.X >= start.X && value.Y >= start.Y && value.Z >= start.Z, $"below the start at {t}: {value}");
        }
    }

    [Theory]
    [InlineData(0.4f, 2f, 7, 45f, true)]
    [InlineData(1f, 0.5f, 30, 90f, false)]
    [InlineData(0.1f, 3f, 10, 180f, true)]
    public void Shake_stays_within_its_strength_and_ends_at_its_start(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        using var clock = new TweenClock(1f / 60f);
        var start = new Vector3(0f, 5f, -3f);
        var position = start;
        var tween = Tween.Shake(() => position, v => position = v, duration, strength, vibrato, randomness, fadeOut: fadeOut);

        var furthest = 0f;
        clock.Run(duration, () => furthest = MathF.Max(furthest, Vector3.Distance(position, start)));

        Assert.Equal(start, position);
        Assert.False(tween.IsActive);
        // The lower bound proves that it shakes at all; the small excess at the top allows for
        // float rounding. A strength of 2 gives 0.6 to 2.0002.
        Assert.InRange(furthest, 0.3f * strength, strength * 1.0001f);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(10f, false)]
    [InlineData(120f, true)]
    public void Each_jolt_turns_back_within_the_randomness_and_fades_when_asked(float randomness, bool fadeOut)
    {
        // A fixed seed gives the same path on each run.
        var path = ShakeTween.BuildPath(new Random(12), 2f, 1.5f, 10, randomness, fadeOut);

        Assert.Equal(21, path.Length); // 10 per second over 2 s, between a start and an end at rest
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.Equal(Vector3.Zero, path[^1]);
        // The first and last points are zero and have no direction, since normalising them gives
        // NaN. The loop therefore starts at 2, the first jolt with a real one before it, and stops
        // before the end.
        for (var k = 2; k < path.Length - 1; k++)
        {
            // The previous jolt is negated, so an angle of 0 means a turn straight back and the
            // randomness limits the deviation from that.
            var cos = Vector3.Dot(Vector3.Normalize(path[k]), -Vector3.Normalize(path[k - 1]));
            // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
            var turn = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
            Assert.True(turn <= randomness + 0.01f, $"jolt {k} turned {turn}° from the reverse of the last");
            // With fading each jolt must be strictly shorter than the last; without it all keep
            // the full strength of 1.5.
            if (fadeOut)
                Assert.True(path[k].Length() < path[k - 1].Length());
            else
                Assert.Equal(1.5f, path[k].Length(), 4);
        }
    }
}
