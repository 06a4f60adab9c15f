using System.Buffers.Binary;
using System.IO.Compression;
using ArtGenerator.Drawing;

namespace ArtGenerator.Output;

/// <summary>
/// Writes canvases as 8-bit RGBA PNG files with straight alpha. Each row gets the filter that
/// leaves the smallest residuals, and deflate runs at its strongest level, so flat art stays small.
/// Output depends only on the pixels, so a rerun writes identical files.
/// </summary>
internal static class PngWriter
{
    private static readonly uint[] crcTable = BuildCrcTable();

    public static void Write(Canvas canvas, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(canvas));
    }

    /// <summary>The PNG file bytes of the canvas.</summary>
    public static byte[] Encode(Canvas canvas)
    {
        var rgba = ToStraightBytes(canvas);
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(rgba, canvas.Width, canvas.Height)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] ToStraightBytes(Canvas canvas)
    {
        var bytes = new byte[canvas.Width * canvas.Height * 4];
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                var c = canvas[x, y];
                int i = (y * canvas.Width + x) * 4;
                bytes[i] = ToByte(c.R);
                bytes[i + 1] = ToByte(c.G);
                bytes[i + 2] = ToByte(c.B);
                bytes[i + 3] = ToByte(c.A);
            }
        }

        EdgeBleed.Apply(bytes, canvas.Width, canvas.Height);
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static byte[] Filter(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type < 5; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int raw = rgba[y * stride + i];
                    int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                    int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                    int upLeft = y > 0 && i >= 4 ? rgba[(y - 1) * stride + i - 4] : 0;
                    int predicted = type switch
                    {
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, upLeft),
                        _ => 0,
                    };
                    byte residual = (byte)(raw - predicted);
                    candidate[i] = residual;
                    score += residual < 128 ? residual : 256 - residual;
                }

                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }

            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(data);
        }

        return buffer.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
