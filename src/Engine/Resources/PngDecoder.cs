using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Resources;

/// <summary>
/// Decodes PNG bytes into a <see cref="Texture"/> with RGBA pixels through raylib's image
/// loader, which runs on the CPU and needs no window or GPU.
/// </summary>
internal static class PngDecoder
{
    /// <summary>The decoded texture, or null (logged) when the bytes are not a readable image.</summary>
    public static unsafe Texture? Decode(string name, byte[] bytes)
    {
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
        {
            // Checked here because raylib guesses nothing from the bytes: it trusts the extension.
            Log.Error($"Resources: '{name}' is not a PNG image");
            return null;
        }

        Image image;
        try
        {
            image = Raylib.LoadImageFromMemory(".png", bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Resources: cannot decode '{name}': the image library did not load ({e.Message})");
            return null;
        }

        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                Log.Error($"Resources: '{name}' is a broken PNG image");
                return null;
            }

            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    Log.Error($"Resources: '{name}' could not be converted to RGBA pixels");
                    return null;
                }
            }

            var length = checked(image.Width * image.Height * 4);
            var pixels = new byte[length];
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(pixels);
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
