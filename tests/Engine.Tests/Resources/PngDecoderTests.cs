/*
 * Checks PNG decoding against stored pixel hashes and against tiny pictures whose RGBA bytes can
 * be worked out by hand. The hand-made ones come from the Png helper, which puts a filter byte
 * before each row and passes the result to PngWriter.EncodeRaw; the local Decode then hands back
 * the pixels. Broken input must give null and an error line, seen through a sink added to the log.
 * The last test checks how ManagedPictureDecoder shares work with the JPEG decoder it is given.
 */
using System.Security.Cryptography;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;
using Xunit;

namespace Engine.Tests.Resources;

public sealed class PngDecoderTests
{
    /// <summary>
    /// Every colour type, bit depth, palette, transparent colour and interlacing a common encoder
    /// writes, with the start of the SHA-256 of the RGBA pixels raylib's loader gave for the file.
    /// Files of one picture at several depths share their pixels.
    /// </summary>
    public static TheoryData<string, string> NativePixels => new()
    {
        { "grey1-interlaced.png", "A42F1B6FE26D9D8E" },
        { "grey1.png", "A42F1B6FE26D9D8E" },
        { "grey2.png", "79320163592DCA53" },
        { "grey4.png", "FA7DCF3A488269EE" },
        { "grey8.png", "735326102B8279B1" },
        { "grey16.png", "735326102B8279B1" },
        { "greyalpha8.png", "628E09F3F63C163A" },
        { "greyalpha16.png", "628E09F3F63C163A" },
        { "palette.png", "ED27077D7F7498F2" },
        { "palette-interlaced.png", "BE74DC72A0FC0C78" },
        { "rgb8.png", "A8F54C693B0E490D" },
        { "rgb16.png", "A8F54C693B0E490D" },
        { "rgb-keyed.png", "9841ED81AF0E7EAD" },
        { "rgba8.png", "C38D667D12D132EE" },
        { "rgba16.png", "C38D667D12D132EE" },
        { "rgba-interlaced.png", "C38D667D12D132EE" },
    };

    [Theory]
    [MemberData(nameof(NativePixels))]
    public void DecodesThePixelsTheNativeLoaderGives(string file, string hash)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Pictures", file));
        var texture = PngDecoder.Decode(file, bytes);
        Assert.NotNull(texture);
        // At 9 pixels wide, rows end inside a byte at low depths: nine one-bit pixels take two
        // bytes, seven bits of them padding.
        Assert.Equal((9, 7), (texture.Width, texture.Height));
        // Sixteen hex digits are the first 8 bytes of the hash, the length stored in the table.
        Assert.Equal(hash, Convert.ToHexString(SHA256.HashData(texture.Pixels!))[..16]);
    }

    [Fact]
    public void SmallSamplesSpreadOverTheByteAndTheKeyColourIsClear()
    {
        // Grey at two bits (0, 1, 2, 3) with grey 2 transparent: 0, 85, 170 clear, 255.
        var grey = Png(4, 1, colourType: 0, depth: 2, [0b00_01_10_11], transparency: [0, 2]);
        // A two-bit sample is multiplied by 255 / 3 = 85. The key [0, 2] is a big-endian 16-bit
        // number in raw sample units, so it has to match 2, not the spread 170.
        Assert.Equal<byte>([0, 0, 0, 255, 85, 85, 85, 255, 170, 170, 170, 0, 255, 255, 255, 255], Decode(grey));

        // A two-entry palette whose first entry is half clear; the second has no alpha entry.
        var palette = Png(2, 1, colourType: 3, depth: 1, [0b01_000000], palette: [10, 20, 30, 40, 50, 60], transparency: [128]);
        Assert.Equal<byte>([10, 20, 30, 128, 40, 50, 60, 255], Decode(palette));
    }

    [Fact]
    public void RefusesBrokenFilesWithALogLine()
    {
        var whole = Png(2, 2, colourType: 6, depth: 8, new byte[16]);
        var badFilter = Png(1, 1, colourType: 6, depth: 8, [1, 2, 3, 4], filter: 9);
        var paletteMissing = Png(1, 1, colourType: 3, depth: 8, [0]);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Keeping 20 bytes ends inside IHDR, just after the width. Dropping 20 removes IEND
            // (12 bytes), the IDAT checksum (4) and the last 4 bytes of compressed data. Filter 9
            // lies outside PNG's range of 0 to 4.
            foreach (var bytes in new[] { whole[..20], whole[..^20], badFilter, paletteMissing, [1, 2, 3], "GIF89a.........."u8.ToArray() })
            {
                Assert.Null(PngDecoder.Decode("broken", bytes));
            }

            Assert.Equal(6, sink.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("'broken'", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void PngPicturesNeverReachTheJpegDecoder()
    {
        var jpeg = new CountingDecoder();
        var decoder = new ManagedPictureDecoder(jpeg);
        var texture = decoder.Decode("red", PngWriter.Encode(1, 1, 6, [255, 0, 0, 255]));
        Assert.Equal<byte>([255, 0, 0, 255], texture!.Pixels!);
        Assert.Equal(0, jpeg.Calls);

        // CountingDecoder ignores the bytes it gets, so the opening JPEG markers are enough here.
        Assert.NotNull(decoder.Decode("photo", [0xFF, 0xD8, 0xFF, 0xE0]));
        Assert.Equal(1, jpeg.Calls);
        Assert.Null(new ManagedPictureDecoder().Decode("photo", [0xFF, 0xD8, 0xFF, 0xE0]));
    }

    private static byte[] Decode(byte[] png) => PngDecoder.Decode("test", png)!.Pixels!;

    /// <summary>A PNG of one zlib stream, every row with the same filter byte (0 for none), optional palette and transparency chunks.</summary>
    private static byte[] Png(int width, int height, byte colourType, byte depth, byte[] rows, byte[]? palette = null, byte[]? transparency = null, byte filter = 0)
    {
        // Row length without the filter byte, so the rows must be of equal length: 16 bytes over 2
        // rows give 8.
        var stride = rows.Length / height;
        var raw = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            raw.Add(filter);
            raw.AddRange(rows.AsSpan(y * stride, stride).ToArray());
        }

        var extra = new List<(string, byte[])>();
        if (palette is not null)
        {
            extra.Add(("PLTE", palette));
        }

        // Added after PLTE because PNG requires that order and EncodeRaw writes the chunks as
        // listed.
        if (transparency is not null)
        {
            extra.Add(("tRNS", transparency));
        }

        return PngWriter.EncodeRaw(width, height, colourType, depth, [.. raw], extra);
    }

    private sealed class CountingDecoder : IPictureDecoder
    {
        public int Calls { get; private set; }

        public Texture? Decode(string name, byte[] bytes)
        {
            Calls++;
            return new Texture(name, 1, 1, [0, 0, 0, 255]);
        }
    }
}
