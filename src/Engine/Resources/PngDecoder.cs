/*
 * Turns the bytes of a PNG file into an RGBA texture in two stages, both started by Decode. Read
 * walks the chunks in file order, checks them and gathers the header, palette, transparency and
 * joined compressed data into a private image object. ToRgba then inflates that data, undoes the
 * row filters and writes the pixels out. The second stage depends on the fields the first one
 * fills, so Read must finish before ToRgba runs. Broken input is reported inside by exceptions,
 * which Decode turns into a log line and a null result.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Decodes PNG bytes into RGBA pixels in managed code: every colour type and bit depth, palettes,
/// transparency chunks and interlacing. The pixels are those the native image loader gives after
/// its conversion to RGBA: grey is spread to red, green and blue, a missing alpha is 255, a pixel
/// matching the transparent colour has alpha 0, sixteen-bit samples keep their high byte and
/// smaller ones are scaled up to 0–255. Checksums are not checked.
/// </summary>
public static class PngDecoder
{
    private const int SIGNATURE_LENGTH = 8;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True when the bytes begin with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.Length >= SIGNATURE_LENGTH && bytes[..SIGNATURE_LENGTH].SequenceEqual(Signature);

    /// <summary>The decoded texture, or null (logged) when the bytes are not a readable PNG image.</summary>
    public static Texture? Decode(string name, byte[] bytes)
    {
        // Null is a caller's mistake and throws; bytes that are merely not a PNG are logged and
        // give null.
        ArgumentNullException.ThrowIfNull(bytes);
        if (!IsPng(bytes))
        {
            Log.Error($"Resources: '{name}' is not a PNG image");
            return null;
        }

        // Both stages sit inside the try because Read looks only at the chunks and the head of the
        // compressed stream. Damage deeper in the data shows up when ToRgba inflates it, and an
        // image too big for one array fails there with an OverflowException or
        // OutOfMemoryException.
        try
        {
            var image = PngImage.Read(bytes);
            return new Texture(name, image.Width, image.Height, image.ToRgba());
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException or OutOfMemoryException)
        {
            Log.Error($"Resources: '{name}' is a broken PNG image ({e.Message})");
            return null;
        }
    }

    /// <summary>The header and the inflated scanlines of one PNG file.</summary>
    private sealed class PngImage
    {
        /// <summary>
        /// At 2^24 pixels, four channels and 16 bits, a row is 2^30 bits, so the row sizes worked
        /// out in int in Unfilter and WritePass cannot overflow. A higher limit would need long
        /// arithmetic there.
        /// </summary>
        private const int MAX_DIMENSION = 1 << 24;
        private const int ZLIB_DEFLATE = 8;

        /// <summary>
        /// The four tables share one index, the Adam7 pass. Pixel (x, y) of a pass belongs at
        /// column startX + x * stepX and row startY + y * stepY of the whole image. Index 0 takes
        /// every eighth pixel of every eighth row; index 6 fills the whole rows 1, 3, 5 and so on.
        /// </summary>
        private static readonly int[] adamStartX = [0, 4, 0, 2, 0, 1, 0];
        private static readonly int[] adamStartY = [0, 0, 4, 0, 2, 0, 1];
        private static readonly int[] adamStepX = [8, 8, 4, 4, 2, 2, 1];
        private static readonly int[] adamStepY = [8, 8, 8, 4, 4, 2, 2];

        /// <summary>
        /// Red, green and blue bytes in turn, three for each entry; empty until a palette chunk is
        /// read.
        /// </summary>
        private byte[] palette = [];
        /// <summary>
        /// One alpha for each palette index from 0 up. It may be shorter than the palette, and
        /// entries past its end are opaque.
        /// </summary>
        private byte[]? paletteAlpha;
        /// <summary>
        /// The colour key, one value a channel, held in the same scale SampleAt returns so the two
        /// compare directly; null when there is no key.
        /// </summary>
        private ushort[]? transparent;
        /// <summary>
        /// The inflated scanlines with their filter bytes still in place. ToRgba fills it before
        /// WritePass reads it; the direct RGBA path leaves it empty.
        /// </summary>
        private byte[] raw = [];
        /// <summary>
        /// A memory stream's own buffer, which can be longer than its content: only the first
        /// compressedLength bytes count.
        /// </summary>
        private byte[] compressed = [];
        private int compressedLength;

        public int Width { get; private set; }

        public int Height { get; private set; }

        private int Depth { get; set; }

        private int ColourType { get; set; }

        private bool Interlaced { get; set; }

        /// <summary>Samples a pixel in the file: grey 1, grey and alpha 2, RGB 3, RGBA 4, palette index 1.</summary>
        private int Channels => ColourType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {ColourType}"),
        };

        /// <exception cref="InvalidDataException">The file is broken or of a kind PNG does not define.</exception>
        public static PngImage Read(byte[] bytes)
        {
            var image = new PngImage();
            using var compressed = new MemoryStream();
            var position = SIGNATURE_LENGTH;
            var sawHeader = false;
            while (true)
            {
                // Only an IEND chunk ends the loop, so a file that stops before one ends up here.
                // The eight bytes are the chunk's length and type.
                if (position + 8 > bytes.Length)
                {
                    throw new InvalidDataException("cut off");
                }

                var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(position));
                var type = bytes.AsSpan(position + 4, 4);
                var start = position + 8;
                // The length is unsigned and may exceed int, so it is tested before the casts
                // below, and the sum is done in long so it cannot wrap. The extra 4 is the
                // checksum that follows the data.
                if (length > int.MaxValue || start + (long)length + 4 > bytes.Length)
                {
                    throw new InvalidDataException("cut off");
                }

                var data = bytes.AsSpan(start, (int)length);
                // Steps over the data and its four-byte checksum, which is not looked at.
                position = start + (int)length + 4;
                // The header has to come first because reading the transparency chunk depends on
                // the colour type and depth it sets.
                if (!sawHeader && !type.SequenceEqual("IHDR"u8))
                {
                    throw new InvalidDataException("no header chunk first");
                }

                if (type.SequenceEqual("IHDR"u8))
                {
                    image.ReadHeader(data);
                    sawHeader = true;
                }
                else if (type.SequenceEqual("PLTE"u8))
                {
                    // Entries are three bytes and an index has at most eight bits, so at most 256
                    // entries or 768 bytes. An empty chunk passes here, but an image that needs a
                    // palette is then refused after the loop.
                    if (length % 3 != 0 || length > 256 * 3)
                    {
                        throw new InvalidDataException("bad palette");
                    }

                    image.palette = data.ToArray();
                }
                else if (type.SequenceEqual("tRNS"u8))
                {
                    image.ReadTransparency(data);
                }
                else if (type.SequenceEqual("IDAT"u8))
                {
                    // The compressed data may be split over several chunks at any byte. They form
                    // one stream, so they are joined in file order before anything is inflated.
                    compressed.Write(data);
                }
                else if (type.SequenceEqual("IEND"u8))
                {
                    break;
                }
                else if ((type[0] & 0x20) == 0)
                {
                    throw new InvalidDataException($"unknown critical chunk '{System.Text.Encoding.ASCII.GetString(type)}'");
                }
            }

            if (image.ColourType == 3 && image.palette.Length == 0)
            {
                throw new InvalidDataException("no palette");
            }

            // The buffer is handed over without a copy and outlives the disposed stream. With no
            // image data the length is 0 and the check throws.
            image.CheckStreamHead(compressed.GetBuffer(), (int)compressed.Length);
            return image;
        }

        /// <summary>RGBA bytes, rows from the top.</summary>
        public byte[] ToRgba()
        {
            // Checked, because the limit on each side alone does not keep the product in int:
            // 30000 by 30000 needs 3.6 billion bytes and throws an OverflowException.
            var rgba = new byte[checked(Width * Height * 4)];
            if (!Interlaced && Depth == 8 && ColourType == 6)
            {
                // The common case inflates each row straight into its place.
                InflateRgbaRows(rgba);
                return rgba;
            }

            raw = Inflate(RawLength());
            // Filters work on whole bytes, so the distance to the pixel on the left is at least 1.
            // One-bit grey gives 1 / 8 = 0, raised to 1; sixteen-bit RGB gives 48 / 8 = 6.
            var bytesPerPixel = Math.Max(1, Channels * Depth / 8);
            // Runs on through all passes: Unfilter moves it past the rows it handled, so passes
            // must be taken in file order.
            var offset = 0;
            if (!Interlaced)
            {
                var rows = Unfilter(raw, ref offset, Width, Height, bytesPerPixel);
                WritePass(rows, Width, Height, rgba, 0, 0, 1, 1);
                return rgba;
            }

            for (var pass = 0; pass < 7; pass++)
            {
                // Rounds (Width - start) / step up. In the second pass, with start 4 and step 8, a
                // width of 5 gives 8 / 8 = 1 column and a width of 3 gives 6 / 8 = 0.
                var passWidth = (Width - adamStartX[pass] + adamStepX[pass] - 1) / adamStepX[pass];
                var passHeight = (Height - adamStartY[pass] + adamStepY[pass] - 1) / adamStepY[pass];
                // An empty pass takes no bytes in the stream, not even filter bytes. RawLength
                // leaves it out by the same test, and the two must agree or later passes would be
                // read from the wrong place.
                if (passWidth <= 0 || passHeight <= 0)
                {
                    continue;
                }

                var rows = Unfilter(raw, ref offset, passWidth, passHeight, bytesPerPixel);
                WritePass(rows, passWidth, passHeight, rgba, adamStartX[pass], adamStartY[pass], adamStepX[pass], adamStepY[pass]);
            }

            return rgba;
        }

        private void ReadHeader(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13)
            {
                throw new InvalidDataException("bad header chunk");
            }

            var width = BinaryPrimitives.ReadUInt32BigEndian(data);
            var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            // Tested while still unsigned, so the casts to int below cannot turn a large size
            // negative. Zero is refused too.
            if (width == 0 || height == 0 || width > MAX_DIMENSION || height > MAX_DIMENSION)
            {
                throw new InvalidDataException($"size {width}x{height}");
            }

            (Width, Height, Depth, ColourType) = ((int)width, (int)height, data[8], data[9]);
            var depthFits = ColourType switch
            {
                0 => Depth is 1 or 2 or 4 or 8 or 16,
                3 => Depth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => Depth is 8 or 16,
                _ => false,
            };
            // Bytes 10 and 11 are the compression and filter methods, for which PNG defines only
            // 0; byte 12 is 0 for plain rows or 1 for interlaced. A bad value in any of them gives
            // the same message as a bad depth.
            if (!depthFits || data[10] != 0 || data[11] != 0 || data[12] > 1)
            {
                throw new InvalidDataException($"colour type {ColourType} at depth {Depth}");
            }

            Interlaced = data[12] == 1;
        }

        private void ReadTransparency(ReadOnlySpan<byte> data)
        {
            if (ColourType == 3)
            {
                // The alpha count is checked against the palette, so the palette chunk must come
                // earlier in the file. Fewer alphas than entries is allowed.
                if (palette.Length == 0 || data.Length > palette.Length / 3)
                {
                    throw new InvalidDataException("bad transparency chunk");
                }

                paletteAlpha = data.ToArray();
                return;
            }

            var samples = ColourType switch
            {
                0 => 1,
                2 => 3,
                _ => throw new InvalidDataException("transparency chunk on an image with alpha"),
            };
            // The key takes two bytes a channel whatever the image's depth: 2 bytes for grey, 6
            // for RGB.
            if (data.Length != samples * 2)
            {
                throw new InvalidDataException("bad transparency chunk");
            }

            transparent = new ushort[samples];
            for (var k = 0; k < samples; k++)
            {
                // At depth 4 a key of 9 is stored as 9 * 17 = 153, which is also what SampleAt
                // returns for a grey sample of 9.
                var value = BinaryPrimitives.ReadUInt16BigEndian(data[(k * 2)..]);

                // Below eight bits the key is compared with the sample scaled to 0–255, as the pixel is.
                transparent[k] = Depth == 16 ? value : (ushort)((value & 255) * Scale(Depth));
            }
        }

        /// <summary>The bytes of filtered scanlines the header asks for (each row led by its filter byte).</summary>
        private long RawLength()
        {
            // Rows are padded to whole bytes: 10 one-bit pixels make (10 + 7) / 8 = 2 bytes, and
            // the callers add 1 for the filter byte. It counts in long, so a large image gives a
            // true total for Inflate to refuse.
            long RowBytes(long pixels) => ((pixels * Channels * Depth) + 7) / 8;
            if (!Interlaced)
            {
                return (RowBytes(Width) + 1) * Height;
            }

            long total = 0;
            for (var pass = 0; pass < 7; pass++)
            {
                long passWidth = (Width - adamStartX[pass] + adamStepX[pass] - 1) / adamStepX[pass];
                long passHeight = (Height - adamStartY[pass] + adamStepY[pass] - 1) / adamStepY[pass];
                if (passWidth > 0 && passHeight > 0)
                {
                    total += (RowBytes(passWidth) + 1) * passHeight;
                }
            }

            return total;
        }

        private void CheckStreamHead(byte[] buffer, int length)
        {
            // The stream's two-byte head is checked here; the checksum at its end is not read.
            if (length < 2 || (((buffer[0] << 8) | buffer[1]) % 31) != 0 || (buffer[1] & 0x20) != 0 || (buffer[0] & 0x0F) != ZLIB_DEFLATE)
            {
                throw new InvalidDataException("bad compressed data");
            }

            (compressed, compressedLength) = (buffer, length);
        }

        /// <summary>
        /// DeflateStream expects bare deflate data, so the two head bytes are skipped. Each call
        /// starts again at the beginning of the data.
        /// </summary>
        private DeflateStream OpenInflater() =>
            new(new MemoryStream(compressed, 2, compressedLength - 2, writable: false), CompressionMode.Decompress);

        private byte[] Inflate(long needed)
        {
            var bytes = new byte[checked((int)needed)];
            using var inflater = OpenInflater();
            // A single read may return fewer bytes than asked for, so this keeps reading until the
            // array is full. A shortfall means the data ended early; anything beyond the needed
            // length is ignored.
            if (inflater.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
            {
                throw new InvalidDataException("not enough pixels");
            }

            return bytes;
        }

        private void InflateRgbaRows(byte[] rgba)
        {
            var stride = Width * 4;
            Span<byte> filter = stackalloc byte[1];
            using var inflater = OpenInflater();
            for (var y = 0; y < Height; y++)
            {
                var row = rgba.AsSpan(y * stride, stride);
                // The filter byte is read apart from the row so that the pixels land in the output
                // with no gap between rows.
                if (inflater.ReadAtLeast(filter, 1, throwOnEndOfStream: false) < 1 || inflater.ReadAtLeast(row, stride, throwOnEndOfStream: false) < stride)
                {
                    throw new InvalidDataException("not enough pixels");
                }

                // The row above was already unfiltered in the output, as the filters require, so
                // rows must go from top to bottom.
                UnfilterRow(filter[0], row, y == 0 ? [] : rgba.AsSpan((y - 1) * stride, stride), 4);
            }
        }

        /// <summary>Undoes one pass's row filters in place; returns where the pass's first row (its filter byte) starts.</summary>
        private int Unfilter(byte[] source, ref int offset, int width, int height, int bytesPerPixel)
        {
            var first = offset;
            var stride = ((width * Channels * Depth) + 7) / 8;
            for (var y = 0; y < height; y++)
            {
                var filter = source[offset];
                var row = source.AsSpan(offset + 1, stride);
                // Offset is at this row's filter byte, so the row above, without its own filter
                // byte, is the stride bytes just before it.
                ReadOnlySpan<byte> prior = y == 0 ? [] : source.AsSpan(offset - stride, stride);
                offset += stride + 1;
                UnfilterRow(filter, row, prior, bytesPerPixel);
            }

            return first;
        }

        /// <summary>Undoes one row's filter in place; <paramref name="prior"/> is the unfiltered row above, empty for the first.</summary>
        private static void UnfilterRow(byte filter, Span<byte> row, ReadOnlySpan<byte> prior, int bytesPerPixel)
        {
            // Each filter stored the difference from a prediction, and the byte additions wrap:
            // 250 + 10 gives 4. Bytes go from left to right because a prediction uses bytes
            // already restored. Neighbours outside the image count as 0, which is why the first
            // pixel and the first row have shorter cases.
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (var i = bytesPerPixel; i < row.Length; i++)
                    {
                        row[i] += row[i - bytesPerPixel];
                    }

                    break;
                case 2 when prior.IsEmpty:
                    break;
                case 2:
                    for (var i = 0; i < row.Length; i++)
                    {
                        row[i] += prior[i];
                    }

                    break;
                case 3 when prior.IsEmpty:
                    for (var i = bytesPerPixel; i < row.Length; i++)
                    {
                        row[i] += (byte)(row[i - bytesPerPixel] >> 1);
                    }

                    break;
                case 3:
                    for (var i = 0; i < bytesPerPixel && i < row.Length; i++)
                    {
                        row[i] += (byte)(prior[i] >> 1);
                    }

                    for (var i = bytesPerPixel; i < row.Length; i++)
                    {
                        // The sum is made in int before halving, so 200 and 100 average to 150
                        // instead of wrapping first.
                        row[i] += (byte)((row[i - bytesPerPixel] + prior[i]) >> 1);
                    }

                    break;
                case 4 when prior.IsEmpty:
                    // With no row above, the predictor is the pixel to the left.
                    for (var i = bytesPerPixel; i < row.Length; i++)
                    {
                        row[i] += row[i - bytesPerPixel];
                    }

                    break;
                case 4:
                    // With nothing to the left, the Paeth predictor always comes out as the byte
                    // above.
                    for (var i = 0; i < bytesPerPixel && i < row.Length; i++)
                    {
                        row[i] += prior[i];
                    }

                    PaethRow(row, prior, bytesPerPixel);

                    break;
                default:
                    throw new InvalidDataException($"filter {filter}");
            }
        }

        private static void PaethRow(Span<byte> row, ReadOnlySpan<byte> prior, int bytesPerPixel)
        {
            // Indexes through references, with no bounds checks in the loop. The prior row must
            // therefore be at least as long as the row; both callers of UnfilterRow pass equal
            // strides, and the empty prior has its own case.
            ref var current = ref MemoryMarshal.GetReference(row);
            ref var above = ref MemoryMarshal.GetReference(prior);
            for (var i = bytesPerPixel; i < row.Length; i++)
            {
                Unsafe.Add(ref current, i) += Paeth(Unsafe.Add(ref current, i - bytesPerPixel), Unsafe.Add(ref above, i), Unsafe.Add(ref above, i - bytesPerPixel));
            }
        }

        private static byte Paeth(int a, int b, int c)
        {
            // Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c.
            // For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result
            // is 20. Ties go to a, then b; another order would restore wrong pixels.
            var p = a + b - c;
            var pa = Math.Abs(p - a);
            var pb = Math.Abs(p - b);
            var pc = Math.Abs(p - c);
            return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
        }

        /// <summary>Writes a pass's pixels (its unfiltered rows from <paramref name="first"/> in the inflated bytes) as RGBA to their places in the whole image.</summary>
        private void WritePass(int first, int width, int height, byte[] rgba, int startX, int startY, int stepX, int stepY)
        {
            var channels = Channels;
            var stride = ((width * channels * Depth) + 7) / 8;
            // Interlaced images must stay out of this shortcut, since it fills whole rows in
            // sequence and takes no start or step.
            if (!Interlaced && Depth == 8 && ColourType is 2 or 6)
            {
                WriteTrueColourRows(first, stride, rgba);
                return;
            }

            Span<ushort> sample = stackalloc ushort[4];
            for (var y = 0; y < height; y++)
            {
                // Each row takes stride + 1 bytes in the inflated data; the last + 1 steps over
                // its filter byte.
                var row = raw.AsSpan(first + (y * (stride + 1)) + 1, stride);
                for (var x = 0; x < width; x++)
                {
                    for (var k = 0; k < channels; k++)
                    {
                        sample[k] = SampleAt(row, (x * channels) + k);
                    }

                    // Turns the pass's own x and y into a place in the whole image: in the second
                    // pass (start 4, step 8) x = 1 goes to column 12. The product stays in int
                    // because ToRgba has already sized the output with a checked one.
                    var o = ((((startY + (y * stepY)) * Width) + startX + (x * stepX)) * 4);
                    WritePixel(sample[..channels], rgba.AsSpan(o, 4));
                }
            }
        }

        /// <summary>The sample at <paramref name="index"/> of a row: scaled to 0–255 below eight bits (palette indices as they are), raw at sixteen.</summary>
        private ushort SampleAt(ReadOnlySpan<byte> row, int index)
        {
            switch (Depth)
            {
                case 8:
                    return row[index];
                case 16:
                    return BinaryPrimitives.ReadUInt16BigEndian(row[(index * 2)..]);
                default:
                    var bit = index * Depth;
                    // Samples are packed from the high bit down. At depth 2, index 5 starts at bit
                    // 10, so byte 1 is shifted right by 8 - 2 - 2 = 4 and masked with 3. A grey
                    // value of 2 then becomes 2 * 85 = 170.
                    var value = (row[bit >> 3] >> (8 - Depth - (bit & 7))) & ((1 << Depth) - 1);
                    // A palette index must not be scaled, or it would point to another entry.
                    return (ushort)(ColourType == 3 ? value : value * Scale(Depth));
            }
        }

        /// <summary>The common case, eight-bit RGB or RGBA not interlaced, without a pixel-by-pixel look-up.</summary>
        private void WriteTrueColourRows(int first, int stride, byte[] rgba)
        {
            for (var y = 0; y < Height; y++)
            {
                var row = raw.AsSpan(first + (y * (stride + 1)) + 1, stride);
                var target = rgba.AsSpan(y * Width * 4, Width * 4);
                if (ColourType == 6)
                {
                    row.CopyTo(target);
                    continue;
                }

                for (int x = 0, i = 0, o = 0; x < Width; x++, i += 3, o += 4)
                {
                    target[o] = row[i];
                    target[o + 1] = row[i + 1];
                    target[o + 2] = row[i + 2];
                    target[o + 3] = transparent is not null && row[i] == transparent[0] && row[i + 1] == transparent[1] && row[i + 2] == transparent[2] ? (byte)0 : (byte)255;
                }
            }
        }

        private void WritePixel(ReadOnlySpan<ushort> sample, Span<byte> pixel)
        {
            if (ColourType == 3)
            {
                var index = sample[0];
                // The palette's length is a multiple of 3, so if the entry's first byte is inside,
                // the other two are as well.
                if (index * 3 >= palette.Length)
                {
                    throw new InvalidDataException("palette index out of range");
                }

                pixel[0] = palette[index * 3];
                pixel[1] = palette[(index * 3) + 1];
                pixel[2] = palette[(index * 3) + 2];
                pixel[3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                return;
            }

            // Grey images have a single brightness sample, which is repeated for green and blue;
            // in type 4 the second sample is alpha.
            var grey = ColourType is 0 or 4;
            pixel[0] = Byte(sample[0]);
            pixel[1] = Byte(sample[grey ? 0 : 1]);
            pixel[2] = Byte(sample[grey ? 0 : 2]);
            pixel[3] = ColourType switch
            {
                4 => Byte(sample[1]),
                6 => Byte(sample[3]),
                _ => transparent is not null && Matches(sample) ? (byte)0 : (byte)255,
            };
        }

        private bool Matches(ReadOnlySpan<ushort> sample)
        {
            // Compares the full samples before Byte shortens them, so at sixteen bits 0x1234 and
            // 0x1235 stay different although both are drawn as 0x12.
            for (var k = 0; k < sample.Length; k++)
            {
                if (sample[k] != transparent![k])
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>
        /// Sixteen-bit samples lose their low byte, so 0xABCD becomes 0xAB. Smaller ones were
        /// already brought to 0–255 by SampleAt and fit as they are.
        /// </summary>
        private byte Byte(ushort sample) => (byte)(Depth == 16 ? sample >> 8 : sample);

        /// <summary>The factor that spreads a sample of 1, 2 or 4 bits over 0–255.</summary>
        private static int Scale(int depth) => depth switch
        {
            1 => 0xFF,
            2 => 0x55,
            4 => 0x11,
            _ => 1,
        };
    }
}
