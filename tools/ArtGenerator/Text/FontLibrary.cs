using ArtGenerator.Drawing;
using Raylib_cs;

namespace ArtGenerator.Text;

/// <summary>
/// Renders text with the game's own TTF files through raylib's CPU font loader. Fonts are
/// loaded once per face and pixel size; no window or GL context is needed. Glyphs are placed
/// by their ink with a fixed gap, which keeps card indexes such as "10" narrow.
/// </summary>
internal sealed class FontLibrary
{
    private static readonly int[] codepoints = Enumerable.Range(32, 95).ToArray();

    private readonly string fontsFolder;
    private readonly Dictionary<(FontFace, int), Font> fonts = [];
    private readonly Dictionary<(FontFace, int, char), AlphaMask> glyphs = [];

    /// <param name="fontsFolder">The folder holding DejaVuSans.ttf and DejaVuSans-Bold.ttf.</param>
    public FontLibrary(string fontsFolder)
    {
        this.fontsFolder = fontsFolder;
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
}
