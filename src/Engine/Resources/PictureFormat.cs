namespace Engine.Resources;

/// <summary>The kind of a picture file told from its first bytes, not from its name.</summary>
public static class PictureFormat
{
    /// <summary>The kind (and extension) of a PNG file.</summary>
    public const string PNG = ".png";

    /// <summary>The kind (and extension) of a JPEG file.</summary>
    public const string JPEG = ".jpg";

    /// <summary><see cref="PNG"/> or <see cref="JPEG"/> from the file's first bytes; null for anything else.</summary>
    public static string? Of(ReadOnlySpan<byte> bytes)
    {
        if (PngDecoder.IsPng(bytes))
        {
            return PNG;
        }

        return bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? JPEG : null;
    }
}
