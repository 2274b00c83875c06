/*
 * Checks the random source through its static calls: a fixed seed is set, Range is drawn
 * repeatedly, and the values seen are judged. The sequence is shared state, so each check that
 * depends on it calls InitState first.
 */
using StreetBrawl.Platform.Core;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Tests.Core;

public class RandomTests : EngineTest
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Range_is_half_open_and_covers_the_range(int min, int max)
    {
        Random.InitState(7);
        var seen = new HashSet<int>();
        // At most four values are possible, so 2000 draws leave no real chance of missing one, and
        // the fixed seed repeats the outcome.
        for (int i = 0; i < 2000; i++)
        {
            int v = Random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_a_seed_replays_the_sequence()
    {
        Assert.Equal(4, Random.Range(4, 4));
        Assert.Equal(4, Random.Range(4, 1));
        Random.InitState(99);
        int[] first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(99);
        int[] second = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }
}
