using System.Text;

namespace Engine.Fonts;

/// <summary>
/// Sets of characters to put into a font atlas. Only the characters of the set get glyphs;
/// any other character is drawn as '?', so the set must hold every character a text of the
/// game can show (all its languages), which <see cref="FromTexts"/> collects.
/// </summary>
public static class FontCodepoints
{
    /// <summary>The question mark: what a character without a glyph is drawn as.</summary>
    public const int FALLBACK = '?';

    private static readonly int[] symbols =
    [
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // ‘ ’ ‚ “ ” „
        0x2039, 0x203A, // ‹ ›
        0x2013, 0x2014, 0x2026, // – — …
        0x20AC, 0x2122, 0x2022, // € ™ •
        0x2660, 0x2665, 0x2666, 0x2663, // ♠ ♥ ♦ ♣
        0x2664, 0x2661, 0x2662, 0x2667, // ♤ ♡ ♢ ♧
        0x2605, 0x2606, 0x2713, 0x2714, 0x2717, // ★ ☆ ✓ ✔ ✗
        0x2192, 0x2190, // → ←
    ];

    /// <summary>
    /// ASCII 32–126, Latin-1 Supplement 160–255, Latin Extended-A 256–383, the typographic
    /// quotes, dashes, ellipsis, €, ™ and •, the card suits (filled and outlined) and
    /// ★ ☆ ✓ ✔ ✗ → ←. Sorted, without repeats.
    /// </summary>
    public static IReadOnlyList<int> Default { get; } = BuildDefault();

    /// <summary>The default set plus the given characters, sorted, without repeats.</summary>
    public static IReadOnlyList<int> With(IEnumerable<int> extra)
    {
        var set = new SortedSet<int>(Default);
        set.UnionWith(extra);
        return [.. set];
    }

    /// <summary>
    /// Every character of the given texts (surrogate pairs read as one character), without
    /// repeats; line breaks and other control characters are left out, since they are not drawn.
    /// </summary>
    public static IReadOnlyList<int> FromTexts(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }

        return [.. set];
    }

    private static int[] BuildDefault()
    {
        var set = new SortedSet<int>();
        AddRange(set, 32, 126);
        AddRange(set, 160, 255);
        AddRange(set, 256, 383);
        set.UnionWith(symbols);
        return [.. set];
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }

    /// <summary>
    /// The characters of <paramref name="codepoints"/> that <paramref name="file"/> has, in order, with the
    /// '?' that stands in for the others added when missing from the list.
    /// </summary>
    /// <exception cref="InvalidDataException">The font has no '?'.</exception>
    internal static List<int> PresentIn(TrueTypeFile file, IReadOnlyList<int> codepoints, string fontName)
    {
        var present = new List<int>(codepoints.Count + 1);
        foreach (var c in codepoints.Append(FALLBACK).Distinct())
        {
            if (file.GlyphIndex(c) != 0)
            {
                present.Add(c);
            }
        }

        if (!present.Contains(FALLBACK))
        {
            throw new InvalidDataException($"the font '{fontName}' has no '?' to stand in for missing characters");
        }

        return present;
    }
}
