using Engine.Rendering;

namespace Engine.UI.Texts;

/// <summary>
/// What a label put into its mesh, for effects that move single glyphs (text bent along an
/// arc, letters revealed one by one). The label makes one quad per visible character, in
/// text order, corners as <see cref="UiMesh"/> orders them (top-left, bottom-left,
/// bottom-right, top-right). The effects of this engine add geometry only as whole copies
/// of the mesh placed before it (<see cref="Effects.Shadow"/>, <see cref="Effects.Outline"/>),
/// so quad q of the final mesh always shows glyph quad <see cref="GlyphQuadOf"/>(q), and the
/// label's own quads are the last <see cref="GlyphQuadCount"/>.
/// Filled each time the label rebuilds its mesh, before the mesh effects run.
/// </summary>
public sealed class TextMeshInfo
{
    internal List<TextCharacterInfo> CharacterList { get; } = [];

    internal List<TextLineInfo> LineList { get; } = [];

    internal List<int> QuadCharacters { get; } = [];

    /// <summary>Every character in text order, spaces, line breaks and cut-off characters included.</summary>
    public IReadOnlyList<TextCharacterInfo> Characters => CharacterList;

    /// <summary>The drawn lines, top first.</summary>
    public IReadOnlyList<TextLineInfo> Lines => LineList;

    /// <summary>Quads the label itself made (its visible characters).</summary>
    public int GlyphQuadCount { get; internal set; }

    /// <summary>The font size the label was drawn at (after best fit).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Union of the visible quads as laid out; empty when nothing is visible.</summary>
    public Rect Bounds { get; internal set; }

    /// <summary>The glyph quad (index into the label's own quads) that quad <paramref name="meshQuad"/> of the final mesh shows.</summary>
    public int GlyphQuadOf(int meshQuad) => GlyphQuadCount == 0 ? -1 : meshQuad % GlyphQuadCount;

    /// <summary>Index into <see cref="Characters"/> of the character that glyph quad <paramref name="glyphQuad"/> draws.</summary>
    public int CharacterOfQuad(int glyphQuad) => QuadCharacters[glyphQuad];

    internal void Clear()
    {
        CharacterList.Clear();
        LineList.Clear();
        QuadCharacters.Clear();
        GlyphQuadCount = 0;
        Bounds = Rect.Empty;
    }
}
