/*
 * Encodes small RGBA pictures with JpegWriter and judges the outcome by its marker bytes, its
 * length, the colours JpegDecoding reads back, and the files left on disk. Colours are compared
 * within a tolerance, because JPEG is lossy. The remaining tests pass impossible sizes or too
 * small a buffer and expect exceptions.
 */
using Engine.Capture;
using Engine.Storage;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Capture;

public sealed class JpegWriterTests
{
    private static readonly (byte R, byte G, byte B) red = (200, 30, 60);
    private static readonly (byte R, byte G, byte B) blue = (20, 60, 200);

    [Fact]
    public void AnEncodedImageIsAJpegFileThatDecodesToItsSizeAndColours()
    {
        var jpeg = JpegWriter.Encode(64, 32, Pictures.Halves(64, 32, red, blue), quality: 90);

        // FF D8 opens a JPEG stream and FF D9 closes it, so the second check catches a file that
        // was cut short.
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        Assert.Equal([0xFF, 0xD9], jpeg[^2..]);
        var decoded = JpegDecoding.Decode(jpeg);
        try
        {
            Assert.Equal((64, 32), (decoded.Width, decoded.Height));
            // Both points lie 20 pixels from the seam at x = 32, clear of any blending of the two
            // colours.
            AssertNear(red, decoded.Pixel(12, 16));
            AssertNear(blue, decoded.Pixel(52, 16));
        }
        finally
        {
            decoded.Free();
        }
    }

    [Fact]
    public void LowerQualityGivesASmallerFile()
    {
        var busy = Pictures.Busy(96, 96);

        var small = JpegWriter.Encode(96, 96, busy, quality: 10);
        var large = JpegWriter.Encode(96, 96, busy, quality: 95);

        Assert.True(small.Length * 2 < large.Length, $"{small.Length} bytes at 10, {large.Length} at 95");
    }

    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(10, -1, 0)]
    [InlineData(JpegWriter.MAXIMUM_SIZE + 1, 1, 0)]
    public void ASizeThatNoJpegCanHoldIsRefused(int width, int height, int bytes)
    {
        // Assert.Throws accepts the exact type alone, so the size must be judged before the
        // buffer: the empty array is also too short for the oversized width.
        Assert.Throws<ArgumentOutOfRangeException>(() => JpegWriter.Encode(width, height, new byte[bytes]));
    }

    [Fact]
    public void TooFewPixelsAreRefused()
    {
        // A 4 x 4 RGBA picture needs 64 bytes; this one has 63.
        Assert.Throws<ArgumentException>(() => JpegWriter.Encode(4, 4, new byte[(4 * 4 * 4) - 1]));
    }

    [Fact]
    public void WritingReplacesTheFileAndLeavesNoTemporaryFileBehind()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("shot.jpg", "old contents");

        JpegWriter.Write(path, 16, 16, Pictures.Halves(16, 16, red, blue));

        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(path)[..2]);
        Assert.Equal(["shot.jpg"], folder.FileNames());
        Assert.DoesNotContain(folder.FileNames(), f => f.EndsWith(AtomicFile.TEMPORARY_SUFFIX, StringComparison.Ordinal));
    }

    /// <summary>
    /// The byte bounds are computed as int, so they cannot wrap: an expected 200 allows 188 to 212.
    /// </summary>
    private static void AssertNear((byte R, byte G, byte B) expected, (int R, int G, int B) actual)
    {
        const int tolerance = 12;
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
    }
}
