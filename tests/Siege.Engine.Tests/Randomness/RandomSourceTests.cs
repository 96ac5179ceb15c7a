/*
 * Checks the random source's range rules for integers and floats, and that a seed fixes the
 * sequence of draws. Ordinary draws come from sources with fixed seeds, so a failure repeats on
 * the next run. The float ends go through the static FloatAtStep, which takes the step number
 * directly and needs no lucky draw.
 */
using Siege.Engine.Randomness;
using Siege.Testing;

namespace Siege.Engine.Tests.Randomness;

public class RandomSourceTests
{
    [Fact]
    public void Int_range_covers_every_value_below_the_excluded_end()
    {
        var source = new RandomSource(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            seen.Add(source.Range(0, 3));
        }

        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(-4, -3, -4)]
    public void Int_range_with_room_for_one_value_or_none_gives_the_lower_end(int min, int max, int expected) =>
        Assert.Equal(expected, new RandomSource(1).Range(min, max));

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 2f)]
    public void Float_range_reaches_both_ends_exactly_and_stays_within_them(float min, float max)
    {
        Assert.Equal(min, RandomSource.FloatAtStep(0, min, max));
        // Step numbers include FloatSteps itself, which is what lets max be reached. The step just
        // below it is checked as well, because rounding there could overshoot max.
        Assert.Equal(max, RandomSource.FloatAtStep(RandomSource.FloatSteps, min, max));
        Assert.InRange(RandomSource.FloatAtStep(RandomSource.FloatSteps - 1, min, max), min, max);

        var source = new RandomSource(5);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(source.Range(min, max), min, max);
        }
    }

    [Fact]
    public void Same_seed_repeats_the_same_draws_through_the_hosts_facade()
    {
        using var host = new TestHost();
        host.Runtime.Random.Reseed(42);
        // ToList makes the draws here. Integer and float draws alternate, so the fresh source must
        // alternate in the same way to match.
        var fromHost = Enumerable.Range(0, 20).Select(_ => (GameRandom.Range(0, 100), GameRandom.Range(0f, 1f))).ToList();

        var fresh = new RandomSource(42);
        var again = Enumerable.Range(0, 20).Select(_ => (fresh.Range(0, 100), fresh.Range(0f, 1f))).ToList();

        Assert.Equal(again, fromHost);
        Assert.Equal(42, host.Runtime.Random.Seed);
    }
}
