using Engine.Rendering;

namespace Engine.UI.Texts;

/// <summary>One character of a label's text after its rich-text tags were read: what it is and how it is styled.</summary>
internal struct StyledChar
{
    public int Codepoint;

    /// <summary>Index of the character's first UTF-16 unit in the label's string.</summary>
    public int SourceIndex;

    /// <summary>Font size from a size tag, or NaN for the label's size.</summary>
    public float Size;

    public bool Bold;

    public bool HasColor;

    /// <summary>Colour from a colour tag (when <see cref="HasColor"/>).</summary>
    public Color Color;
}
