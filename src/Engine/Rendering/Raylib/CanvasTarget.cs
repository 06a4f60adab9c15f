using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The game's fixed-size screen as a render texture, for a picture of the canvas at its own
/// size (a screenshot, a captured frame) while the window draws at its pixel size. A frame
/// is drawn into it between <see cref="Begin"/> and <see cref="End"/>. Needs the window's
/// GL context. <see cref="BeginBlending"/> and <see cref="EndBlending"/> set the same
/// drawing state for the window itself.
/// </summary>
public sealed class CanvasTarget : IDisposable
{
    // Colour: source-alpha blending. Alpha: one plus the destination times one minus source alpha,
    // so the canvas stays opaque where something opaque lies under a soft edge.
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_ONE = 1;
    private const int GL_FUNC_ADD = 0x8006;

    private RenderTexture2D target;
    private bool disposed;

    /// <summary>A render texture of that size in pixels; needs the window's graphics context.</summary>
    public CanvasTarget(int width, int height)
    {
        Width = width;
        Height = height;
        target = ColourRenderTexture.Load(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The render texture itself (for frame capture); null once disposed.</summary>
    public RenderTexture2D? Texture => disposed ? null : target;

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>Makes the canvas the drawing target, clears it to <paramref name="background"/> and sets the blend mode for drawing into it.</summary>
    public void Begin(Color background)
    {
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(background.RedByte, background.GreenByte, background.BlueByte, (byte)255));
        BeginBlending();
    }

    /// <summary>Flushes what was drawn and makes the window the target again.</summary>
    public void End()
    {
        EndBlending();
        EndTextureMode();
    }

    /// <summary>The blend mode and culling the game's pictures are drawn with, into the canvas or straight into the window.</summary>
    public static void BeginBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);

        // Mirrored quads (a card turned past its edge, a negative scale) must not vanish.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Flushes what was drawn with <see cref="BeginBlending"/> and sets the blend mode back.</summary>
    public static void EndBlending() => EndBlendMode();

    /// <summary>
    /// Writes the canvas as last drawn (full size, without the window's bars) to an image file;
    /// the extension picks the format (.png). Throws <see cref="IOException"/> when it cannot be written.
    /// </summary>
    public void SaveImage(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = LoadImageFromTexture(target.Texture);
        try
        {
            ImageFlipVertical(ref image);
            if (!ExportImage(image, path))
            {
                throw new IOException($"could not write the screenshot '{path}'");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Frees the render texture.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ColourRenderTexture.Unload(target);
    }
}
