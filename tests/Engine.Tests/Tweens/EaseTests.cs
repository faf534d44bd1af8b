/*
 * Samples EaseCurves.Evaluate for end points, continuity and known values, and checks which ease a
 * new tween starts with. The continuity cases come from the enum itself, so an added Ease value is
 * tested without a change here.
 */
namespace Engine.Tests.Tweens;

public class EaseTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_stays_continuous(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        var previous = 0f;
        // Samples are 0.001 apart, so a limit of 0.05 allows slopes up to 50 and still catches a
        // gap between two pieces of a curve.
        for (var i = 1; i <= 1000; i++)
        {
            var value = EaseCurves.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps at {i / 1000f}");
            previous = value;
        }
    }

    /// <summary>
    /// InOutCubic is 4t³ in its first half, 4 * 0.25³ = 0.0625, and mirrored in the second, 1 -
    /// 0.0625 = 0.9375. OutBounce first touches 1 at t = 1 / 2.75, where 7.5625t² = 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Curves_take_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_and_the_default_ease_is_out_quad()
    {
        // Results may leave the range 0 to 1, so code that uses an eased value cannot rely on it
        // as a bound.
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        using var clock = new TweenClock();
        var x = 0f;
        Assert.Equal(Ease.OutQuad, Tween.To(() => x, v => x = v, 1f, 1f).Ease);
    }
}
