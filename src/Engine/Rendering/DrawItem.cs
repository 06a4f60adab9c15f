using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a draw item shows.</summary>
public enum DrawKind
{
    /// <summary>A solid or textured rectangle.</summary>
    Rect = 0,

    /// <summary>An image from a sprite.</summary>
    Sprite = 1,

    /// <summary>A text label (glyph quads in the font's atlas, or a plain string when the list has no glyph geometry).</summary>
    Text = 2,

    /// <summary>A generated mesh.</summary>
    Mesh = 3,
}

/// <summary>A vertex in screen coordinates (pixels, origin bottom-left, y up) with its texture coordinate (0–1, origin top-left) and colour.</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color color)
{
    /// <summary>The position in screen pixels.</summary>
    public Vector2 Position = position;

    /// <summary>The texture coordinate.</summary>
    public Vector2 Uv = uv;

    /// <summary>The vertex colour, multiplied with the texture.</summary>
    public Color Color = color;
}

/// <summary>
/// One drawn thing. Its geometry is <see cref="VertexCount"/> vertices from <see cref="FirstVertex"/>
/// of the list's vertex buffer, four per quad (corners in order: top-left, bottom-left,
/// bottom-right, top-right as seen on screen). The remaining fields describe it for tests.
/// </summary>
public struct DrawItem
{
    /// <summary>What the item shows.</summary>
    public DrawKind Kind;

    /// <summary>The texture its vertices sample.</summary>
    public Texture Texture;

    /// <summary>The index of its first vertex in the list's buffer.</summary>
    public int FirstVertex;

    /// <summary>The number of its vertices.</summary>
    public int VertexCount;

    /// <summary>Axis-aligned bounds in screen coordinates (y up).</summary>
    public Rect Bounds;

    /// <summary>The colour of the graphic that made it.</summary>
    public Color Color;

    /// <summary>The sprite's name, for sprite items.</summary>
    public string? SpriteName;

    /// <summary>The text, for text items.</summary>
    public string? Text;

    /// <summary>The font size in pixels, for text items.</summary>
    public float FontSize;

    /// <summary>The object whose component drew it.</summary>
    public GameObject? Source;

    /// <summary>Place in the drawing order, 0 first.</summary>
    public int Order;

    /// <summary>Clip rectangle in screen coordinates, or empty for none.</summary>
    public Rect Clip;

    /// <summary>Name of a special material (grey, alpha mask, light sweep), or null.</summary>
    public string? Material;
}
