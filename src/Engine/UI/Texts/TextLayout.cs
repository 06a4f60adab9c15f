using Engine.Fonts;

namespace Engine.UI.Texts;

/// <summary>How a laid-out character takes part in a line.</summary>
internal enum CharKind : byte
{
    /// <summary>Drawn (if its glyph has ink) and advances the pen.</summary>
    Glyph = 0,

    /// <summary>Advances the pen; a line may break after it; not counted at a line's end.</summary>
    Space = 1,

    /// <summary>Ends its line.</summary>
    Newline = 2,

    /// <summary>Neither drawn nor advancing (carriage returns, soft hyphens, control characters).</summary>
    ZeroWidth = 3,
}

/// <summary>One styled character placed on its line.</summary>
internal struct LaidOutChar
{
    /// <summary>The face (style and base size) the glyph comes from.</summary>
    public FontAsset Face;
    public Glyph Glyph;

    /// <summary>The pen position on the baseline, from the line's start.</summary>
    public float X;

    /// <summary>Factor from the face's pixels to label units.</summary>
    public float Scale;

    public float Advance;

    /// <summary>The character's font size.</summary>
    public float Size;

    public int Line;
    public CharKind Kind;
}

/// <summary>One line of a layout. Vertical values are label units; the baseline is measured from the block's top (negative: downwards).</summary>
internal struct LaidOutLine
{
    public int First;
    public int Count;

    /// <summary>From the line's start to the end of its last character that is not a space.</summary>
    public float Width;
    public float Ascent;
    public float Descent;

    /// <summary>The font's extra space below this line, before the next one.</summary>
    public float Gap;
    public float Baseline;
}

/// <summary>
/// A label's text broken into lines and placed relative to the top-left corner of its
/// block. Alignment and truncation are applied later, when the mesh is made, so the same
/// layout serves every alignment and rectangle height.
/// </summary>
internal sealed class TextLayout
{
    public List<LaidOutChar> Chars { get; } = [];

    public List<LaidOutLine> Lines { get; } = [];

    /// <summary>The widest line.</summary>
    public float Width { get; set; }

    /// <summary>From the first line's ascender to the last line's descender.</summary>
    public float Height { get; set; }

    /// <summary>Whether a word longer than the wrap width had to be broken between characters.</summary>
    public bool BrokeMidWord { get; set; }

    /// <summary>Height of the first <paramref name="lines"/> lines.</summary>
    public float HeightOf(int lines)
    {
        if (lines <= 0)
        {
            return 0;
        }

        var last = Lines[lines - 1];
        return -last.Baseline + last.Descent;
    }

    public void Clear()
    {
        Chars.Clear();
        Lines.Clear();
        Width = 0;
        Height = 0;
        BrokeMidWord = false;
    }
}

/// <summary>Everything a layout depends on besides the characters; equal settings give equal layouts.</summary>
/// <param name="Font">The regular face (bold comes from its <see cref="FontAsset.BoldFace"/>).</param>
/// <param name="Size">Font size of characters without a size tag.</param>
/// <param name="WrapWidth">Width at which lines break; infinity for none.</param>
/// <param name="LineSpacing">Multiplier of the distance between baselines.</param>
internal readonly record struct TextLayoutSettings(FontAsset Font, float Size, float WrapWidth, float LineSpacing);
