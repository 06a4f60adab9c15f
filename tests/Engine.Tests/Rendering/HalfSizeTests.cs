using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class HalfSizeTests
{
    public static TheoryData<string, int, int, int, byte[], byte[]> Pictures => new()
    {
        // The mean of each 2×2 block, rounded half up: 1+2+3+4 = 10 → 2.5 → 3.
        { "one channel, one block", 2, 2, 1, [1, 2, 3, 4], [3] },
        { "rounding down below a half", 2, 2, 1, [0, 0, 0, 1], [0] },
        { "full and empty", 2, 2, 1, [255, 255, 255, 255], [255] },

        // Channels are averaged apart, alpha as it stands (not premultiplied): a transparent black
        // texel beside an opaque white one gives grey at half alpha, as the GPU's own mipmap does.
        { "four channels", 2, 2, 4, [255, 255, 255, 255, 0, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 0], [128, 128, 128, 128] },

        // Blocks take two texels of two rows; they never mix with the next block or row.
        { "two blocks side by side", 4, 2, 1, [10, 20, 200, 200, 30, 40, 200, 200], [25, 200] },
        { "two blocks one above the other", 2, 4, 1, [10, 20, 30, 40, 100, 100, 100, 100], [25, 100] },
        { "grey and alpha", 2, 2, 2, [0, 255, 100, 255, 200, 0, 100, 0], [100, 128] },
        { "three channels", 4, 2, 3, [9, 0, 0, 9, 0, 0, 0, 8, 0, 0, 8, 0, 9, 0, 0, 9, 0, 0, 0, 8, 0, 0, 8, 0], [9, 0, 0, 0, 8, 0] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EachPixelIsTheRoundedMeanOfItsBlock(string name, int width, int height, int channels, byte[] source, byte[] expected)
    {
        var target = new byte[expected.Length];

        HalfSize.Halve(source, width, height, channels, target);

        Assert.True(expected.AsSpan().SequenceEqual(target), $"{name}: got [{string.Join(", ", target)}]");
    }

    // Four channels are averaged a word at a time; every channel of every block must still be its own rounded mean.
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 6, 4)]
    [InlineData(3, 16, 2)]
    public void EveryChannelOfAWholePictureIsItsBlocksMean(int seed, int width, int height)
    {
        var random = new Random(seed);
        var source = new byte[width * height * 4];
        random.NextBytes(source);

        // The first block all white: the largest sums must not carry into the next channel.
        source.AsSpan(0, 8).Fill(255);
        source.AsSpan(width * 4, 8).Fill(255);
        var target = new byte[source.Length / 4];

        HalfSize.Halve(source, width, height, 4, target);

        for (var y = 0; y < height / 2; y++)
        {
            for (var x = 0; x < width / 2; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    int At(int dx, int dy) => source[((((2 * y) + dy) * width) + (2 * x) + dx) * 4 + c];
                    var mean = (At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4;
                    Assert.Equal(mean, target[(((y * width / 2) + x) * 4) + c]);
                }
            }
        }
    }

    [Theory]
    [InlineData(3, 2, 1, 6, 1)] // an odd side cannot be halved
    [InlineData(2, 0, 1, 0, 0)] // nothing to halve
    [InlineData(2, 2, 5, 20, 5)] // no such pixel
    [InlineData(4, 4, 4, 63, 16)] // the source is a byte short
    [InlineData(4, 4, 4, 64, 15)] // the target is a byte short
    public void PicturesThatCannotBeHalvedAreRefused(int width, int height, int channels, int sourceLength, int targetLength)
    {
        Assert.Throws<ArgumentException>(() => HalfSize.Halve(new byte[sourceLength], width, height, channels, new byte[targetLength]));
    }
}
