/*
 * Checks that the seeded generator repeats its sequence and respects its bounds for whole and
 * fractional ranges. The tests draw many values from fixed seeds, so a result is the same on every
 * run and the statistical limits cannot fail by chance.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class SeededRandomTests
{
    /// <summary>
    /// Builds a new generator per call, so two calls with one seed start from the same state.
    /// </summary>
    private static int[] Draws(ulong seed, int count, int min = 0, int max = 1000)
    {
        var random = new SeededRandom(seed);
        return Enumerable.Range(0, count).Select(_ => random.RandomRange(min, max)).ToArray();
    }

    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(20260101UL)]
    [InlineData(ulong.MaxValue)]
    public void TheSameSeedGivesTheSameSequence(ulong seed)
    {
        Assert.Equal(Draws(seed, 500), Draws(seed, 500));
        // For the largest seed the sum wraps to 0 in default unchecked arithmetic, which is still
        // a different seed.
        Assert.NotEqual(Draws(seed, 500), Draws(seed + 1, 500));
        // Drawing 500 times from 1000 values gives about 393 distinct ones on average, so 300
        // leaves a wide margin.
        Assert.True(Draws(seed, 500).Distinct().Count() > 300, "the sequence hardly varies");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 7)]
    [InlineData(-10, -5)]
    [InlineData(-3, 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void RandomRangeStaysInMinInclusiveMaxExclusive(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.RandomRange(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The long cast keeps the width from overflowing in the full int range. Small ranges must
        // show all their values: 1 to 7 gives six.
        if ((long)max - min <= 10)
            Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 3)]
    [InlineData(-1, -8)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void RandomRangeWithAnEmptyRangeGivesMin(int min, int max)
    {
        var random = new SeededRandom(3);

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, random.RandomRange(min, max)));
    }

    [Fact]
    public void RandomRangeIsRoughlyUniform()
    {
        const int buckets = 7, draws = 70_000;
        var counts = new int[buckets];
        // Values run from -3 to 3, so adding 3 gives indexes 0 to 6.
        foreach (var value in Draws(42, draws, -3, buckets - 3))
            counts[value + 3]++;

        // A bucket expects 10,000 draws and may hold 9,500 to 10,500.
        Assert.All(counts, c => Assert.InRange(c, draws / buckets * 0.95, draws / buckets * 1.05));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(100f, 101f)]
    [InlineData(10_000_000f, 10_000_001f)]
    public void RangeStaysBelowMax(float min, float max)
    {
        var random = new SeededRandom(11);
        var sum = 0.0;
        for (var i = 0; i < 5000; i++)
        {
            var value = random.Range(min, max);
            // Near 10,000,000 neighbouring floats are 1 apart, so a fraction that rounds up would
            // land on max itself.
            Assert.True(value >= min && value < max, $"{value} is outside [{min}, {max})");
            sum += value;
        }
        // In that coarse range the sole allowed value is min, so the mean equals min; the extra 1
        // below admits it.
        Assert.InRange(sum / 5000, min + (max - min) * 0.4 - 1, min + (max - min) * 0.6);
        Assert.Equal(4f, random.Range(4f, 4f));
    }
}
