namespace Engine.Tests.Capture;

/// <summary>Reads a JPEG back with raylib's decoder (this raylib build has JPEG support; no window needed): the one native decoder the engine has no managed twin of.</summary>
internal static class JpegDecoding
{
    public static (int Width, int Height, Func<int, int, (int R, int G, int B)> Pixel, Action Free) Decode(byte[] jpeg)
    {
        using var native = Native.NativeLibraryGuard.Allow();
        var image = new Engine.Native.RaylibPictureDecoder().Decode("jpeg", jpeg);
        if (image is null)
        {
            return (0, 0, (_, _) => (0, 0, 0), () => { });
        }

        var rgba = image.Pixels!;
        return (image.Width, image.Height, (x, y) =>
        {
            var at = ((y * image.Width) + x) * 4;
            return (rgba[at], rgba[at + 1], rgba[at + 2]);
        }, () => { }
        );
    }
}
