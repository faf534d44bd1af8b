/*
 * Checks the manager's pass over its tweens when user code disturbs it: a setter that throws, and
 * a completion that starts another tween. Both tests use quarter-second frames, so each frame's
 * effect can be counted.
 */
namespace Engine.Tests.Tweens;

public class TweenManagerTests
{
    [Fact]
    public void A_failing_setter_stops_only_its_own_tween_with_one_error_line()
    {
        using var clock = new TweenClock(0.25f);
        float good = 0, calls = 0;
        var bad = Tween.To(() => 0f, _ => { calls++; throw new InvalidOperationException("gone"); }, 1f, 1f);
        var fine = Tween.To(() => good, v => good = v, 1f, 1f);

        clock.Run(1f);

        Assert.False(bad.IsActive);
        // Four frames run, but the setter throws on its first call and is not called again.
        Assert.Equal(1, calls);
        Assert.Equal(1f, good);
        Assert.True(fine.IsComplete);
        var line = Assert.Single(clock.Log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("gone", line.Message);
    }

    [Fact]
    public void A_tween_started_from_a_completion_plays_from_the_next_frame()
    {
        using var clock = new TweenClock(0.25f);
        var x = 0f;
        ValueTween<float>? second = null;
        Tween.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() =>
            second = Tween.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear));

        clock.Run(0.5f);
        Assert.Equal(1f, x);
        // The completion ran in the frame just finished, so the new tween exists but waits; the
        // next two frames take x to 0.5 and then 0.
        Assert.False(second!.IsPlaying);
        clock.Step();
        Assert.Equal(0.5f, x);
        clock.Step();
        Assert.Equal(0f, x);
        Assert.Equal(0, TweenManager.ActiveCount);
    }
}
