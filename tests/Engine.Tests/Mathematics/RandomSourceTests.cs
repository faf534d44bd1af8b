/*
 * Checks the bounds and repeatability of RandomSource with fixed seeds, so a failure comes back on
 * each run.
 */
using Engine;

namespace Engine.Tests.Mathematics;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_draws_exclude_the_top_and_reach_the_bottom(int min, int max)
    {
        var random = new RandomSource(1);
        // With at most four possible values, 2000 draws are ample to meet each one. Comparing sets
        // catches both a missing value and one out of range: -2 to 2 must give exactly -2, -1, 0
        // and 1.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_an_empty_integer_range_gives_its_bottom()
    {
        var random = new RandomSource(2);
        for (var i = 0; i < 5000; i++)
            Assert.InRange(random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
        Assert.Equal(4, random.Range(4, 4));
        // A top below the bottom counts as empty too, and gives the bottom instead of an error.
        Assert.Equal(4, random.Range(4, 1));
    }

    [Fact]
    public void The_same_seed_draws_the_same_sequence()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        // Each side is drawn from its own source, so equal sequences also show that the two share
        // no state.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0f, 10f)), Enumerable.Range(0, 20).Select(_ => b.Range(0f, 10f)));
    }
}
