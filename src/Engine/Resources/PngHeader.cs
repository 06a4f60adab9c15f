using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>
/// Reads a PNG file's size from its header without decoding the image, and checks that its
/// chunks run whole to the end marker, so a cut-off file is refused before anything draws it.
/// </summary>
internal static class PngHeader
{
    private const int CHUNK_HEAD_LENGTH = 8;
    private const int CRC_LENGTH = 4;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True with the image's size when <paramref name="file"/> is a whole PNG; otherwise false and why.</summary>
    public static bool TryRead(Stream file, out int width, out int height, out string problem)
    {
        width = 0;
        height = 0;
        Span<byte> head = stackalloc byte[8 + CHUNK_HEAD_LENGTH + 13];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature))
        {
            problem = "is not a PNG image";
            return false;
        }

        if (BinaryPrimitives.ReadInt32BigEndian(head[8..]) != 13 || !head[12..16].SequenceEqual("IHDR"u8))
        {
            problem = "is a broken PNG image (no header chunk)";
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (width <= 0 || height <= 0)
        {
            problem = "is a broken PNG image (no size)";
            return false;
        }

        // Walks the chunk heads only: each chunk's data and checksum must lie inside the file, up to the end chunk.
        var position = (long)head.Length + CRC_LENGTH;
        Span<byte> chunk = stackalloc byte[CHUNK_HEAD_LENGTH];
        while (true)
        {
            if (position + CHUNK_HEAD_LENGTH > file.Length)
            {
                problem = "is a broken PNG image (cut off)";
                return false;
            }

            file.Position = position;
            file.ReadExactly(chunk);
            var length = BinaryPrimitives.ReadUInt32BigEndian(chunk);
            position += CHUNK_HEAD_LENGTH + (long)length + CRC_LENGTH;
            if (position > file.Length)
            {
                problem = "is a broken PNG image (cut off)";
                return false;
            }

            if (chunk[4..].SequenceEqual("IEND"u8))
            {
                problem = "";
                return true;
            }
        }
    }
}
