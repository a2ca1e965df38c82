/*
 * Pins the ranges and repeatability of GameRandom. Whole-number draws leave out the upper end,
 * while decimal draws may reach both. The sampling tests use fixed seeds, so their outcome does
 * not vary from run to run.
 */
namespace Vantorel.Engine.Tests.Core;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Whole_number_draws_cover_a_to_b_minus_one(int a, int b)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(a, b));
        }

        // Set equality checks both directions: for (-2, 2) the values -2, -1, 0 and 1 must all
        // turn up and 2 must not.
        Assert.Equal(Enumerable.Range(a, b - a).ToHashSet(), seen);
    }

    [Fact]
    public void Whole_number_draw_with_an_empty_span_gives_its_lower_end()
    {
        var random = new GameRandom(7);
        Assert.Equal(4, random.Range(4, 4));
        // A reversed span is treated like an empty one: the first argument comes back, not the
        // smaller one.
        Assert.Equal(4, random.Range(4, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(3f, -3f)]
    [InlineData(2f, 2f)]
    public void Decimal_draws_stay_between_both_ends_whatever_their_order(float a, float b)
    {
        var random = new GameRandom(11);
        // Sorted here because the row (3, -3) passes the ends reversed. For (2, 2) the range
        // leaves 2 as the sole valid result.
        var low = Math.Min(a, b);
        var high = Math.Max(a, b);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(a, b), low, high);
        }
    }

    [Fact]
    public void The_unit_draw_reaches_both_ends()
    {
        // 24 random bits over 2^24 - 1 steps: both 0 and 1 are reachable, which the 1-inclusive rule needs.
        Assert.Equal(0f, 0u / 16777215f);
        Assert.Equal(1f, 16777215u / 16777215f);
        var random = new GameRandom(3);
        var values = Enumerable.Range(0, 100_000).Select(_ => random.Value).ToArray();
        // An even spread puts about ten of 100,000 draws within 0.0001 of each end.
        Assert.InRange(values.Min(), 0f, 0.0001f);
        Assert.InRange(values.Max(), 0.9999f, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        b.Seed(43);
        Assert.NotEqual(a.NextUInt(), b.NextUInt());
    }
}
