using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Sprites;

namespace Canasta.Framework.Platform;

/// <summary>
/// Reads the player's own pictures (a custom table background or card back) from local
/// PNG or JPEG files into sprites. Only regular files are read; nothing here throws:
/// failures are logged and give null.
/// </summary>
public static class LoadImageToolkit
{
    /// <summary>Larger files are refused: a picture for the table never needs more.</summary>
    public const long MAX_FILE_BYTES = 64L * 1024 * 1024;

    /// <summary>
    /// The picture at <paramref name="path"/> as a sprite cut to the aspect
    /// <paramref name="targetWidth"/> : <paramref name="targetHeight"/>: a picture taller than
    /// wanted keeps its full width and loses equal bands at the top and bottom, a wider one
    /// keeps its full height and loses equal bands at the sides. With a target of 0 or less
    /// the whole picture is taken. The sprite's pivot is its lower-left corner. Null when the
    /// file is missing or no readable picture (logged).
    /// </summary>
    public static Sprite? LoadSprite(string path, int targetWidth, int targetHeight)
    {
        var exists = IsRegularFile(path);
        Log.Info("url:" + "file://" + path);
        Log.Info("Exists:" + exists);
        if (!exists)
        {
            return null;
        }

        var texture = GetNativeFile(path);
        if (texture is null)
        {
            return null;
        }

        Log.Info($"LoadSprite texture:{texture.Width}x{texture.Height}");
        var cut = CutRect(texture.Width, texture.Height, targetWidth, targetHeight);

        // The cut is measured from the picture's bottom; sprites measure from its top.
        var fromTop = new Rect(cut.X, texture.Height - cut.YMax, cut.Width, cut.Height);
        return new Sprite(Path.GetFileName(path), texture, fromTop, pivot: Vector2.Zero);
    }

    /// <summary>The picture at <paramref name="path"/> as a texture with RGBA pixels (not uploaded); null on any failure (logged).</summary>
    public static Texture? GetNativeFile(string path)
    {
        var bytes = ReadFile(path);
        return bytes is null ? null : ResourceStore.Current.Decoders.Pictures.Decode(Path.GetFileName(path), bytes);
    }

    /// <summary>All bytes of the regular file at <paramref name="filePath"/>; null (logged) when it is missing, not a regular file, too large or unreadable.</summary>
    public static byte[]? ReadFile(string filePath)
    {
        try
        {
            var info = new FileInfo(filePath);

            // Pipes, devices and the like report no length: only files with content are read.
            if (!info.Exists || info.Length <= 0 || info.Length > MAX_FILE_BYTES)
            {
                Log.Warning($"Picture file '{filePath}' is missing, empty, not a regular file or too large");
                return null;
            }

            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[info.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            Log.Warning($"Picture file '{filePath}' not read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The part of a width × height picture to show at the aspect target width : target
    /// height, centred, measured from the picture's lower-left corner; the whole picture when
    /// a target is 0 or less.
    /// </summary>
    public static Rect CutRect(int width, int height, int targetWidth, int targetHeight)
    {
        if (targetWidth <= 0 || targetHeight <= 0 || width <= 0 || height <= 0)
        {
            return new Rect(0, 0, width, height);
        }

        var ratio = targetHeight / (float)targetWidth;
        if (height / (float)width > ratio)
        {
            var band = ratio * width;
            return new Rect(0, (height - band) / 2, width, band);
        }

        var cut = height / ratio;
        return new Rect((width - cut) / 2, 0, cut, height);
    }

    private static bool IsRegularFile(string path)
    {
        try
        {
            return !string.IsNullOrEmpty(path) && File.Exists(path) && !Directory.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
