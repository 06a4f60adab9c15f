using Raylib_cs;

namespace Engine.Tests.Capture;

/// <summary>Reads a JPEG back with raylib's decoder (this raylib build has JPEG support; no window needed).</summary>
internal static class JpegDecoding
{
    public static (int Width, int Height, Func<int, int, (int R, int G, int B)> Pixel, Action Free) Decode(byte[] jpeg)
    {
        var image = Raylib.LoadImageFromMemory(".jpg", jpeg);
        return (image.Width, image.Height, (x, y) =>
        {
            var c = Raylib.GetImageColor(image, x, y);
            return (c.R, c.G, c.B);
        }, () => Raylib.UnloadImage(image));
    }
}
