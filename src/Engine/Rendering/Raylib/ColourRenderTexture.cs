using Raylib_cs;

namespace Engine.Rendering.Raylib;

/// <summary>
/// A render texture with a colour buffer only. raylib's own render textures also carry a
/// depth buffer, which a flat 2D canvas never tests against: under the software rasteriser
/// that buffer is as large as the colour buffer itself (8 MiB for a 1080×1920 canvas).
/// </summary>
internal static unsafe class ColourRenderTexture
{
    /// <summary>A render texture of RGBA colour, <paramref name="width"/> × <paramref name="height"/>, with no depth buffer.</summary>
    /// <exception cref="InvalidOperationException">The GL driver refused the framebuffer.</exception>
    public static RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || colour == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(framebuffer);
            throw new InvalidOperationException($"the GL driver refused a {width}×{height} render texture");
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Deletes the colour texture and the framebuffer of a render texture made by <see cref="Load"/>.</summary>
    public static void Unload(RenderTexture2D target)
    {
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
