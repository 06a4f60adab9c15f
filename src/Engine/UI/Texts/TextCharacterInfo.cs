using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Texts;

/// <summary>
/// One character of a label as last drawn (rich-text tags are not characters). Positions
/// are the label's local coordinates (relative to its pivot, y up).
/// </summary>
public readonly record struct TextCharacterInfo
{
    /// <summary>Index of the character's first UTF-16 unit in the label's <see cref="Text.Value"/>.</summary>
    public int SourceIndex { get; init; }

    /// <summary>The character.</summary>
    public int Codepoint { get; init; }

    /// <summary>The line the character is on; -1 when its line was cut off by <see cref="VerticalOverflow.Truncate"/>.</summary>
    public int Line { get; init; }

    /// <summary>Whether the character has a quad (spaces, line breaks and cut-off lines do not).</summary>
    public bool IsVisible => QuadIndex >= 0;

    /// <summary>The character's quad among the label's own glyph quads (vertices 4 × QuadIndex to 4 × QuadIndex + 3 of the mesh as the label built it); -1 when not visible.</summary>
    public int QuadIndex { get; init; }

    /// <summary>The pen position on the baseline where the character starts.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>How far the pen moves past the character, in pixels.</summary>
    public float Advance { get; init; }

    /// <summary>The font size the character is drawn at.</summary>
    public float FontSize { get; init; }

    /// <summary>True when the character is drawn bold.</summary>
    public bool IsBold { get; init; }

    /// <summary>The character's colour.</summary>
    public Color Color { get; init; }

    /// <summary>The quad's rectangle as laid out (before any effect moved it); empty when not visible.</summary>
    public Rect Bounds { get; init; }
}
