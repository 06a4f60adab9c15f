namespace Engine.Rendering.Raylib;

/// <summary>
/// The characters the fallback font is rasterised with. raylib draws only the codepoints
/// it was loaded with (anything else shows as '?'), so the set is listed here explicitly:
/// printable ASCII, Latin-1 (French, German, Italian, Portuguese and Spanish accents,
/// ¡ ¿ « » ª º), Latin Extended-A (œ Œ Ÿ and the rest of the block), the capital sharp s,
/// common typography (dashes, curly quotes, ellipsis, bullet, euro, narrow no-break space)
/// and the four card suits ♠ ♥ ♦ ♣ with their outlined forms.
/// </summary>
public static class FontCodepoints
{
    private static readonly (int First, int Last)[] ranges =
    [
        (0x0020, 0x007E), // printable ASCII
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
    ];

    private static readonly int[] extras =
    [
        0x1E9E, // ẞ capital sharp s
        0x2013, // – en dash
        0x2014, // — em dash
        0x2018, // ‘
        0x2019, // ’
        0x201A, // ‚
        0x201C, // “
        0x201D, // ”
        0x201E, // „
        0x2022, // •
        0x2026, // …
        0x2039, // ‹
        0x203A, // ›
        0x202F, // narrow no-break space (French punctuation)
        0x20AC, // €
        0x2212, // − minus sign
        0x2660, // ♠
        0x2661, // ♡
        0x2662, // ♢
        0x2663, // ♣
        0x2664, // ♤
        0x2665, // ♥
        0x2666, // ♦
        0x2667, // ♧
    ];

    private static readonly int[] all = Build();

    /// <summary>The codepoints in ascending order, each once.</summary>
    public static ReadOnlySpan<int> All => all;

    /// <summary>A fresh copy of <see cref="All"/>, as raylib's font loader takes it.</summary>
    public static int[] ToArray() => [.. all];

    /// <summary>True when the character is among those the fonts are rasterised with.</summary>
    public static bool Contains(int codepoint) => Array.BinarySearch(all, codepoint) >= 0;

    /// <summary>
    /// The first character of <paramref name="text"/> the font cannot draw, or null when it can
    /// draw all of it. Line breaks are layout, not glyphs, and are accepted.
    /// </summary>
    public static int? FirstMissing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                continue;
            }

            if (!Contains(rune.Value))
            {
                return rune.Value;
            }
        }

        return null;
    }

    private static int[] Build()
    {
        var set = new SortedSet<int>(extras);
        foreach (var (first, last) in ranges)
        {
            for (var c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }

        return [.. set];
    }
}
