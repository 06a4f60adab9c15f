using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A vertex of a UI mesh in the graphic's local coordinates (relative to its pivot, y up).</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color color)
{
    /// <summary>The position in the graphic's local pixels.</summary>
    public Vector2 Position = position;

    /// <summary>The texture coordinate.</summary>
    public Vector2 Uv = uv;

    /// <summary>The vertex colour.</summary>
    public Color Color = color;
}

/// <summary>
/// The geometry a graphic draws, as quads of four vertices (top-left, bottom-left,
/// bottom-right, top-right as seen on screen; a triangle repeats its last vertex).
/// Effects edit it through <see cref="IMeshModifier"/> before it is drawn.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> vertices = [];

    /// <summary>The vertices, four per quad.</summary>
    public List<UiVertex> Vertices => vertices;

    /// <summary>The number of quads.</summary>
    public int QuadCount => vertices.Count / 4;

    /// <summary>Removes every vertex.</summary>
    public void Clear() => vertices.Clear();

    /// <summary>Adds an axis-aligned quad from its lower-left and upper-right corners with texture coordinates (origin top-left).</summary>
    public void AddRect(Vector2 min, Vector2 max, Rect uv, Color color)
    {
        vertices.Add(new UiVertex(new Vector2(min.X, max.Y), new Vector2(uv.X, uv.Y), color));
        vertices.Add(new UiVertex(min, new Vector2(uv.X, uv.YMax), color));
        vertices.Add(new UiVertex(new Vector2(max.X, min.Y), new Vector2(uv.XMax, uv.YMax), color));
        vertices.Add(new UiVertex(max, new Vector2(uv.XMax, uv.Y), color));
    }

    /// <summary>Adds a quad from its four corners in drawing order.</summary>
    public void AddQuad(in UiVertex topLeft, in UiVertex bottomLeft, in UiVertex bottomRight, in UiVertex topRight)
    {
        vertices.Add(topLeft);
        vertices.Add(bottomLeft);
        vertices.Add(bottomRight);
        vertices.Add(topRight);
    }

    /// <summary>Adds a triangle, as a quad whose last corner repeats the third.</summary>
    public void AddTriangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(c);
    }
}

/// <summary>A component that edits the mesh of the graphic on the same object (text bent along an arc, gradients, outlines).</summary>
public interface IMeshModifier
{
    /// <summary>Changes the mesh of the graphic on the same object after it is built, before it is drawn.</summary>
    void ModifyMesh(UiMesh mesh);
}
