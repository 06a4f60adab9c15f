using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Halves a picture of 8-bit channels in each direction: every pixel of the result is the
/// rounded mean of a 2×2 block of the source, channel by channel, as the GPU makes the first
/// mipmap level. The channels are averaged as they stand (alpha is not premultiplied), so
/// the result is the level the GPU would have sampled from a mipmapped copy of the source.
/// </summary>
public static class HalfSize
{
    /// <summary>
    /// Writes the half-size picture of <paramref name="source"/> (<paramref name="width"/> ×
    /// <paramref name="height"/> pixels of <paramref name="channels"/> bytes, rows from the top,
    /// no padding) into <paramref name="target"/> (width/2 × height/2 pixels).
    /// </summary>
    /// <exception cref="ArgumentException">A side is odd or not positive, the channel count is not 1 to 4, or a span is too short.</exception>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        if (width <= 0 || height <= 0 || width % 2 != 0 || height % 2 != 0)
        {
            throw new ArgumentException($"only a picture with even sides can be halved, not {width}x{height}", nameof(width));
        }

        if (channels is < 1 or > 4)
        {
            throw new ArgumentException($"a pixel has 1 to 4 channels, not {channels}", nameof(channels));
        }

        var sourceRow = width * channels;
        if (source.Length < (long)sourceRow * height || target.Length < (long)sourceRow / 2 * (height / 2))
        {
            throw new ArgumentException($"the spans are too short for {width}x{height} pixels of {channels} bytes");
        }

        if (channels == 4)
        {
            HalveRgba(MemoryMarshal.Cast<byte, uint>(source), width, height, MemoryMarshal.Cast<byte, uint>(target));
            return;
        }

        var targetRow = sourceRow / 2;
        for (var y = 0; y < height / 2; y++)
        {
            var top = source.Slice(2 * y * sourceRow, sourceRow);
            var bottom = source.Slice(((2 * y) + 1) * sourceRow, sourceRow);
            var row = target.Slice(y * targetRow, targetRow);
            for (var x = 0; x < width / 2; x++)
            {
                var left = 2 * x * channels;
                var right = left + channels;
                var to = x * channels;
                for (var c = 0; c < channels; c++)
                {
                    row[to + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
                }
            }
        }
    }

    // Four channels a pixel as one word: the even and the odd bytes are summed in separate 16-bit lanes, where
    // four bytes and the rounding two cannot overflow, so each channel comes out exactly as the byte loop gives it.
    private static void HalveRgba(ReadOnlySpan<uint> source, int width, int height, Span<uint> target)
    {
        const uint LANES = 0x00FF00FF;
        const uint ROUNDING = 0x00020002;
        var half = width / 2;
        for (var y = 0; y < height / 2; y++)
        {
            var top = source.Slice(2 * y * width, width);
            var bottom = source.Slice(((2 * y) + 1) * width, width);
            var row = target.Slice(y * half, half);
            for (var x = 0; x < half; x++)
            {
                uint a = top[2 * x], b = top[(2 * x) + 1], c = bottom[2 * x], d = bottom[(2 * x) + 1];
                var even = (a & LANES) + (b & LANES) + (c & LANES) + (d & LANES) + ROUNDING;
                var odd = ((a >> 8) & LANES) + ((b >> 8) & LANES) + ((c >> 8) & LANES) + ((d >> 8) & LANES) + ROUNDING;
                row[x] = ((even >> 2) & LANES) | (((odd >> 2) & LANES) << 8);
            }
        }
    }
}
