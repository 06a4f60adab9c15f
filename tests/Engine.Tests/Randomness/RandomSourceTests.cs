/*
 * Checks that RandomSource gives repeatable sequences, keeps to its bounds and spreads its values
 * evenly. The generators here start from fixed seeds, so even the statistical tests give the same
 * result on each run. These count draws into equal bins and pass the counts to ChiSquare, whose
 * result must stay below the critical value for that number of bins.
 */
using Engine.Randomness;
using Xunit;

namespace Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Fact]
    public void TheGeneratorMatchesThePublishedAlgorithms()
    {
        // Replays of stored seeds depend on these exact sequences: xoshiro256** from the
        // state {1, 2, 3, 4}, and SplitMix64 (which seeds it) from 0.
        var raw = new RandomSource(1, 2, 3, 4);
        // The first output comes from the second state word: 2 times 5 is 10, rotated left by 7
        // bits it is 1280, and times 9 it is 11520. The step then turns that word into 0, hence
        // the second output.
        Assert.Equal([11520UL, 0UL, 1509978240UL, 1215971899390074240UL], new[] { raw.NextUInt64(), raw.NextUInt64(), raw.NextUInt64(), raw.NextUInt64() });

        // SplitMix64 advances the state through the reference, so the second call continues from
        // the first.
        var x = 0UL;
        Assert.Equal(0xE220A8397B1DCDAFUL, RandomSource.SplitMix64(ref x));
        Assert.Equal(0x6E789E6AA1B965F4UL, RandomSource.SplitMix64(ref x));
    }

    [Fact]
    public void ASeedReplaysTheSameSequence()
    {
        // Whole numbers, bounded reals and Value take turns by index, so a replay must match
        // across a mix of all three.
        static List<float> Draw(RandomSource r) =>
            [.. Enumerable.Range(0, 200).Select(i => i % 3 == 0 ? r.Range(0, 108) : i % 3 == 1 ? r.Range(-1f, 1f) : r.Value)];

        var a = new RandomSource(20240611);
        var b = new RandomSource(20240611);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));

        // The generator has already made 200 draws here; reseeding must bring it back to the very
        // start.
        a.Reseed(20240611);
        Assert.Equal(first, Draw(a));
        Assert.Equal(20240611, a.Seed);
        Assert.NotEqual(first, Draw(new RandomSource(20240612)));
    }

    [Fact]
    public void TheSharedSourceReplaysAfterReseeding()
    {
        RandomSource.Shared.Reseed(7);
        var first = Enumerable.Range(0, 20).Select(_ => RandomSource.Shared.Range(0, 4)).ToArray();
        RandomSource.Shared.Reseed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => RandomSource.Shared.Range(0, 4)).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(10, 12)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void WholeNumbersIncludeTheMinimumAndNeverReachTheMaximum(int min, int max)
    {
        var random = new RandomSource(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            // InRange includes both ends, hence max - 1 for an exclusive maximum.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // The widest of these ranges has six values, so 2000 draws are ample to meet each one.
        Assert.Equal(max - min, seen.Count); // every value of a small range comes up
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyRangeGivesItsMinimum(int min, int max) =>
        Assert.Equal(min, new RandomSource(3).Range(min, max));

    [Fact]
    public void TheWidestRangeStaysInBounds()
    {
        // The span of 4,294,967,295 does not fit an int: a plain int subtraction of the bounds
        // would wrap round to -1.
        var random = new RandomSource(5);
        var negative = 0;
        for (var i = 0; i < 1000; i++)
        {
            var v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative += v < 0 ? 1 : 0;
        }

        // About half of the 1000 draws should be negative; a margin of 100 is more than six
        // standard deviations.
        Assert.InRange(negative, 400, 600);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7f)]
    [InlineData(7f, -2.5f)]
    [InlineData(3f, 3f)]
    public void RealsStayWithinTheBoundsInEitherOrder(float a, float b)
    {
        var random = new RandomSource(11);
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        for (var i = 0; i < 5000; i++)
        {
            // Both ends are allowed, so equal bounds must give exactly that value.
            Assert.InRange(random.Range(a, b), low, high);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void SmallWholeRangesAreUniform()
    {
        var random = new RandomSource(2024);
        var counts = new long[10];
        const int draws = 100_000;
        for (var i = 0; i < draws; i++)
        {
            counts[random.Range(0, 10)]++;
        }

        // Chi-square with 9 degrees of freedom; 27.88 is the 0.1 % critical value.
        Assert.InRange(ChiSquare(counts, draws), 0, 27.88);
    }

    [Fact]
    public void LargeWholeRangesHaveNoModuloBias()
    {
        // A span of 3e9 drawn by "32 random bits modulo the span" would make the lowest
        // 1.29e9 values twice as likely: the thirds would come out about 47 %, 30 % and 23 %.
        var random = new RandomSource(99);
        var counts = new long[3];
        const int draws = 30_000;
        for (var i = 0; i < draws; i++)
        {
            // The cast to long comes before the addition, because the shifted value can reach
            // 2,999,999,999, beyond an int. Dividing by 1e9 then gives the third, 0 to 2.
            var v = (long)random.Range(-1_500_000_000, 1_500_000_000) + 1_500_000_000;
            counts[v / 1_000_000_000]++;
        }

        // Two degrees of freedom; 13.82 is the 0.1 % critical value.
        Assert.InRange(ChiSquare(counts, draws), 0, 13.82);
    }

    [Fact]
    public void RealsAreUniform()
    {
        var random = new RandomSource(4242);
        var counts = new long[20];
        const int draws = 100_000;
        for (var i = 0; i < draws; i++)
        {
            var v = random.Range(10f, 30f);
            // Each bin is one unit wide. A draw of exactly 30 would fall into bin 20, which does
            // not exist, so it is counted in the last one.
            counts[Math.Min(19, (int)(v - 10f))]++;
        }

        // 19 degrees of freedom; 43.82 is the 0.1 % critical value.
        Assert.InRange(ChiSquare(counts, draws), 0, 43.82);
    }

    private static double ChiSquare(long[] counts, int draws)
    {
        // The cast avoids integer division. With 100,000 draws in 20 bins 5000 are expected in
        // each, and a bin holding 5100 adds 100 squared over 5000, which is 2, to the sum.
        var expected = draws / (double)counts.Length;
        return counts.Sum(c => (c - expected) * (c - expected) / expected);
    }
}
