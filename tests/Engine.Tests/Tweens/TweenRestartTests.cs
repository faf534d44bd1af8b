/*
 * Puts two transforms through the same punch side by side: one has its sequence killed and built
 * again, the other keeps its sequence and calls Restart. Their scales are recorded after each
 * frame and must match exactly. The theory moves that hit to different moments in the sequence's
 * life, and a separate test covers a step owned by a sequence.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

/// <summary>A tween restarted plays as the same tween built anew would, whenever the restart comes.</summary>
public class TweenRestartTests
{
    // A hit punch as a car takes it: snap back to full size, swing, settle.
    static Sequence Punch(Transform t) => new Sequence()
        .Append(t.TweenScale(1f, 0f))
        .Append(t.TweenPunchScale(new Vector3(0.2f), 0.3f, 4, 0f))
        .Append(t.TweenScale(1f, 0.1f))
        .SetTarget(t);

    public static TheoryData<string> Moments => ["playing", "complete", "killed", "in the manager's pass"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_restarted_punch_swings_exactly_as_a_punch_built_anew_at_the_same_moment(string moment)
    {
        using var clock = new TweenClock(1f / 60f);
        var rebuilt = new GameObject("Rebuilt").Transform;
        var restarted = new GameObject("Restarted").Transform;
        // Created first, so its completion runs before the punches' turn in the manager's pass.
        var trigger = moment == "in the manager's pass" ? Tween.To(() => 0f, _ => { }, 1f, 0.2f) : null;
        var old = Punch(rebuilt);
        var kept = Punch(restarted);
        // Applies both ways of repeating the punch at one moment. In two of the cases the old
        // sequence has already ended, so Kill and Restart must both cope with that.
        void Hit()
        {
            old.Kill();
            old = Punch(rebuilt);
            kept.Restart();
        }
        switch (moment)
        {
            case "playing":
                clock.Run(0.1f);
                Hit();
                break;
            case "complete":
                // The punch lasts 0 + 0.3 + 0.1 = 0.4 s, so it is over by 0.6 s.
                clock.Run(0.6f);
                Assert.True(kept.IsComplete && !kept.IsActive);
                Hit();
                break;
            case "killed":
                clock.Run(0.15f);
                old.Kill();
                kept.Kill();
                // Both scales rest where the kill left them in mid-swing, so the restart has to
                // snap back to 1 as the rebuilt punch does.
                clock.Run(0.1f);
                Hit();
                break;
            default:
                // No time has run yet: the hit comes 0.2 s into the recorded run below, while both
                // punches are swinging.
                trigger!.OnComplete(Hit);
                break;
        }

        var seen = new List<(Vector3, Vector3)>();
        clock.Run(0.6f, () => seen.Add((rebuilt.LocalScale, restarted.LocalScale)));
        // Without this, two scales that never left 1 would pass the comparison.
        Assert.Contains(seen, s => s.Item1 != Vector3.One);
        Assert.All(seen, s => Assert.Equal(s.Item1, s.Item2));
        Assert.True(kept.IsComplete);
        Assert.Equal(Vector3.One, restarted.LocalScale);
    }

    [Fact]
    public void A_step_restarts_only_with_its_sequence()
    {
        using var clock = new TweenClock();
        var t = new GameObject("Car").Transform;
        var step = t.TweenScale(2f, 0.5f);
        new Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(step.Restart);
    }
}
