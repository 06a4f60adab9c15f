namespace Engine.Rendering;

/// <summary>
/// An image the game can draw: its pixels on the CPU (RGBA, 8 bits a channel, rows from
/// the top) and, once a window host has uploaded it, its GPU handle. The headless host
/// never uploads.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, width × height × 4; null when the pixels live only on the GPU.</summary>
    public byte[]? Pixels { get; internal set; }

    /// <summary>Set by the window host when it uploads the texture; 0 before.</summary>
    public uint GpuId { get; set; }

    /// <summary>A 1×1 white texture: solid rectangles are drawn with it.</summary>
    public static Texture WhitePixel { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
