using Engine.Rendering;

namespace Engine.UI.Texts;

/// <summary>
/// The colour names a rich-text colour tag accepts besides "#RRGGBB" and "#RRGGBBAA"
/// (case does not matter): aqua, black, blue, brown, cyan, darkblue, fuchsia, gray, green,
/// grey, lightblue, lime, magenta, maroon, navy, olive, orange, purple, red, silver, teal,
/// white, yellow, with their usual web values.
/// </summary>
public static class RichTextColors
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length > 0 && text[0] == '#')
        {
            return Color.TryParseHex(text.ToString(), out color);
        }

        var lookup = named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(text, out color);
    }
}
