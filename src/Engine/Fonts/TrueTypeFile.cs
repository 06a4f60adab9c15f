using System.Buffers.Binary;

namespace Engine.Fonts;

/// <summary>
/// Reads the few tables of a TrueType/OpenType file that layout needs: the em size
/// (head), the line metrics (hhea), the character map (cmap formats 4 and 12) and the
/// advance widths (hmtx). The rasteriser rounds advances to whole pixels, which adds up
/// over a line; these exact values keep a label equally wide at every base size.
/// </summary>
internal sealed class TrueTypeFile
{
    private readonly byte[] data;
    private readonly int hmtxOffset;
    private readonly int hmtxLength;
    private readonly int numberOfHMetrics;
    private readonly int cmapSubtable;
    private readonly int cmapFormat;

    /// <exception cref="InvalidDataException">The bytes are not a TrueType file this reader understands.</exception>
    public TrueTypeFile(byte[] data)
    {
        this.data = data;
        try
        {
            var numTables = U16(4);
            int head = -1, hhea = -1, hmtx = -1, cmap = -1;
            for (var i = 0; i < numTables; i++)
            {
                var record = 12 + (i * 16);
                var offset = (int)U32(record + 8);
                switch (Tag(record))
                {
                    case "head": head = offset; break;
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; hmtxLength = (int)U32(record + 12); break;
                    case "cmap": cmap = offset; break;
                }
            }

            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            {
                throw new InvalidDataException("the font lacks one of the tables head, hhea, hmtx, cmap");
            }

            UnitsPerEm = U16(head + 18);
            Ascender = I16(hhea + 4);
            Descender = I16(hhea + 6);
            LineGap = I16(hhea + 8);
            numberOfHMetrics = U16(hhea + 34);
            hmtxOffset = hmtx;
            (cmapSubtable, cmapFormat) = FindCharacterMap(cmap);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("the font file is truncated", e);
        }

        if (UnitsPerEm == 0 || Ascender <= Descender || numberOfHMetrics == 0)
        {
            throw new InvalidDataException("the font's metrics are invalid");
        }
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units; negative (hhea).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The glyph index of a codepoint; 0 (the "missing" glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }

        return cmapFormat == 12 ? GlyphIndexFormat12(codepoint) : GlyphIndexFormat4(codepoint);
    }

    /// <summary>The advance width of a glyph in font units.</summary>
    public int AdvanceWidth(int glyphIndex)
    {
        var metric = Math.Min(glyphIndex, numberOfHMetrics - 1);
        var at = hmtxOffset + (metric * 4);
        return at + 2 <= hmtxOffset + hmtxLength ? U16(at) : 0;
    }

    private (int Offset, int Format) FindCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(record);
            var encoding = U16(record + 2);
            var offset = cmap + (int)U32(record + 4);
            var format = U16(offset);

            // Full Unicode tables first, then the Basic Multilingual Plane ones.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        }

        return (best, bestFormat);
    }

    private int GlyphIndexFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        var t = cmapSubtable;
        var segCount = U16(t + 6) / 2;
        var endCodes = t + 14;
        var startCodes = endCodes + (segCount * 2) + 2;
        var idDeltas = startCodes + (segCount * 2);
        var idRangeOffsets = idDeltas + (segCount * 2);

        // Segments are sorted by end code: find the first whose end is at or past the codepoint.
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(endCodes + (mid * 2)) < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var start = U16(startCodes + (lo * 2));
        if (codepoint < start || codepoint > U16(endCodes + (lo * 2)))
        {
            return 0;
        }

        var delta = I16(idDeltas + (lo * 2));
        var rangeOffsetAt = idRangeOffsets + (lo * 2);
        var rangeOffset = U16(rangeOffsetAt);
        if (rangeOffset == 0)
        {
            return (codepoint + delta) & 0xFFFF;
        }

        var glyph = U16(rangeOffsetAt + rangeOffset + ((codepoint - start) * 2));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int GlyphIndexFormat12(int codepoint)
    {
        var t = cmapSubtable;
        var groups = (int)U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var group = t + 16 + (mid * 12);
            var first = U32(group);
            var last = U32(group + 4);
            if (codepoint < first)
            {
                hi = mid - 1;
            }
            else if (codepoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(U32(group + 8) + ((uint)codepoint - first));
            }
        }

        return 0;
    }

    private string Tag(int at) => System.Text.Encoding.ASCII.GetString(data, at, 4);

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
