using Engine.Capture;
using StbImageWriteSharp;

namespace Canasta.Tests.Framework.Platform;

/// <summary>Writes small picture files for the loader tests: the top half red, the bottom half blue.</summary>
internal static class PictureFiles
{
    private static readonly byte[] red = [230, 41, 55, 255];
    private static readonly byte[] blue = [0, 121, 241, 255];

    /// <summary>Writes a width × height picture to <paramref name="path"/>; the extension (.png or .jpg) picks the format.</summary>
    public static string Write(string path, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var colour = y < height / 2 ? red : blue;
            for (var x = 0; x < width; x++)
            {
                colour.CopyTo(rgba, ((y * width) + x) * 4);
            }
        }

        if (Path.GetExtension(path).Equals(".jpg", StringComparison.OrdinalIgnoreCase))
        {
            File.WriteAllBytes(path, JpegWriter.Encode(width, height, rgba));
        }
        else
        {
            using var file = File.Create(path);
            new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        }

        return path;
    }
}
