/*
 * Covers the timing of single tweens: delay, ease, loops, completion, killing and rotation. The
 * tests build a tween on a field or local, advance a clock of quarter-second frames and check the
 * value together with the tween's state. Completions are counted and not just flagged, so a second
 * call would show.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class TweenTimingTests
{
    float x;

    [Fact]
    public void Value_tween_reads_its_start_after_the_delay_follows_its_ease_and_lands_on_the_end()
    {
        using var clock = new TweenClock(0.25f);
        x = 2f;
        var completions = 0;
        var tween = Tween.To(() => x, v => x = v, 10f, 1f).SetDelay(0.5f).OnComplete(() => completions++);

        // The delay of 0.5 s takes two frames. After this one x can still be changed, and the
        // second begins play and reads 4 as the start.
        clock.Step();
        Assert.False(tween.IsPlaying);
        x = 4f; // moved by someone else before the tween begins to play
        clock.Step();
        Assert.True(tween.IsPlaying);
        Assert.Equal(4f, tween.StartValue);

        clock.Run(0.5f);
        Assert.Equal(4f + 6f * 0.75f, x, 4); // out-quad at half time is three quarters of the way

        clock.Run(0.5f);
        Assert.Equal(10f, x);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        // Changes the value after the end to show that the finished tween no longer writes to it.
        x = 0f;
        clock.Run(1f);
        Assert.Equal(0f, x);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_restart_from_the_start_value_and_never_complete()
    {
        using var clock = new TweenClock(0.25f);
        x = 0f;
        var completions = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);

        var seen = new List<float>();
        clock.Run(3f, () => seen.Add(x));

        // The end value 1 is never seen: at exactly 1 s the tween is already at the start of its
        // next loop and writes 0.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f], seen);
        clock.Run(600f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        // 3 s and 600 s at one second per loop.
        Assert.Equal(603, tween.CompletedLoops);
    }

    [Fact]
    public void Counted_loops_end_on_the_end_value_with_one_completion()
    {
        using var clock = new TweenClock(0.25f);
        x = 0f;
        var completions = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        // Three quarters through the third and last loop; the next second runs past its end at 3
        // s, where the value must stay at 1 and not wrap to 0.
        clock.Run(2.75f);
        Assert.Equal(0.75f, x);
        Assert.True(tween.IsActive);
        clock.Run(1f);
        Assert.Equal(1f, x);
        Assert.Equal(1, completions);
        Assert.Equal(3, tween.CompletedLoops);
    }

    [Theory]
    [InlineData(false, 1, 0.5f, 0)]
    [InlineData(true, 1, 1f, 1)]
    [InlineData(true, -1, 1f, 1)] // an endless tween completes the loop in progress
    public void Kill_stops_where_it_is_or_jumps_to_the_end_when_asked(bool complete, int loops, float expected, int expectedCompletions)
    {
        using var clock = new TweenClock(0.25f);
        x = 0f;
        var completions = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops).OnComplete(() => completions++);
        clock.Run(0.5f);

        // At 0.5 s the linear value is 0.5. A plain kill leaves it there, while a completing one
        // writes the end value and calls the completion once, even for the endless tween.
        tween.Kill(complete);
        clock.Run(1f);

        Assert.Equal(expected, x);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void Killing_by_target_leaves_other_tweens_running()
    {
        using var clock = new TweenClock(0.25f);
        var car = new object();
        float a = 0, b = 0;
        Tween.To(() => a, v => a = v, 1f, 1f).SetTarget(car);
        Tween.To(() => a, v => a = v, 1f, 1f).SetTarget(car);
        var other = Tween.To(() => b, v => b = v, 1f, 1f).SetTarget("camera");
        clock.Step();

        // The count returned is the number of tweens killed, here the two that share the car as
        // target.
        Assert.Equal(2, TweenManager.Kill(car));
        var held = a;
        clock.Run(1f);

        Assert.Equal(held, a);
        Assert.Equal(1f, b);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Rotation_turns_the_shortest_way_round()
    {
        using var clock = new TweenClock(0.25f);
        var yaw = Quaternion.CreateFromYawPitchRoll(10f * MathF.PI / 180f, 0, 0);
        var target = Quaternion.CreateFromYawPitchRoll(350f * MathF.PI / 180f, 0, 0);
        // From 10° to 350° is 20° through zero or 340° the other way, so half of the short way is
        // 0°.
        Tween.To(() => yaw, v => yaw = v, target, 1f).SetEase(Ease.Linear);

        clock.Run(0.5f);
        // Turning the Z axis by the rotation and taking its angle gives the yaw back, whichever
        // sign the quaternion has.
        var forward = Vector3.Transform(Vector3.UnitZ, yaw);
        Assert.Equal(0f, MathF.Atan2(forward.X, forward.Z), 3); // through 0°, not 180°

        clock.Run(0.5f);
        // Quaternions compare by component. The two ends have a negative dot product, so the short
        // way passes through the negated target, and the last frame must still write the target as
        // it was given.
        Assert.Equal(target, yaw);
    }
}
