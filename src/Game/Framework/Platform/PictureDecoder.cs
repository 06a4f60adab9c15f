using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Rendering;
using RaylibImage = Raylib_cs.Image;

namespace Canasta.Framework.Platform;

/// <summary>
/// Decodes PNG and JPEG bytes into a <see cref="Texture"/> with RGBA pixels through
/// raylib's image loader, which runs on the CPU and needs no window or GPU.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>The decoded picture, or null (logged) when the bytes are no PNG or JPEG picture raylib can read.</summary>
    public static Texture? Decode(string name, byte[] bytes)
    {
        if (Unsafe.SizeOf<RaylibImage>() != Unsafe.SizeOf<ImageView>())
        {
            Log.Error($"Picture '{name}' not decoded: the image library's picture layout is not the one expected");
            return null;
        }

        var type = FileTypeOf(bytes);
        if (type is null)
        {
            // Checked here because raylib guesses nothing from the bytes: it trusts the extension it is given.
            Log.Error($"Picture '{name}' is neither a PNG nor a JPEG file");
            return null;
        }

        RaylibImage image;
        try
        {
            image = Raylib_cs.Raylib.LoadImageFromMemory(type, bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Picture '{name}' not decoded: the image library did not load ({e.Message})");
            return null;
        }

        try
        {
            if (View(ref image).Data == IntPtr.Zero || image.Width <= 0 || image.Height <= 0)
            {
                Log.Error($"Picture '{name}' is broken");
                return null;
            }

            if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8)
                {
                    Log.Error($"Picture '{name}' could not be turned into RGBA pixels");
                    return null;
                }
            }

            var pixels = new byte[checked(image.Width * image.Height * 4)];
            Marshal.Copy(View(ref image).Data, pixels, 0, pixels.Length);
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            if (View(ref image).Data != IntPtr.Zero)
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>".png" or ".jpg" from the file's first bytes; null for anything else.</summary>
    internal static string? FileTypeOf(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 8 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return ".png";
        }

        return bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg" : null;
    }

    // raylib's image holds its pixels behind a raw pointer; this view of the same layout
    // reads it as an address, so the copy needs no unsafe code.
    private static ref ImageView View(ref RaylibImage image) => ref Unsafe.As<RaylibImage, ImageView>(ref image);

    [StructLayout(LayoutKind.Sequential)]
    private struct ImageView
    {
        public IntPtr Data;
        public int Width;
        public int Height;
        public int Mipmaps;
        public int Format;
    }
}
