namespace Engine.Randomness;

/// <summary>
/// A seedable source of uniform random numbers (xoshiro256**, seeded through SplitMix64).
/// The same seed always gives the same sequence on every platform and runtime, so a seed
/// replays a game. Not thread-safe: use one source per thread; game code uses
/// <see cref="Shared"/> on the main thread.
/// </summary>
public sealed class RandomSource
{
    // 2^24 - 1: reals are drawn from 24 random bits (a float's precision) so that both
    // ends of an inclusive range can come up.
    private const float MAX_24_BIT = 16777215f;

    private ulong s0;
    private ulong s1;
    private ulong s2;
    private ulong s3;

    /// <summary>A source seeded from the system's entropy.</summary>
    public RandomSource()
        : this(System.Random.Shared.NextInt64())
    {
    }

    /// <summary>A source that replays the sequence of <paramref name="seed"/>.</summary>
    public RandomSource(long seed) => Reseed(seed);

    /// <summary>A source started from a raw generator state (not all zero); for checks against the generator's published outputs.</summary>
    internal RandomSource(ulong s0, ulong s1, ulong s2, ulong s3)
    {
        this.s0 = s0;
        this.s1 = s1;
        this.s2 = s2;
        this.s3 = s3;
    }

    private static readonly RandomSource beforeAnyLoop = new();

    /// <summary>
    /// The source the game's shuffles and choices draw from: the running frame loop's (each loop has
    /// its own, seeded from the system's entropy; the last loop's once it ended), or one of the process's
    /// before any loop was made. Tests reseed it to replay a game.
    /// </summary>
    public static RandomSource Shared =>
        (FrameLoop.Current ?? FrameLoop.LastOfRun)?.GetService(static _ => new RandomSource()) ?? beforeAnyLoop;

    /// <summary>The seed given last (at construction or by <see cref="Reseed"/>).</summary>
    public long Seed { get; private set; }

    /// <summary>A real number from 0 to 1, both included.</summary>
    public float Value => NextBits24() / MAX_24_BIT;

    /// <summary>Starts the sequence of <paramref name="seed"/> again from its beginning.</summary>
    public void Reseed(long seed)
    {
        Seed = seed;
        var x = unchecked((ulong)seed);
        s0 = SplitMix64(ref x);
        s1 = SplitMix64(ref x);
        s2 = SplitMix64(ref x);
        s3 = SplitMix64(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            // The all-zero state would repeat zero forever; SplitMix64 practically never
            // gives it, but the generator must not depend on luck.
            s0 = 1;
        }
    }

    /// <summary>
    /// A whole number from <paramref name="minInclusive"/> up to but not including
    /// <paramref name="maxExclusive"/>, every value equally likely;
    /// <paramref name="minInclusive"/> when the range is empty (max ≤ min).
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    /// <summary>
    /// A real number between <paramref name="min"/> and <paramref name="max"/>, both included
    /// (the bounds may come in either order).
    /// </summary>
    public float Range(float min, float max)
    {
        var bits = NextBits24();
        if (bits == (uint)MAX_24_BIT)
        {
            return max; // exactly, where min + (max - min) could round past it
        }

        var value = min + ((max - min) * (bits / MAX_24_BIT));
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        return Math.Clamp(value, low, high);
    }

    /// <summary>The next 64 raw random bits.</summary>
    public ulong NextUInt64()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 45);
        return result;
    }

    /// <summary>A uniform value below <paramref name="span"/> (which is above 0), without modulo bias.</summary>
    private uint NextBelow(uint span)
    {
        // Lemire's multiply-and-reject: the high half of a 32x32-bit product is uniform
        // once the low half's few biased values are redrawn.
        var product = (NextUInt64() >> 32) * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (NextUInt64() >> 32) * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private uint NextBits24() => (uint)(NextUInt64() >> 40);

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));

    internal static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
