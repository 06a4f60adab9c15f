using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;
using Raylib_cs;

namespace Engine.Native;

/// <summary>
/// Decodes PNG and JPEG bytes through raylib's image loader, which runs on the CPU and needs
/// no window or GPU. The window host also decodes a PNG file straight into its upload with
/// <see cref="TryLoadImage"/>.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    /// <summary>The decoded picture, or null (logged) when the bytes are no PNG or JPEG picture raylib can read.</summary>
    public unsafe Texture? Decode(string name, byte[] bytes)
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
    internal static unsafe bool TryLoadImage(string name, byte[] bytes, out Image image)
    {
        image = default;
        var type = PictureFormat.Of(bytes);
        if (type is null)
        {
            // Checked here because raylib guesses nothing from the bytes: it trusts the extension.
            Log.Error($"Resources: '{name}' is neither a PNG nor a JPEG image");
            return false;
        }

        try
        {
            NativeLog.Quieten();
            image = Raylib.LoadImageFromMemory(type, bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Resources: cannot decode '{name}': the image library did not load ({e.Message})");
            return false;
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Error($"Resources: '{name}' is a broken image");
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
