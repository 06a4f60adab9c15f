using Engine.Diagnostics;
using Engine.Resources;

namespace Engine.Rendering;

/// <summary>
/// An image the game can draw: its pixels on the CPU (RGBA, 8 bits a channel, rows from
/// the top) and, once a window host has uploaded it, its GPU handle. The headless host
/// never uploads. A texture made over a PNG file knows only its size until it is first
/// drawn or its pixels are asked for: the window host decodes the file straight onto the GPU,
/// and <see cref="Pixels"/> decodes it into memory for code that reads the pixels. A texture
/// made from an alpha mask (white with coverage in alpha, such as a font atlas) keeps one byte
/// a pixel and is uploaded as grey and alpha; <see cref="Pixels"/> expands it for readers.
/// </summary>
public sealed class Texture
{
    private readonly object gate = new();
    private readonly Func<byte[]?>? readPng;
    private readonly IPictureDecoder? decoder;
    private readonly byte[]? alphaMask;
    private byte[]? pixels;
    private bool decodeFailed;

    /// <summary>A texture named <paramref name="name"/> of that size, with its RGBA pixels (4 bytes a pixel, rows from the top) or none.</summary>
    public Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    private Texture(string name, int width, int height, Func<byte[]?>? readPng, byte[]? alphaMask, IPictureDecoder? decoder = null)
    {
        Name = name;
        Width = width;
        Height = height;
        this.readPng = readPng;
        this.alphaMask = alphaMask;
        this.decoder = decoder;
    }

    /// <summary>The name the texture was loaded under.</summary>
    public string Name { get; }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// RGBA bytes, width × height × 4, decoded now when the texture was made over a PNG file
    /// and they are not in memory; null when the pixels live only on the GPU or the file
    /// cannot be decoded (logged once).
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            lock (gate)
            {
                if (pixels is null && readPng is not null && !decodeFailed)
                {
                    var bytes = ReadPng();
                    var decoded = bytes is null ? null : (decoder ?? Decoders.Default.Pictures).Decode(Name, bytes);
                    pixels = decoded is not null && HasItsSize(decoded.Width, decoded.Height) ? decoded.Pixels : null;
                    decodeFailed = pixels is null;
                }
                else if (pixels is null && alphaMask is not null)
                {
                    pixels = WhiteWithAlpha(alphaMask);
                }

                return pixels;
            }
        }
    }

    /// <summary>True when the pixels are in memory now, so reading <see cref="Pixels"/> decodes nothing.</summary>
    public bool HasPixelsInMemory
    {
        get
        {
            lock (gate)
            {
                return pixels is not null;
            }
        }
    }

    /// <summary>True when the pixels can be had from a PNG file rather than from memory.</summary>
    public bool IsOverFile => readPng is not null;

    /// <summary>Set by the window host when it uploads the texture; 0 before and once it is unloaded.</summary>
    public uint GpuId { get; set; }

    /// <summary>The window host's count of drawn frames when the texture was last drawn.</summary>
    internal int LastDrawnFrame { get; set; }

    /// <summary>True while the window host's GPU copy is the half-size picture.</summary>
    internal bool IsAtHalfSize { get; set; }

    /// <summary>True once a draw has shown the texture larger than its half-size picture can: every later upload is at full size.</summary>
    internal bool NeedsFullSize { get; set; }

    /// <summary>A 1×1 white texture: solid rectangles are drawn with it.</summary>
    public static Texture WhitePixel { get; } = new("white", 1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// A texture of the size read from a PNG file's header, whose file bytes
    /// <paramref name="readPng"/> gives each time they are needed for decoding (null when the
    /// file cannot be read), decoded by <paramref name="decoder"/> (<see cref="Decoders.Default"/>'s when null).
    /// </summary>
    public static Texture OverPng(string name, int width, int height, Func<byte[]?> readPng, IPictureDecoder? decoder = null)
    {
        ArgumentNullException.ThrowIfNull(readPng);
        return new Texture(name, width, height, readPng, null, decoder);
    }

    /// <summary>
    /// A texture of white pixels whose alpha is <paramref name="alpha"/> (one byte a pixel,
    /// width × height, rows from the top). It keeps only those bytes: a quarter of the RGBA.
    /// </summary>
    public static Texture FromAlphaMask(string name, int width, int height, byte[] alpha)
    {
        ArgumentNullException.ThrowIfNull(alpha);
        if (alpha.Length != width * height)
        {
            throw new ArgumentException($"an alpha mask of {width}x{height} needs {width * height} bytes, not {alpha.Length}", nameof(alpha));
        }

        return new Texture(name, width, height, null, alpha);
    }

    /// <summary>The alpha of a texture made by <see cref="FromAlphaMask"/>; null for any other.</summary>
    internal byte[]? AlphaMask => alphaMask;

    /// <summary>The PNG file's bytes for decoding (null when made in code or unreadable).</summary>
    internal byte[]? ReadPng() => readPng?.Invoke();

    /// <summary>False (logged) when decoded pixels do not have the size the texture was made with.</summary>
    internal bool HasItsSize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return true;
        }

        Log.Error($"texture '{Name}' was {Width}x{Height} when first loaded but decodes as {width}x{height}");
        return false;
    }

    private static byte[] WhiteWithAlpha(byte[] alpha)
    {
        var rgba = new byte[alpha.Length * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            var o = i * 4;
            rgba[o] = 255;
            rgba[o + 1] = 255;
            rgba[o + 2] = 255;
            rgba[o + 3] = alpha[i];
        }

        return rgba;
    }

    /// <summary>
    /// Lets the RGBA pixels go when they can be had again from the file or the alpha mask;
    /// pixels made in code stay, since nothing could make them again.
    /// </summary>
    internal void DropRemakeablePixels()
    {
        lock (gate)
        {
            if (readPng is not null || alphaMask is not null)
            {
                pixels = null;
            }
        }
    }
}
