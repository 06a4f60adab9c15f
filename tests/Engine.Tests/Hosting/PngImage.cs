/*
 * Reads a PNG file into RGBA bytes and offers the measurements that screenshot tests need. Read
 * walks the file's chunks, joins and inflates the pixel data, and hands it to Unfilter, which
 * undoes the row filters and adds alpha where the file has none. Region and ScaledTo return new
 * images and leave the source as it was, so they can be chained before ShareDifferentFrom or
 * DistinctColours.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Hosting;

/// <summary>
/// Just enough of a PNG reader to check a screenshot: 8-bit RGB or RGBA, not interlaced
/// (what raylib writes). Gives the pixels as RGBA.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Keeps the array it is given without copying, so the caller must hand over one of width *
    /// height * 4 bytes.
    /// </summary>
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows run from the top without padding, so the pixel at (x, y) starts at ((y * Width) + x) *
    /// 4.
    /// </summary>
    public byte[] Rgba { get; }

    /// <summary>How many different colours the image has, counting up to <paramref name="enough"/>.</summary>
    public int DistinctColours(int enough = 1000)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i < Rgba.Length && seen.Count < enough; i += 4)
        {
            // Packing the four bytes into one number lets the set compare whole pixels; two pixels
            // that differ only in alpha count as two colours.
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4)));
        }

        return seen.Count;
    }

    /// <summary>The part of the image from (<paramref name="x"/>, <paramref name="y"/>) (top-left, y down) of the given size.</summary>
    public PngImage Region(int x, int y, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            // Rows lie end to end, so the caller must keep x + width within Width, or the copy
            // runs on into the next row.
            Rgba.AsSpan((((y + row) * Width) + x) * 4, width * 4).CopyTo(rgba.AsSpan(row * width * 4));
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>The image scaled to the given size, each new pixel the average of the pixels it covers.</summary>
    public PngImage ScaledTo(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Source rows y0 up to but not including y1 feed this row: from 5 rows to 2, row 0
            // takes 0-1 and row 1 takes 2-4. When enlarging, both bounds can be equal, and the Max
            // keeps one row so that the average never divides by zero.
            var y0 = y * Height / height;
            var y1 = Math.Max(y0 + 1, (y + 1) * Height / height);
            for (var x = 0; x < width; x++)
            {
                var x0 = x * Width / width;
                var x1 = Math.Max(x0 + 1, (x + 1) * Width / width);
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var sy = y0; sy < y1; sy++)
                    {
                        for (var sx = x0; sx < x1; sx++)
                        {
                            sum += Rgba[(((sy * Width) + sx) * 4) + c];
                        }
                    }

                    // Integer division drops the fraction, so 10 and 13 average to 11.
                    rgba[(((y * width) + x) * 4) + c] = (byte)(sum / ((y1 - y0) * (x1 - x0)));
                }
            }
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>The share of pixels (0 to 1) where some channel differs from <paramref name="other"/>'s by more than <paramref name="tolerance"/>.</summary>
    public double ShareDifferentFrom(PngImage other, int tolerance)
    {
        // Images of different sizes count as wholly different, which also keeps the shared index
        // below within both arrays.
        if ((Width, Height) != (other.Width, other.Height))
        {
            return 1;
        }

        var different = 0;
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            for (var c = 0; c < 4; c++)
            {
                if (Math.Abs(Rgba[i + c] - other.Rgba[i + c]) > tolerance)
                {
                    different++;
                    // One channel is enough; leaving the loop keeps a pixel from being counted
                    // more than once.
                    break;
                }
            }
        }

        return different / (double)(Width * Height);
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Each chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so the
        // next one starts 12 + length bytes on. Chunks of other types are stepped over.
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Colour type 2 is RGB and 6 is RGBA; palette and grey images are refused because
                // Unfilter expects three or four bytes per pixel.
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {body[9]} is not read here"),
                };
                if (body[8] != 8 || body[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit, non-interlaced images are read here");
                }
            }
            else if (type == "IDAT")
            {
                // The IDAT bodies form one zlib stream that may be cut anywhere, so they are
                // joined before inflating.
                compressed.Write(body);
            }

            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Every row of raw starts with one byte naming its filter, hence stride + 1. With 2 RGB pixels
    /// a row has 6 bytes of data, and row 1 starts at byte 7.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The format treats the row above the first one as zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left (a), above (b) and above left (c) are read from the
                // finished output, so rows and bytes must be handled in order. One pixel back is
                // channels bytes back, which gives the same colour channel.
                int a = x >= channels ? row[x - channels] : 0;
                int b = up[x];
                int c = x >= channels ? up[x - channels] : 0;
                // The sum wraps at 256 as the format requires: 200 + 100 gives 44.
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }

        if (channels == 4)
        {
            return pixels;
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0, o = 0; i < pixels.Length; i += 3, o += 4)
        {
            rgba[o] = pixels[i];
            rgba[o + 1] = pixels[i + 1];
            rgba[o + 2] = pixels[i + 2];
            rgba[o + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18 and
    /// b is nearest. Ties go to a, then b; another order would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
