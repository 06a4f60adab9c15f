using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Resources;

/// <summary>Builds small PNG files by hand (signature, IHDR, one zlib IDAT, IEND), independent of any image library.</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>A PNG of 8-bit samples: colour type 6 (RGBA, 4 bytes a pixel) or 2 (RGB, 3 bytes a pixel); rows from the top.</summary>
    public static byte[] Encode(int width, int height, byte colourType, byte[] samples)
    {
        var channels = colourType == 6 ? 4 : 3;
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0); // filter: none
            raw.Write(samples, y * width * channels, width * channels);
        }

        return EncodeRaw(width, height, colourType, 8, raw.ToArray(), []);
    }

    /// <summary>A PNG whose one IDAT holds <paramref name="filteredRows"/> (each row led by its filter byte), with <paramref name="chunks"/> (such as PLTE and tRNS) before it.</summary>
    public static byte[] EncodeRaw(int width, int height, byte colourType, byte depth, byte[] filteredRows, IEnumerable<(string Type, byte[] Data)> chunks)
    {
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(filteredRows);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colourType;

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(png, "IHDR", header);
        foreach (var (type, data) in chunks)
        {
            WriteChunk(png, type, data);
        }

        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
