using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Fonts;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Native;

/// <summary>
/// Rasterises fonts into one atlas on the CPU through raylib (no window or GL context is
/// needed), copies the atlas into a <see cref="Texture"/> and frees raylib's memory.
/// </summary>
public sealed unsafe class RaylibFontRasterizer : IFontRasterizer
{
    /// <summary>Skyline packing: tighter than rows when glyphs of several sizes share the atlas.</summary>
    private const int PACK_SKYLINE = 1;

    /// <exception cref="InvalidDataException">A source is not a readable TrueType file.</exception>
    /// <exception cref="InvalidOperationException">The glyphs did not fit into the atlas raylib made.</exception>
    public (Texture Texture, RasterizedFace[] Faces) Rasterize(
        IReadOnlyList<FontSource> sources,
        IReadOnlyList<int> codepoints,
        int padding,
        string textureName)
    {
        ArgumentOutOfRangeException.ThrowIfZero(sources.Count);
        var loaded = new List<(nint Glyphs, int Count)>();
        var faces = new RasterizedFace[sources.Count];
        var inked = new List<(int Face, int Codepoint, GlyphInfo Info)>();
        NativeLog.Quieten();
        try
        {
            for (var f = 0; f < sources.Count; f++)
            {
                faces[f] = LoadFace(sources[f], codepoints, loaded, f, inked);
            }

            var maxBaseSize = sources.Max(s => s.BaseSize);
            var texture = PackAtlas(inked, faces, maxBaseSize, padding, textureName);
            return (texture, faces);
        }
        finally
        {
            foreach (var (glyphs, count) in loaded)
            {
                Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
            }
        }
    }

    private static RasterizedFace LoadFace(
        FontSource source,
        IReadOnlyList<int> codepoints,
        List<(nint, int)> loaded,
        int faceIndex,
        List<(int, int, GlyphInfo)> inked)
    {
        var file = new TrueTypeFile(source.Data);

        // Ask only for characters the font has: raylib returns empty glyphs for the others,
        // and the '?' that stands in for them must be there.
        var codes = FontCodepoints.PresentIn(file, codepoints, source.Name).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = source.Data)
        fixed (int* cps = codes)
        {
            glyphs = Raylib.LoadFontData(bytes, source.Data.Length, source.BaseSize, cps, codes.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidDataException($"raylib could not read the font '{source.Name}'");
        }

        loaded.Add(((nint)glyphs, codes.Length));

        // raylib scales the font so that ascender to descender spans the base size, and adds
        // the ascender, truncated to whole pixels, to every glyph's vertical offset.
        var scale = source.BaseSize / (float)(file.Ascender - file.Descender);
        var ascentPixels = (int)(file.Ascender * scale);
        var table = new Dictionary<int, Glyph>(codes.Length);
        for (var i = 0; i < codes.Length; i++)
        {
            var info = glyphs[i];
            var code = codes[i];
            table[code] = new Glyph
            {
                Codepoint = code,
                OffsetX = info.OffsetX,
                OffsetY = info.OffsetY,
                Top = ascentPixels - info.OffsetY,
                Advance = file.AdvanceWidth(file.GlyphIndex(code)) * scale,
            };
            if (HasInk(info, code))
            {
                inked.Add((faceIndex, code, info));
            }
        }

        return new RasterizedFace(
            source,
            file.Ascender * scale,
            -file.Descender * scale,
            file.LineGap * scale,
            file.UnitsPerEm * scale,
            table);
    }

    private static bool HasInk(GlyphInfo info, int codepoint) =>
        info.Image.Data != null && info.Image.Width > 0 && info.Image.Height > 0
        && CharUnicodeInfo.GetUnicodeCategory(codepoint) != UnicodeCategory.SpaceSeparator; // raylib gives the space a blank bitmap

    private static Texture PackAtlas(
        List<(int Face, int Codepoint, GlyphInfo Info)> inked,
        RasterizedFace[] faces,
        int maxBaseSize,
        int padding,
        string textureName)
    {
        var count = inked.Count;
        var all = (GlyphInfo*)NativeMemory.Alloc((nuint)Math.Max(count, 1), (nuint)sizeof(GlyphInfo));
        Rectangle* rects = null;
        var atlas = default(Image);
        try
        {
            for (var i = 0; i < count; i++)
            {
                all[i] = inked[i].Info; // shallow copies: the bitmaps stay owned by each face's glyph array
            }

            atlas = Raylib.GenImageFontAtlas(all, &rects, count, maxBaseSize, padding, PACK_SKYLINE);
            if (atlas.Data == null || rects == null)
            {
                throw new InvalidOperationException("raylib could not make the font atlas");
            }

            // raylib sizes the atlas generously; keep only the rows in use (rounded up to a power of two).
            var used = 0;
            for (var i = 0; i < count; i++)
            {
                var r = rects[i];
                if (r.X < 0 || r.Y < 0 || r.X + r.Width > atlas.Width || r.Y + r.Height > atlas.Height)
                {
                    throw new InvalidOperationException(
                        $"the glyph U+{inked[i].Codepoint:X4} did not fit into the {atlas.Width}×{atlas.Height} font atlas");
                }

                used = Math.Max(used, (int)(r.Y + r.Height) + padding);
            }

            var height = Math.Min((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(used, 1)), atlas.Height);
            var texture = Texture.FromAlphaMask(textureName, atlas.Width, height, AlphaOf(atlas, height));
            for (var i = 0; i < count; i++)
            {
                var r = rects[i];
                var (face, code, _) = inked[i];
                var glyphs = faces[face].Glyphs;
                glyphs[code] = glyphs[code] with
                {
                    AtlasRect = new Rect(r.X, r.Y, r.Width, r.Height),
                    Uv = new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height),
                };
            }

            return texture;
        }
        finally
        {
            if (atlas.Data != null)
            {
                Raylib.UnloadImage(atlas);
            }

            if (rects != null)
            {
                Raylib.MemFree(rects);
            }

            NativeMemory.Free(all);
        }
    }

    /// <summary>The glyph coverage, one byte a pixel, from the atlas's grey-alpha (or grey) bytes.</summary>
    private static byte[] AlphaOf(Image atlas, int height)
    {
        var alpha = new byte[atlas.Width * height];
        var source = (byte*)atlas.Data;
        var stride = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedGrayscale => 1,
            _ => throw new InvalidOperationException($"unexpected font atlas format {atlas.Format}"),
        };
        var alphaAt = stride - 1;
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = source[(i * stride) + alphaAt];
        }

        return alpha;
    }
}
