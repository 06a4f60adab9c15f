using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The game's textures on the GPU. A texture is uploaded the first time it is drawn, with
/// bilinear filtering: from its RGBA pixels (an alpha mask as its alpha alone), or, for a
/// texture made over a PNG file, decoded from the file straight into the upload, so its pixels
/// never stay in memory. Once it is seen drawn at less than half its size it gets mipmaps
/// (and trilinear filtering) so it does not shimmer, unless it is a full-screen picture.
/// In a window of about half the canvas (<see cref="TargetScale"/> at most
/// <see cref="HALF_DETAIL_UP_TO_SCALE"/>), a large texture that every draw so far has shown at
/// no more than that many target pixels a texel is uploaded at half its size, a quarter of the memory: the window
/// could not show the finer detail, and for a mipmapped texture drawn that small the GPU
/// samples the same half-size level it would have made itself. The first draw that shows it
/// larger (a bigger window, a full-size screenshot) uploads it again at full size.
/// A texture of at least <see cref="RELEASE_FROM_BYTES"/> that no frame has drawn for
/// <see cref="KeepFrames"/> drawn frames (a closed screen's pictures) is unloaded, and
/// uploaded again, the same way, when it is next drawn. Needs the window's GL context: use
/// only between the window opening and closing. <see cref="Dispose"/> unloads everything it
/// uploaded and clears the textures' GPU handles.
/// </summary>
/// <param name="fullScreenWidth">Width from which (with <paramref name="fullScreenHeight"/>) a texture counts as full-screen.</param>
/// <param name="fullScreenHeight">Height from which a texture counts as full-screen.</param>
public sealed class GpuTextures(int fullScreenWidth = int.MaxValue, int fullScreenHeight = int.MaxValue) : IDisposable
{
    /// <summary>Drawn at less than this fraction of its texel size, a texture gets mipmaps.</summary>
    public const float MIPMAP_BELOW_SCALE = 0.5f;

    /// <summary>Drawn frames a texture stays on the GPU without being drawn: five seconds at 60 frames a second.</summary>
    public const int DEFAULT_KEEP_FRAMES = 300;

    /// <summary>Textures whose GPU copy is smaller than this stay uploaded: giving them back would save little and cost a decode.</summary>
    public const long RELEASE_FROM_BYTES = 1 << 20;

    /// <summary>
    /// Target pixels a texel up to which a texture may be kept at half size: a little over a
    /// half, so that a window of nearly half the canvas (a 1080-pixel monitor's) still keeps
    /// the saving; the half-size copy is then magnified by at most a tenth.
    /// </summary>
    public const float HALF_DETAIL_UP_TO_SCALE = 0.55f;

    /// <summary>Textures with fewer pixels than this are always uploaded at full size: halving them saves little.</summary>
    public const int HALF_DETAIL_FROM_PIXELS = 512 * 512;

    /// <summary>The name, after the game's prefix, of an environment variable: "full" uploads every texture at full size, whatever the window shows.</summary>
    public const string DETAIL_VARIABLE = "TEXTURE_DETAIL";

    /// <summary>The name, after the game's prefix, of an environment variable: set to a number of frames, replaces <see cref="DEFAULT_KEEP_FRAMES"/>; "0" unloads every large texture after each frame, so each one is uploaded again for the next (a window test draws that way).</summary>
    public const string KEEP_FRAMES_VARIABLE = "TEXTURE_KEEP_FRAMES";

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> drawnWhite = [];
    private readonly List<Texture> idle = [];
    private bool heapToTrim;
    private int frame = 1;

    // Whether one-channel masks sample as white with alpha here; unknown until the first mask is uploaded.
    private bool? alphaOnlyWorks;

    /// <summary>Textures on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>Uploads so far, a texture uploaded again after being released counting again.</summary>
    public int Uploads { get; private set; }

    /// <summary>Textures unloaded so far for not being drawn.</summary>
    public int Releases { get; private set; }

    /// <summary>Drawn frames an undrawn texture stays on the GPU; from <see cref="KEEP_FRAMES_VARIABLE"/> when set.</summary>
    public int KeepFrames { get; set; } = KeepFramesFromEnvironment();

    /// <summary>True when large textures shown small are uploaded at half size; false when <see cref="DETAIL_VARIABLE"/> is "full".</summary>
    public bool HalvesDetail { get; set; } = !string.Equals(Platform.AppInfo.ReadVariable(DETAIL_VARIABLE), "full", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Target pixels a canvas pixel in the drawing under way (the window's scale, 1 for a
    /// full-size picture). Textures go up at half size only while it is at most
    /// <see cref="HALF_DETAIL_UP_TO_SCALE"/>: in a larger window most pictures need every texel,
    /// and one first drawn small would soon be uploaded again.
    /// </summary>
    public float TargetScale { get; set; } = 1f;

    /// <summary>Textures on the GPU now at half their size.</summary>
    public int HalfSizeCount => entries.Keys.Count(t => t.IsAtHalfSize);

    /// <summary>The GPU copies' size now, mipmaps included, in bytes.</summary>
    public long Bytes => entries.Values.Sum(e => e.Bytes);

    /// <summary>Textures uploaded again at full size because a draw showed them larger than half size allows.</summary>
    public int FullSizeReloads { get; private set; }

    /// <summary>
    /// The GL id to draw <paramref name="texture"/> with, uploading it first if needed. A texture
    /// that has no pixels and no GPU handle cannot be drawn; it is drawn as the white pixel
    /// (and logged once) so the fault shows without stopping the game.
    /// </summary>
    public uint Resolve(Texture texture) => Resolve(texture, float.PositiveInfinity);

    /// <summary>
    /// The GL id to draw <paramref name="texture"/> with where it is shown at
    /// <paramref name="shownScale"/> target pixels a texel (infinity when not known): uploaded
    /// first if needed, at half size when that scale allows, and uploaded again at full size
    /// when it was kept at half size and this draw shows it larger.
    /// </summary>
    public uint Resolve(Texture texture, float shownScale)
    {
        texture.LastDrawnFrame = frame;
        if (texture.GpuId != 0)
        {
            if (shownScale <= HALF_DETAIL_UP_TO_SCALE)
            {
                return texture.GpuId;
            }

            // Uploaded again after a release, it goes up at full size at once.
            texture.NeedsFullSize = true;
            if (!texture.IsAtHalfSize)
            {
                return texture.GpuId;
            }

            // Quads already batched with the half-size copy are drawn before it goes.
            Rlgl.DrawRenderBatchActive();
            Invalidate(texture);
            FullSizeReloads++;
            Log.Info($"texture '{texture.Name}' is shown at {shownScale:0.00} pixels a texel; uploaded again at full size");
        }

        texture.NeedsFullSize |= shownScale > HALF_DETAIL_UP_TO_SCALE;
        var halve = CanHalve(texture, shownScale);
        if (texture.IsOverFile && !texture.HasPixelsInMemory)
        {
            UploadFromFile(texture, halve);
            return texture.GpuId;
        }

        if (texture.AlphaMask is { } alpha && !Resources.ResourceStore.DecodesOnLoad)
        {
            UploadMask(texture, alpha, halve);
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

        Upload(texture, halve);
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
        entry.Bytes += entry.Bytes / 3;
        var gpu = entry.Gpu;
        GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        entry.Gpu = gpu;

        // The driver moves the texture into storage with room for the mipmaps and frees the old one.
        heapToTrim = true;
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
            texture.IsAtHalfSize = false;
        }
        else if (drawnWhite.Remove(texture))
        {
            texture.GpuId = 0;
        }
    }

    /// <summary>
    /// Called once the frame's items are drawn: unloads the textures not drawn for
    /// <see cref="KeepFrames"/>, and after a frame that uploaded, unloaded or added mipmaps to
    /// textures, gives the C heap's freed buffers back to the system (see <see cref="Platform.NativeHeap"/>).
    /// </summary>
    public void EndFrame()
    {
        ReleaseIdle();
        frame++;
        if (heapToTrim)
        {
            heapToTrim = false;
            Platform.NativeHeap.Trim();
        }
    }

    /// <summary>Frees every uploaded texture.</summary>
    public void Dispose()
    {
        foreach (var (texture, entry) in entries)
        {
            UnloadTexture(entry.Gpu);
            texture.GpuId = 0;
            texture.IsAtHalfSize = false;
        }

        // Textures that borrowed the white pixel's handle must not keep it either.
        foreach (var texture in drawnWhite)
        {
            texture.GpuId = 0;
        }

        entries.Clear();
        drawnWhite.Clear();
    }

    private void ReleaseIdle()
    {
        foreach (var (texture, entry) in entries)
        {
            if (frame - texture.LastDrawnFrame >= KeepFrames && entry.Bytes >= RELEASE_FROM_BYTES)
            {
                idle.Add(texture);
            }
        }

        if (idle.Count == 0)
        {
            return;
        }

        // Quads of this frame still waiting in the batch may use a texture about to go.
        Rlgl.DrawRenderBatchActive();
        foreach (var texture in idle)
        {
            Invalidate(texture);
            Releases++;
        }

        idle.Clear();

        // The driver's copies are freed into the C heap, like decode buffers.
        heapToTrim = true;
    }

    private static int KeepFramesFromEnvironment() =>
        int.TryParse(Platform.AppInfo.ReadVariable(KEEP_FRAMES_VARIABLE), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames)
            ? frames
            : DEFAULT_KEEP_FRAMES;

    private void DrawWhite(Texture texture)
    {
        // The handle is borrowed so the warning is written once, not every frame.
        texture.GpuId = Resolve(Texture.WhitePixel);
        drawnWhite.Add(texture);
    }

    private bool CanHalve(Texture texture, float shownScale) =>
        HalvesDetail
        && TargetScale <= HALF_DETAIL_UP_TO_SCALE
        && !texture.NeedsFullSize
        && texture.Width % 2 == 0
        && texture.Height % 2 == 0
        && (long)texture.Width * texture.Height >= HALF_DETAIL_FROM_PIXELS;

    private unsafe void Upload(Texture texture, bool halve)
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
            gpu = Load(image, halve);
        }

        texture.DropRemakeablePixels();
        Keep(texture, gpu, halve);
    }

    /// <summary>A GPU copy of the image, or of its half-size picture; the image stays the caller's.</summary>
    private static unsafe Texture2D Load(Image image, bool halve)
    {
        var channels = ChannelsOf(image.Format);
        if (!halve || channels == 0)
        {
            return LoadTextureFromImage(image);
        }

        var length = (long)image.Width * image.Height * channels;
        var half = (byte*)NativeMemory.Alloc((nuint)(length / 4));
        try
        {
            HalfSize.Halve(new ReadOnlySpan<byte>(image.Data, checked((int)length)), image.Width, image.Height, channels, new Span<byte>(half, checked((int)(length / 4))));
            return LoadTextureFromImage(image with { Data = half, Width = image.Width / 2, Height = image.Height / 2, Mipmaps = 1 });
        }
        finally
        {
            NativeMemory.Free(half);
        }
    }

    private static int ChannelsOf(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>
    /// Uploads white-with-alpha as its alpha alone, sampled as white through the texture's
    /// swizzle: a quarter of the RGBA copy. Where the GL cannot swizzle, as grey and alpha (half
    /// the RGBA copy; the grey channel stands in for red, green and blue). Either way sampling
    /// gives the same white colour and alpha.
    /// </summary>
    private unsafe void UploadMask(Texture texture, byte[] alpha, bool halve)
    {
        if (alphaOnlyWorks != false && UploadAlphaOnly(texture, alpha, halve))
        {
            return;
        }

        var count = texture.Width * texture.Height;
        var data = (byte*)NativeMemory.Alloc((nuint)count, 2);
        Texture2D gpu;
        try
        {
            for (var i = 0; i < count; i++)
            {
                data[2 * i] = 255;
                data[(2 * i) + 1] = alpha[i];
            }

            gpu = Load(MaskImage(texture, data, PixelFormat.UncompressedGrayAlpha), halve);
        }
        finally
        {
            NativeMemory.Free(data);
        }

        texture.DropRemakeablePixels();
        Keep(texture, gpu, halve);
    }

    private unsafe bool UploadAlphaOnly(Texture texture, byte[] alpha, bool halve)
    {
        if (!AlphaTextureSwizzle.IsAvailable)
        {
            alphaOnlyWorks = false;
            return false;
        }

        Texture2D gpu;
        fixed (byte* data = alpha)
        {
            // The image only lends the alpha array: the texture is a GPU copy.
            gpu = Load(MaskImage(texture, data, PixelFormat.UncompressedGrayscale), halve);
        }

        alphaOnlyWorks = AlphaTextureSwizzle.TryApply(gpu.Id);
        if (alphaOnlyWorks != true)
        {
            Log.Info($"texture '{texture.Name}': the GL cannot sample one channel as alpha; uploading grey and alpha");
            UnloadTexture(gpu);
            return false;
        }

        texture.DropRemakeablePixels();
        Keep(texture, gpu, halve);
        return true;
    }

    private static unsafe Image MaskImage(Texture texture, byte* data, PixelFormat format) => new()
    {
        Data = data,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = format,
    };

    private unsafe void UploadFromFile(Texture texture, bool halve)
    {
        var bytes = texture.ReadPng();
        if (bytes is null || !Native.RaylibPictureDecoder.TryLoadImage(texture.Name, bytes, out var image))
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

            gpu = Load(image, halve);
        }
        finally
        {
            UnloadImage(image);
        }

        Keep(texture, gpu, halve && ChannelsOf(image.Format) != 0);
    }

    private void Keep(Texture texture, Texture2D gpu, bool halved)
    {
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.GpuId = gpu.Id;
        texture.IsAtHalfSize = halved;
        entries[texture] = new Entry(gpu, (long)gpu.Width * gpu.Height * BytesPerPixel(gpu.Format));
        heapToTrim = true;
        Uploads++;
    }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 4,
    };

    private sealed class Entry(Texture2D gpu, long bytes)
    {
        public Texture2D Gpu { get; set; } = gpu;

        /// <summary>The GPU copy's size, mipmaps included.</summary>
        public long Bytes { get; set; } = bytes;

        public bool HasMipmaps { get; set; }
    }
}
