using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.UI.Texts;

/// <summary>
/// Turns a label's string into styled characters. With rich text on it reads the tags
/// &lt;b&gt;…&lt;/b&gt;, &lt;color=X&gt;…&lt;/color&gt; (X: #RRGGBB, #RRGGBBAA or a name of
/// <see cref="RichTextColors"/>, optionally in quotes) and &lt;size=N&gt;…&lt;/size&gt; (N in
/// the same units as the label's font size); tags nest. Anything that is not such a tag,
/// a closing tag with nothing open, a colour or size that does not parse, or a '&lt;' without
/// its '&gt;', is shown as the text it is. A tag left open lasts to the end of the string.
/// </summary>
internal static class RichTextParser
{
    /// <summary>No tag is longer than this; a '&lt;' further from its '&gt;' is plain text.</summary>
    private const int MAX_TAG_LENGTH = 48;

    [ThreadStatic]
    private static List<Color>? colorStack;

    [ThreadStatic]
    private static List<float>? sizeStack;

    public static void Parse(string text, bool richText, List<StyledChar> output)
    {
        output.Clear();
        var colors = colorStack ??= [];
        var sizes = sizeStack ??= [];
        colors.Clear();
        sizes.Clear();
        var bold = 0;
        var tags = richText && text.Contains('<', StringComparison.Ordinal);
        var span = text.AsSpan();
        var i = 0;
        while (i < span.Length)
        {
            if (tags && span[i] == '<' && TryReadTag(span, i, ref bold, colors, sizes, out var end))
            {
                i = end;
                continue;
            }

            int codepoint, length;
            var c = span[i];
            if (!char.IsSurrogate(c))
            {
                codepoint = c;
                length = 1;
            }
            else
            {
                Rune.DecodeFromUtf16(span[i..], out var rune, out length);
                codepoint = rune.Value; // a lone surrogate reads as U+FFFD and is drawn as '?'
            }

            output.Add(new StyledChar
            {
                Codepoint = codepoint,
                SourceIndex = i,
                Size = sizes.Count > 0 ? sizes[^1] : float.NaN,
                Bold = bold > 0,
                HasColor = colors.Count > 0,
                Color = colors.Count > 0 ? colors[^1] : default,
            });
            i += length;
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> text, int start, ref int bold, List<Color> colors, List<float> sizes, out int end)
    {
        end = start;
        var rest = text[(start + 1)..];
        var close = rest.IndexOfAny('>', '<');
        if (close < 0 || close > MAX_TAG_LENGTH || rest[close] != '>')
        {
            return false;
        }

        var tag = rest[..close];
        end = start + close + 2;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0)
            {
                return false;
            }

            bold--;
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(colors);
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(sizes);
        }

        if (TryArgument(tag, "color=", out var colorText) && RichTextColors.TryParse(colorText, out var color))
        {
            colors.Add(color);
            return true;
        }

        if (TryArgument(tag, "size=", out var sizeText)
            && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && float.IsFinite(size) && size > 0)
        {
            sizes.Add(size);
            return true;
        }

        return false;
    }

    private static bool TryArgument(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> argument)
    {
        argument = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        argument = tag[name.Length..];
        if (argument.Length >= 2 && (argument[0] is '"' or '\'') && argument[^1] == argument[0])
        {
            argument = argument[1..^1];
        }

        return argument.Length > 0;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
