using ArtGenerator.Drawing;
using Raylib_cs;

namespace ArtGenerator.Text;

/// <summary>
/// Renders text with the game's own TTF files through raylib's CPU font loader. Fonts are
/// loaded once per face and pixel size; no window or GL context is needed. <see cref="Render"/>
/// places glyphs by their ink with a fixed gap, which keeps card indexes such as "10" narrow;
/// <see cref="RenderLine"/> sets a line of words by the font's own advances.
/// </summary>
internal sealed class FontLibrary
{
    private readonly int[] codepoints;
    private readonly string fontsFolder;
    private readonly Dictionary<(FontFace, int), Font> fonts = [];
    private readonly Dictionary<(FontFace, int, char), AlphaMask> glyphs = [];
    private readonly Dictionary<(FontFace, int, int), SetGlyph> setGlyphs = [];

    /// <param name="fontsFolder">The folder holding DejaVuSans.ttf and DejaVuSans-Bold.ttf.</param>
    /// <param name="texts">Texts whose characters beyond printable ASCII must render too, such as the translations.</param>
    public FontLibrary(string fontsFolder, IEnumerable<string>? texts = null)
    {
        this.fontsFolder = fontsFolder;
        var extra = (texts ?? []).SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c > 126);
        codepoints = Enumerable.Range(32, 95).Concat(extra).Distinct().Order().ToArray();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>
    /// Renders <paramref name="text"/> so that its capital letters are about
    /// <paramref name="capHeight"/> pixels tall, glyphs <paramref name="gap"/> pixels apart.
    /// </summary>
    public TextBlock Render(string text, FontFace face, float capHeight, float gap = 1)
    {
        // DejaVu's capitals are 0.729 of the em.
        int size = Math.Max(6, (int)MathF.Round(capHeight / 0.729f));
        var reference = Glyph(face, size, 'H');
        var (capTop, capBottom) = reference.InkRows();

        var parts = text.Select(ch => Glyph(face, size, ch)).ToList();
        var spans = parts.Select(p => p.InkColumns()).ToList();
        int spaceWidth = size / 3;
        float width = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            width += spans[i].Last < 0 ? spaceWidth : spans[i].Last - spans[i].First + 1;
            if (i > 0)
            {
                width += gap;
            }
        }

        int height = parts.Count == 0 ? size : parts.Max(p => p.Height);
        var mask = new AlphaMask(Math.Max(1, (int)MathF.Ceiling(width)), height);
        float pen = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var (first, last) = spans[i];
            if (last < 0)
            {
                pen += spaceWidth + gap;
                continue;
            }

            int left = (int)MathF.Round(pen);
            for (int y = 0; y < parts[i].Height; y++)
            {
                for (int x = first; x <= last; x++)
                {
                    int tx = left + x - first;
                    if (tx < mask.Width)
                    {
                        mask[tx, y] = MathF.Max(mask[tx, y], parts[i][x, y]);
                    }
                }
            }

            pen += last - first + 1 + gap;
        }

        return new TextBlock(mask, capTop, capBottom + 1);
    }

    /// <summary>
    /// Sets <paramref name="text"/> on one line at <paramref name="size"/> pixels (raylib's font
    /// size: ascent plus descent), each glyph at the pen position plus its own offset, the pen
    /// moving by the glyph's advance plus <paramref name="tracking"/>. Fails on a character that
    /// the font was not loaded with or that the font file does not have, so a translation can
    /// never print a fallback box.
    /// </summary>
    /// <returns>
    /// The coverage, cut to the ink left and right, from the line's top (or higher accents) to
    /// its bottom, with the capital rows of 'H'.
    /// </returns>
    public unsafe TextBlock RenderLine(string text, FontFace face, int size, float tracking = 0)
    {
        var placed = new List<(SetGlyph Glyph, int X, int Y)>();
        float pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // raylib gives the no-break space (French "Victoire !") no advance; it is as wide as a space.
            var glyph = GlyphOf(face, size, rune.Value == 0xA0 ? ' ' : rune.Value);
            placed.Add((glyph, (int)MathF.Round(pen) + glyph.OffsetX, glyph.OffsetY));
            pen += glyph.Advance + tracking;
        }

        var inked = placed.Where(p => p.Glyph.Ink.Last >= 0).ToList();
        if (inked.Count == 0)
        {
            throw new ArgumentException($"\"{text}\" has no visible characters", nameof(text));
        }

        int left = inked.Min(p => p.X + p.Glyph.Ink.First);
        int right = inked.Max(p => p.X + p.Glyph.Ink.Last);
        // Accents on capitals may reach above the font's ascent: the block then starts higher.
        int top = Math.Min(0, inked.Min(p => p.Y));
        int height = Math.Max(size, inked.Max(p => p.Y + p.Glyph.Mask.Height)) - top;
        var mask = new AlphaMask(right - left + 1, height);
        foreach (var (glyph, gx, gy) in inked)
        {
            var glyphMask = glyph.Mask;
            for (int y = 0; y < glyphMask.Height; y++)
            {
                for (int x = 0; x < glyphMask.Width; x++)
                {
                    int tx = gx - left + x, ty = gy - top + y;
                    if (tx >= 0 && tx < mask.Width && ty >= 0 && ty < height)
                    {
                        // Neighbouring glyphs may touch; their coverage adds like two layers of ink.
                        float a = glyphMask[x, y];
                        mask[tx, ty] = mask[tx, ty] + a * (1 - mask[tx, ty]);
                    }
                }
            }
        }

        var reference = GlyphOf(face, size, 'H');
        var (capTop, capBottom) = reference.Mask.InkRows();
        return new TextBlock(mask, capTop + reference.OffsetY - top, capBottom + reference.OffsetY - top + 1);
    }

    private unsafe SetGlyph GlyphOf(FontFace face, int size, int codepoint)
    {
        if (setGlyphs.TryGetValue((face, size, codepoint), out var cached))
        {
            return cached;
        }

        var font = Load(face, size);
        var info = font.Glyphs[Raylib.GetGlyphIndex(font, codepoint)];
        if (info.Value != codepoint)
        {
            throw new InvalidOperationException($"U+{codepoint:X4} was not loaded with the font");
        }

        var mask = Coverage(info.Image);
        var glyph = new SetGlyph(mask, mask.InkColumns(), info.OffsetX, info.OffsetY, info.AdvanceX);
        if (codepoint != ' ' && glyph.Ink.Last < 0)
        {
            throw new InvalidOperationException($"The font has no glyph for U+{codepoint:X4}");
        }

        setGlyphs[(face, size, codepoint)] = glyph;
        return glyph;
    }

    private static unsafe AlphaMask Coverage(Image image)
    {
        var mask = new AlphaMask(Math.Max(1, image.Width), Math.Max(1, image.Height));
        if (image.Width == 0 || image.Height == 0)
        {
            return mask;
        }

        var colours = Raylib.LoadImageColors(image);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                mask[x, y] = colours[y * image.Width + x].A / 255f;
            }
        }

        Raylib.UnloadImageColors(colours);
        return mask;
    }

    private unsafe AlphaMask Glyph(FontFace face, int size, char ch)
    {
        if (glyphs.TryGetValue((face, size, ch), out var cached))
        {
            return cached;
        }

        var font = Load(face, size);
        var image = Raylib.ImageTextEx(font, ch.ToString(), size, 0, Color.White);
        var colours = Raylib.LoadImageColors(image);
        var mask = new AlphaMask(image.Width, image.Height);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                mask[x, y] = colours[y * image.Width + x].A / 255f;
            }
        }

        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        glyphs[(face, size, ch)] = mask;
        return mask;
    }

    private Font Load(FontFace face, int size)
    {
        if (!fonts.TryGetValue((face, size), out var font))
        {
            string file = Path.Combine(fontsFolder, face == FontFace.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
            if (!File.Exists(file))
            {
                throw new FileNotFoundException("Font file missing", file);
            }

            font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            fonts[(face, size)] = font;
        }

        return font;
    }

    /// <summary>A glyph as <see cref="RenderLine"/> sets it: its coverage, inked columns and metrics.</summary>
    private sealed record SetGlyph(AlphaMask Mask, (int First, int Last) Ink, int OffsetX, int OffsetY, int Advance);
}
