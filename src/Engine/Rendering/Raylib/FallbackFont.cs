using System.Numerics;
using System.Text;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The font for texts that reach the draw list as plain strings (no glyph geometry). It is
/// rasterised once, at <see cref="BASE_SIZE"/> pixels, with the codepoints of
/// <see cref="FontCodepoints"/>, and drawn at any size from that atlas (mipmapped, so small
/// text stays smooth). Drawing reuses one UTF-8 buffer and allocates nothing. Needs the
/// window's GL context.
/// </summary>
public sealed class FallbackFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BASE_SIZE = 64;

    private bool owned;
    private Font font;
    private byte[] utf8 = new byte[256];

    /// <summary>Loads the TTF at <paramref name="path"/>; when it is missing, logs a warning and uses raylib's built-in font (ASCII only).</summary>
    public FallbackFont(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"font '{path}' not found; texts use raylib's built-in font");
            font = GetFontDefault();
            return;
        }

        var codepoints = FontCodepoints.ToArray();
        font = LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
        owned = true;
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
    }

    /// <summary>The loaded font.</summary>
    public Font Font => font;

    /// <summary>
    /// Draws <paramref name="text"/> with the top-left corner of its first line at
    /// <paramref name="topLeft"/> (render-texture coordinates, y down) and a line height of
    /// <paramref name="fontSize"/> pixels.
    /// </summary>
    public unsafe void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length)
        {
            // Grows rarely (only for the longest text seen so far), never per frame.
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
        {
            DrawTextEx(font, (sbyte*)p, topLeft, fontSize, 0, color);
        }
    }

    /// <summary>Frees the font.</summary>
    public void Dispose()
    {
        if (owned)
        {
            UnloadFont(font);
            owned = false;
        }
    }
}
