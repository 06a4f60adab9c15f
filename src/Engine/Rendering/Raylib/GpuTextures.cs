using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The game's textures on the GPU. A texture is uploaded the first time it is drawn, with
/// bilinear filtering: from its RGBA pixels, or, for a texture made over a PNG file, decoded
/// from the file straight into the upload, so its pixels never stay in memory. Once it is seen drawn at less than half its size it gets
/// mipmaps (and trilinear filtering) so it does not shimmer, unless it is a full-screen
/// picture. Needs the window's GL context: use only between the window opening and closing.
/// <see cref="Dispose"/> unloads everything it uploaded and clears the textures' GPU handles.
/// </summary>
/// <param name="fullScreenWidth">Width from which (with <paramref name="fullScreenHeight"/>) a texture counts as full-screen.</param>
/// <param name="fullScreenHeight">Height from which a texture counts as full-screen.</param>
public sealed class GpuTextures(int fullScreenWidth = int.MaxValue, int fullScreenHeight = int.MaxValue) : IDisposable
{
    /// <summary>Drawn at less than this fraction of its texel size, a texture gets mipmaps.</summary>
    public const float MIPMAP_BELOW_SCALE = 0.5f;

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> drawnWhite = [];

    /// <summary>Textures uploaded so far.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// The GL id to draw <paramref name="texture"/> with, uploading it first if needed. A texture
    /// that has no pixels and no GPU handle cannot be drawn; it is drawn as the white pixel
    /// (and logged once) so the fault shows without stopping the game.
    /// </summary>
    public uint Resolve(Texture texture)
    {
        if (texture.GpuId != 0)
        {
            return texture.GpuId;
        }

        if (texture.IsOverFile && !texture.HasPixelsInMemory)
        {
            UploadFromFile(texture);
            return texture.GpuId;
        }

        if (texture.Pixels is null)
        {
            if (!ReferenceEquals(texture, Texture.WhitePixel))
            {
                Log.Warning($"texture '{texture.Name}' has no pixels to upload; drawn white");
                DrawWhite(texture);
            }

            return texture.GpuId;
        }

        Upload(texture);
        return texture.GpuId;
    }

    /// <summary>
    /// Called for each drawn item with the size it covers on the canvas and the texels it shows;
    /// generates mipmaps the first time the texture is drawn much smaller than its pixels.
    /// </summary>
    public void NoteDrawnSize(Texture texture, float drawnWidth, float drawnHeight, float texelWidth, float texelHeight)
    {
        if (texelWidth <= 0 || texelHeight <= 0)
        {
            return;
        }

        if (drawnWidth >= texelWidth * MIPMAP_BELOW_SCALE && drawnHeight >= texelHeight * MIPMAP_BELOW_SCALE)
        {
            return;
        }

        if (!entries.TryGetValue(texture, out var entry) || entry.HasMipmaps || texture.Width < 4 || texture.Height < 4)
        {
            return;
        }

        // A full-screen background is drawn small only in passing (a screen scaling in); mipmaps would add a third to its memory for good.
        if (texture.Width >= fullScreenWidth && texture.Height >= fullScreenHeight)
        {
            return;
        }

        entry.HasMipmaps = true;
        var gpu = entry.Gpu;
        GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        entry.Gpu = gpu;
    }

    /// <summary>
    /// Drops the GPU copy of a texture whose pixels have changed, so the next draw uploads them
    /// again. Call it between frames, never while a frame is being drawn.
    /// </summary>
    public void Invalidate(Texture texture)
    {
        if (entries.Remove(texture, out var entry))
        {
            UnloadTexture(entry.Gpu);
            texture.GpuId = 0;
        }
        else if (drawnWhite.Remove(texture))
        {
            texture.GpuId = 0;
        }
    }

    public void Dispose()
    {
        foreach (var (texture, entry) in entries)
        {
            UnloadTexture(entry.Gpu);
            texture.GpuId = 0;
        }

        // Textures that borrowed the white pixel's handle must not keep it either.
        foreach (var texture in drawnWhite)
        {
            texture.GpuId = 0;
        }

        entries.Clear();
        drawnWhite.Clear();
    }

    private void DrawWhite(Texture texture)
    {
        // The handle is borrowed so the warning is written once, not every frame.
        texture.GpuId = Resolve(Texture.WhitePixel);
        drawnWhite.Add(texture);
    }

    private unsafe void Upload(Texture texture)
    {
        var pixels = texture.Pixels!;
        if (pixels.Length < texture.Width * texture.Height * 4)
        {
            Log.Error($"texture '{texture.Name}' has {pixels.Length} bytes for {texture.Width}x{texture.Height}; drawn white");
            DrawWhite(texture);
            return;
        }

        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };

            // The image only lends its pixels: the texture is a GPU copy and the array stays the game's.
            gpu = LoadTextureFromImage(image);
        }

        texture.DropPixelsIfOverFile();
        Keep(texture, gpu);
    }

    private unsafe void UploadFromFile(Texture texture)
    {
        var bytes = texture.ReadPng();
        if (bytes is null || !Resources.PngDecoder.TryLoadImage(texture.Name, bytes, out var image))
        {
            Log.Warning($"texture '{texture.Name}' could not be decoded from its file; drawn white");
            DrawWhite(texture);
            return;
        }

        Texture2D gpu;
        try
        {
            if (!texture.HasItsSize(image.Width, image.Height))
            {
                DrawWhite(texture);
                return;
            }

            gpu = LoadTextureFromImage(image);
        }
        finally
        {
            UnloadImage(image);
        }

        Keep(texture, gpu);
    }

    private void Keep(Texture texture, Texture2D gpu)
    {
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.GpuId = gpu.Id;
        entries[texture] = new Entry(gpu);
    }

    private sealed class Entry(Texture2D gpu)
    {
        public Texture2D Gpu { get; set; } = gpu;

        public bool HasMipmaps { get; set; }
    }
}
