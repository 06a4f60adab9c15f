using System.Globalization;
using System.Numerics;
using Engine.Fonts.Rasterizing;
using Engine.Rendering;

namespace Engine.Fonts;

/// <summary>
/// Rasterises fonts into one atlas in managed code, glyph for glyph and pixel for pixel as raylib's
/// font loader does: the same scale (ascender to descender spans the base size), glyph boxes,
/// coverage, offsets, atlas size and skyline packing, so either one gives the same atlas and metrics.
/// </summary>
public sealed class ManagedFontRasterizer : IFontRasterizer
{
    /// <summary>The side of the white square the atlas keeps in its bottom-right corner (for drawing shapes from it).</summary>
    private const int WHITE_CORNER = 3;

    /// <inheritdoc/>
    public (Texture Texture, RasterizedFace[] Faces) Rasterize(
        IReadOnlyList<FontSource> sources,
        IReadOnlyList<int> codepoints,
        int padding,
        string textureName)
    {
        ArgumentOutOfRangeException.ThrowIfZero(sources.Count);
        var faces = new RasterizedFace[sources.Count];
        var inked = new List<InkedGlyph>();
        for (var f = 0; f < sources.Count; f++)
        {
            faces[f] = LoadFace(sources[f], codepoints, f, inked);
        }

        var texture = PackAtlas(inked, faces, sources.Max(s => s.BaseSize), padding, textureName);
        return (texture, faces);
    }

    private static RasterizedFace LoadFace(FontSource source, IReadOnlyList<int> codepoints, int faceIndex, List<InkedGlyph> inked)
    {
        var file = new TrueTypeFile(source.Data);
        var shapes = new GlyphShapes(source.Data);

        // Only characters the font has; the '?' that stands in for the others must be there.
        var present = FontCodepoints.PresentIn(file, codepoints, source.Name);

        var scale = source.BaseSize / (float)(file.Ascender - file.Descender);
        var ascentPixels = (int)(file.Ascender * scale);
        // Each glyph is rasterised on its own, so they can be made at once; they are collected in order.
        var rasterized = new (int X0, int Y0, int Width, int Height, byte[]? Coverage)[present.Count];
        Parallel.For(0, present.Count, i => rasterized[i] = CoverageRasterizer.Rasterize(shapes, file.GlyphIndex(present[i]), scale));
        var table = new Dictionary<int, Glyph>(present.Count);
        for (var i = 0; i < present.Count; i++)
        {
            var code = present[i];
            var index = file.GlyphIndex(code);
            var (x0, y0, width, height, coverage) = rasterized[i];
            var offsetY = coverage is null ? y0 : y0 + ascentPixels;
            table[code] = new Glyph
            {
                Codepoint = code,
                OffsetX = x0,
                OffsetY = offsetY,
                Top = ascentPixels - offsetY,
                Advance = file.AdvanceWidth(index) * scale,
            };
            if (coverage is not null && CharUnicodeInfo.GetUnicodeCategory(code) != UnicodeCategory.SpaceSeparator)
            {
                inked.Add(new InkedGlyph(faceIndex, code, width, height, coverage));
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

    private static Texture PackAtlas(List<InkedGlyph> inked, RasterizedFace[] faces, int fontSize, int padding, string textureName)
    {
        var (atlasWidth, atlasHeight) = AtlasSize(inked, fontSize, padding);
        var places = SkylinePacker.Pack(atlasWidth, atlasHeight, [.. inked.Select(g => (g.Width + (2 * padding), g.Height + (2 * padding)))]);

        // Sized generously; only the rows in use are kept (rounded up to a power of two).
        var used = 0;
        for (var i = 0; i < inked.Count; i++)
        {
            if (places[i] is not { } place)
            {
                throw new InvalidOperationException(
                    $"the glyph U+{inked[i].Codepoint:X4} did not fit into the {atlasWidth}×{atlasHeight} font atlas");
            }

            used = Math.Max(used, place.Y + padding + inked[i].Height + padding);
        }

        var height = Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(used, 1)), atlasHeight);
        var alpha = new byte[atlasWidth * height];
        for (var i = 0; i < inked.Count; i++)
        {
            var glyph = inked[i];
            var (x, y) = places[i]!.Value;
            for (var row = 0; row < glyph.Height; row++)
            {
                glyph.Coverage.AsSpan(row * glyph.Width, glyph.Width).CopyTo(alpha.AsSpan(((y + padding + row) * atlasWidth) + x + padding));
            }
        }

        if (height == atlasHeight)
        {
            for (var row = height - WHITE_CORNER; row < height; row++)
            {
                alpha.AsSpan((row * atlasWidth) + atlasWidth - WHITE_CORNER, WHITE_CORNER).Fill(255);
            }
        }

        var texture = Texture.FromAlphaMask(textureName, atlasWidth, height, alpha);
        for (var i = 0; i < inked.Count; i++)
        {
            var glyph = inked[i];
            var (x, y) = places[i]!.Value;
            var r = new Rect(x + (float)padding, y + (float)padding, glyph.Width, glyph.Height);
            var glyphs = faces[glyph.Face].Glyphs;
            glyphs[glyph.Codepoint] = glyphs[glyph.Codepoint] with
            {
                AtlasRect = r,
                Uv = new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height),
            };
        }

        return texture;
    }

    /// <summary>A power-of-two square, or half of one, of 1.2 times the area the padded glyphs would take in rows of the font's size.</summary>
    private static (int Width, int Height) AtlasSize(List<InkedGlyph> inked, int fontSize, int padding)
    {
        var totalWidth = 0;
        foreach (var glyph in inked)
        {
            totalWidth += glyph.Width + (2 * padding);
        }

        var paddedFontSize = fontSize + (2 * padding);
        var totalArea = totalWidth * paddedFontSize * 1.2f;
        var minSize = MathF.Sqrt(totalArea);
        var size = MathF.Pow(2, MathF.Ceiling(MathF.Log(minSize) / MathF.Log(2)));
        return totalArea < size * size / 2 ? ((int)size, (int)(size / 2)) : ((int)size, (int)size);
    }

    private sealed record InkedGlyph(int Face, int Codepoint, int Width, int Height, byte[] Coverage);
}
