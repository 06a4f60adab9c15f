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
        if (!TryLoadImage(name, bytes, out var image))
        {
            return null;
        }

        try
        {
            var length = checked(image.Width * image.Height * 4);
            var pixels = new byte[length];
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(pixels);
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Decodes the bytes into raylib's memory as RGBA pixels; false (logged, nothing to free)
    /// when they are not a readable image. The caller unloads the image.
    /// </summary>
    public static unsafe bool TryLoadImage(string name, byte[] bytes, out Image image)
    {
        image = default;
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
        {
            // Checked here because raylib guesses nothing from the bytes: it trusts the extension.
            Log.Error($"Resources: '{name}' is not a PNG image");
            return false;
        }

        try
        {
            image = Raylib.LoadImageFromMemory(".png", bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Resources: cannot decode '{name}': the image library did not load ({e.Message})");
            return false;
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Error($"Resources: '{name}' is a broken PNG image");
            Unload(ref image);
            return false;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Log.Error($"Resources: '{name}' could not be converted to RGBA pixels");
                Unload(ref image);
                return false;
            }
        }

        return true;
    }

    private static unsafe void Unload(ref Image image)
    {
        if (image.Data != null)
        {
            Raylib.UnloadImage(image);
        }

        image = default;
    }
}
