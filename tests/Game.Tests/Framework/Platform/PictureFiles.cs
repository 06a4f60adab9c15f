using Raylib_cs;

namespace Canasta.Tests.Framework.Platform;

/// <summary>Writes small picture files for the loader tests: the top half red, the bottom half blue.</summary>
internal static class PictureFiles
{
    /// <summary>Writes a width × height picture to <paramref name="path"/>; the extension (.png or .jpg) picks the format.</summary>
    public static string Write(string path, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.GenImageColor(width, height, Color.Blue);
        try
        {
            Raylib.ImageDrawRectangle(ref image, 0, 0, width, height / 2, Color.Red);
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"could not write {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return path;
    }
}
