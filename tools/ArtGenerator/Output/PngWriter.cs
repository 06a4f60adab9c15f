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
    /// <summary>The filterings a thorough write tries: -1 chooses per row, 0 to 4 use one filter type for every row.</summary>
    private static readonly int[] strategies = [-1, 0, 1, 2, 3, 4];

    private static readonly uint[] crcTable = BuildCrcTable();

    /// <param name="thorough">
    /// Also tries each filter for the whole picture and keeps the smallest file. Lettering and
    /// icons on wide transparent ground often pack best unfiltered. The first tables (cards,
    /// theme, common UI) are written without it, so they keep the bytes they were committed with.
    /// </param>
    public static void Write(Canvas canvas, string path, bool thorough = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(canvas, thorough));
    }

    /// <summary>The PNG file bytes of the canvas.</summary>
    public static byte[] Encode(Canvas canvas, bool thorough = false)
    {
        var rgba = ToStraightBytes(canvas);
        byte[]? best = null;
        foreach (int strategy in thorough ? strategies : [-1])
        {
            var candidate = Encode(rgba, canvas.Width, canvas.Height, strategy);
            if (best == null || candidate.Length < best.Length)
            {
                best = candidate;
            }
        }

        return best!;
    }

    private static byte[] Encode(byte[] rgba, int width, int height, int strategy)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(rgba, width, height, strategy)));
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

    /// <param name="strategy">A filter type for every row, or -1 to choose per row.</param>
    private static byte[] Filter(byte[] rgba, int width, int height, int strategy)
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
                if (strategy >= 0 && type != strategy)
                {
                    continue;
                }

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
