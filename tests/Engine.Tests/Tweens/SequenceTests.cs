/*
 * Pins how a Sequence places steps, joins, intervals and callbacks on one timeline, and when it
 * refuses changes. Each test makes its own TweenClock, builds tweens that read and write the
 * fields x and y through lambdas, advances whole frames and compares the outcome. The frame
 * lengths are binary fractions (1/4, 1/8, 1/64), so the summed times and linear values can be
 * compared exactly.
 */
namespace Engine.Tests.Tweens;

public class SequenceTests
{
    float x;
    float y;

    [Fact]
    public void Endless_sequence_of_moves_plays_each_step_from_where_the_last_left_and_starts_over()
    {
        using var clock = new TweenClock(0.25f);
        x = 0f;
        var hand = new Sequence()
            .Append(Tween.To(() => x, v => x = v, 80f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, -80f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);

        var seen = new List<float>();
        clock.Run(2.5f, () => seen.Add(x));

        Assert.Equal(2f, hand.Duration);
        // Samples fall every 0.25 s: two in the first step (40, 80), four in the second from 80 to
        // -80, two back to 0, and then the second loop begins with 40 again.
        Assert.Equal([40f, 80f, 40f, 0f, -40f, -80f, -40f, 0f, 40f, 80f], seen);
        clock.Run(1000f);
        Assert.True(hand.IsActive);
        Assert.Equal(80f, x); // 1002.5 s: the end of the first step of loop 502
    }

    [Fact]
    public void Join_interval_and_callback_fall_at_their_places_on_the_timeline()
    {
        using var clock = new TweenClock(0.125f);
        x = 0f;
        y = 0f;
        var log = new List<(string, float)>();
        var late = Tween.To(() => y, v => y = v, 10f, 0.5f).SetEase(Ease.Linear);
        var sequence = new Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f))
            .Join(Tween.To(() => y, v => y = v, 2f, 0.5f).OnComplete(() => log.Add(("joined", clock.Now))))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add(("callback", clock.Now)))
            .Append(late)
            .OnComplete(() => log.Add(("done", clock.Now)));

        // Stops at 1.25 s, inside the interval from 1 to 1.5 s, so the last step has not yet read
        // its start value.
        clock.Run(1.25f);
        y = 6f; // moved between the steps: the last step must start from here
        clock.Run(1f);

        // 1 + 0.5 + 0.5 = 2: the joined tween runs beside the first step from 0 to 0.5 s and adds
        // no length.
        Assert.Equal(2f, sequence.Duration);
        Assert.Equal([("joined", 0.5f), ("callback", 1.5f), ("done", 2f)], log);
        Assert.Equal(6f, late.StartValue);
        Assert.Equal(10f, y);
        Assert.Equal(1f, x);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_without_completing_stops_its_steps_and_its_callbacks()
    {
        using var clock = new TweenClock(0.125f);
        x = 1f;
        var callbacks = 0;
        var step = Tween.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear);
        var sequence = new Sequence().Append(step).AppendCallback(() => callbacks++).OnComplete(() => callbacks++);
        clock.Run(0.5f);

        sequence.Kill();
        clock.Run(2f);

        // Half of the way from 1 to 2, held through two more seconds.
        Assert.Equal(1.5f, x);
        Assert.Equal(0, callbacks);
        Assert.False(step.IsActive);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_plays_and_takes_only_fresh_finite_tweens()
    {
        using var clock = new TweenClock();
        var playing = new Sequence().AppendInterval(1f);
        var nested = Tween.To(() => x, v => x = v, 1f, 1f);
        new Sequence().Append(nested);
        // One frame sets the first sequence playing, which is what locks it against further steps.
        clock.Step();

        Assert.Throws<InvalidOperationException>(() => playing.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(nested));
        // An endless tween has no end at which a following step could be placed.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(Tween.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => nested.SetLoops(2));
    }
}
