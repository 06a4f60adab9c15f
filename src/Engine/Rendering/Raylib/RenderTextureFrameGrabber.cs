using Engine.Capture;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Reads a frame back from a raylib render texture (the canvas the window host draws into),
/// turned the right way up (render textures are stored bottom row first). Needs the window's
/// GL context: call it on the main thread while the window is open.
/// </summary>
public sealed class RenderTextureFrameGrabber(Func<RenderTexture2D?> target) : IFrameGrabber
{
    /// <inheritdoc/>
    public unsafe bool TryGrab(out int width, out int height, out byte[] rgba)
    {
        (width, height, rgba) = (0, 0, []);
        if (target() is not { } texture || texture.Id == 0)
        {
            return false;
        }

        var image = LoadImageFromTexture(texture.Texture);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                Log.Error("Capture: the render texture gave no pixels");
                return false;
            }

            ImageFlipVertical(&image);
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
