using System.Buffers.Binary;
using Xunit;

namespace Game.Tests.Art;

/// <summary>Reads a PNG file's size and colour type from its IHDR chunk, without decoding the image.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColourType)
{
    private static readonly byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>PNG colour type 6: red, green, blue and alpha.</summary>
    public const int RGBA = 6;

    public static PngHeader Read(string path)
    {
        var head = new byte[29];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(head);
        }

        Assert.True(head.AsSpan(0, 8).SequenceEqual(signature), $"{path} is not a PNG file");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return new PngHeader(
            BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)),
            BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)),
            head[24],
            head[25]);
    }
}
