using System.Runtime.InteropServices;
using Engine.Fonts;

namespace Engine.UI.Texts;

/// <summary>
/// Breaks styled characters into lines. Lines break at '\n'; with a finite wrap width also
/// after the last space that keeps the line within the width, and between two characters
/// of a word that alone is wider than the width. Spaces at the end of a line do not count
/// towards its width. Glyphs have no kerning.
/// </summary>
internal static class TextLayoutBuilder
{
    /// <summary>Slack for rounding, so that a line measured to fit exactly is not broken.</summary>
    private const float FIT_EPSILON = 0.01f;

    public static void Build(List<StyledChar> text, in TextLayoutSettings settings, TextLayout layout)
    {
        layout.Clear();
        var regular = settings.Font;
        var bold = settings.Font.BoldFace ?? settings.Font;
        var wrap = settings.WrapWidth;
        var chars = layout.Chars;
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        var xAfterSpace = 0f;

        for (var k = 0; k < text.Count; k++)
        {
            var styled = text[k];
            var size = float.IsNaN(styled.Size) ? settings.Size : styled.Size;
            var face = (styled.Bold ? bold : regular).ForSize(size);
            var scale = face.ScaleFor(size);
            var kind = KindOf(styled.Codepoint);
            var glyph = kind switch
            {
                CharKind.Glyph => face.GetGlyph(styled.Codepoint),
                CharKind.Space => face.GetGlyph(styled.Codepoint == '\t' ? ' ' : styled.Codepoint),
                _ => default,
            };
            var advance = glyph.Advance * scale;
            chars.Add(new LaidOutChar { Face = face, Glyph = glyph, X = x, Scale = scale, Advance = advance, Size = size, Kind = kind });

            switch (kind)
            {
                case CharKind.Newline:
                    EndLine(layout, lineStart, k + 1, settings);
                    lineStart = k + 1;
                    x = 0;
                    lastSpace = -1;
                    continue;
                case CharKind.Space:
                    x += advance;
                    lastSpace = k;
                    xAfterSpace = x;
                    continue;
                case CharKind.ZeroWidth:
                    continue;
            }

            var right = x + MathF.Max(advance, (glyph.OffsetX + glyph.AtlasRect.Width) * scale);
            if (right > wrap + FIT_EPSILON && k > lineStart && HasInkBefore(chars, lineStart, k))
            {
                var span = CollectionsMarshal.AsSpan(chars);
                if (lastSpace >= lineStart)
                {
                    // Move the start of the word that no longer fits to the next line.
                    EndLine(layout, lineStart, lastSpace + 1, settings);
                    lineStart = lastSpace + 1;
                    for (var j = lineStart; j <= k; j++)
                    {
                        span[j].X -= xAfterSpace;
                    }

                    x -= xAfterSpace;
                }
                else
                {
                    EndLine(layout, lineStart, k, settings);
                    layout.BrokeMidWord = true;
                    lineStart = k;
                    span[k].X = 0;
                    x = 0;
                }

                lastSpace = -1;
            }

            x += advance;
        }

        EndLine(layout, lineStart, text.Count, settings);
        PlaceBaselines(layout, settings.LineSpacing);
    }

    private static CharKind KindOf(int codepoint) => codepoint switch
    {
        '\n' => CharKind.Newline,
        ' ' or '\t' => CharKind.Space,
        '\r' or 0x00AD or 0x200B or 0xFEFF => CharKind.ZeroWidth,
        < 0x20 or (>= 0x7F and < 0xA0) => CharKind.ZeroWidth,
        _ => CharKind.Glyph,
    };

    /// <summary>False while the line holds only spaces: breaking there would leave an empty line.</summary>
    private static bool HasInkBefore(List<LaidOutChar> chars, int from, int to)
    {
        for (var j = from; j < to; j++)
        {
            if (chars[j].Kind == CharKind.Glyph)
            {
                return true;
            }
        }

        return false;
    }

    private static void EndLine(TextLayout layout, int start, int end, in TextLayoutSettings settings)
    {
        var chars = CollectionsMarshal.AsSpan(layout.Chars);
        var line = new LaidOutLine { First = start, Count = end - start };
        var lineIndex = layout.Lines.Count;
        var measured = false;
        for (var j = start; j < end; j++)
        {
            ref var c = ref chars[j];
            c.Line = lineIndex;
            if (c.Kind == CharKind.Glyph)
            {
                line.Width = MathF.Max(line.Width, c.X + c.Advance);
            }

            if (c.Kind is CharKind.Glyph or CharKind.Space)
            {
                line.Ascent = MathF.Max(line.Ascent, c.Face.Ascent * c.Scale);
                line.Descent = MathF.Max(line.Descent, c.Face.Descent * c.Scale);
                line.Gap = MathF.Max(line.Gap, c.Face.LineGap * c.Scale);
                measured = true;
            }
        }

        if (!measured)
        {
            // An empty line is as tall as a line of the label's own size.
            var face = settings.Font.ForSize(settings.Size);
            var scale = face.ScaleFor(settings.Size);
            line.Ascent = face.Ascent * scale;
            line.Descent = face.Descent * scale;
            line.Gap = face.LineGap * scale;
        }

        layout.Lines.Add(line);
        layout.Width = MathF.Max(layout.Width, line.Width);
    }

    private static void PlaceBaselines(TextLayout layout, float lineSpacing)
    {
        var lines = CollectionsMarshal.AsSpan(layout.Lines);
        var baseline = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            baseline -= i == 0 ? lines[i].Ascent : lineSpacing * (lines[i - 1].Descent + lines[i - 1].Gap + lines[i].Ascent);
            lines[i].Baseline = baseline;
        }

        layout.Height = layout.HeightOf(lines.Length);
    }
}
