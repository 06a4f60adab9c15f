using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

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
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

/// <summary>
/// One drawn thing. Its geometry is <see cref="VertexCount"/> vertices from <see cref="FirstVertex"/>
/// of the list's vertex buffer, four per quad (corners in order: top-left, bottom-left,
/// bottom-right, top-right as seen on screen). The remaining fields describe it for tests.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture Texture;
    public int FirstVertex;
    public int VertexCount;

    /// <summary>Axis-aligned bounds in screen coordinates (y up).</summary>
    public Rect Bounds;
    public Color Color;
    public string? SpriteName;
    public string? Text;
    public float FontSize;
    public GameObject? Source;

    /// <summary>Place in the drawing order, 0 first.</summary>
    public int Order;

    /// <summary>Clip rectangle in screen coordinates, or empty for none.</summary>
    public Rect Clip;

    /// <summary>Name of a special material (grey, alpha mask, light sweep), or null.</summary>
    public string? Material;
}
