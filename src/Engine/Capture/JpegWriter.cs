using Engine.Storage;
using StbImageWriteSharp;

namespace Engine.Capture;

/// <summary>Encodes RGBA pixels as baseline JPEG (alpha is dropped) with the managed stb_image_write port.</summary>
public static class JpegWriter
{
    /// <summary>The quality used when none is given (the usual default of image encoders).</summary>
    public const int DEFAULT_QUALITY = 75;

    /// <summary>The largest width or height a JPEG file can state.</summary>
    public const int MAXIMUM_SIZE = 65535;

    /// <summary>
    /// The JPEG file of an image: <paramref name="rgba"/> holds 4 bytes a pixel, rows from the top;
    /// <paramref name="quality"/> from 1 (smallest) to 100 (best), clamped.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is not from 1 to <see cref="MAXIMUM_SIZE"/>.</exception>
    /// <exception cref="ArgumentException">The pixels are fewer than width × height × 4 bytes.</exception>
    public static byte[] Encode(int width, int height, byte[] rgba, int quality = DEFAULT_QUALITY)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MAXIMUM_SIZE);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MAXIMUM_SIZE);
        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are too few for {width}x{height} RGBA pixels", nameof(rgba));
        }

        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>
    /// Writes the image as a JPEG file at <paramref name="path"/>, replacing any file there
    /// atomically (a failed write leaves the old file). Throws as <see cref="Encode"/> does,
    /// and the IO error when the file cannot be written.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba, int quality = DEFAULT_QUALITY) =>
        AtomicFile.WriteAllBytes(path, Encode(width, height, rgba, quality));
}
