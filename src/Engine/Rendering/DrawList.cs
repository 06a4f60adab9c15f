using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What one frame draws, in drawing order. Built after the frame from the scene; the
/// window host sends it to the GPU and the headless host keeps it for tests. The buffers
/// are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = [];
    private Vertex[] vertices = new Vertex[4096];

    /// <summary>The items in drawing order.</summary>
    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>The number of vertices in the buffer.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Every vertex of the list.</summary>
    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>The clip rectangle applied to items added now (empty: none). Scroll views and masks set it while their children draw.</summary>
    public Rect CurrentClip { get; set; }

    /// <summary>Empties the list for the next frame (and drops the clip), keeping its buffers.</summary>
    public void Clear()
    {
        items.Clear();
        VertexCount = 0;
        CurrentClip = Rect.Empty;
    }

    /// <summary>The vertices of one item.</summary>
    public ReadOnlySpan<Vertex> VerticesOf(in DrawItem item) => vertices.AsSpan(item.FirstVertex, item.VertexCount);

    /// <summary>Adds an axis-aligned or transformed quad given by its four screen corners.</summary>
    public void AddQuad(
        DrawKind kind,
        Texture texture,
        Vector2 topLeft,
        Vector2 bottomLeft,
        Vector2 bottomRight,
        Vector2 topRight,
        Color color,
        GameObject? source,
        string? spriteName = null,
        string? text = null,
        float fontSize = 0,
        Rect? uv = null)
    {
        var first = BeginItem();
        var u = uv ?? new Rect(0, 0, 1, 1);
        // Texture coordinates have their origin at the image's top-left corner: u.Y is the top row.
        AddVertex(new Vertex(topLeft, new Vector2(u.X, u.Y), color));
        AddVertex(new Vertex(bottomLeft, new Vector2(u.X, u.YMax), color));
        AddVertex(new Vertex(bottomRight, new Vector2(u.XMax, u.YMax), color));
        AddVertex(new Vertex(topRight, new Vector2(u.XMax, u.Y), color));
        EndItem(first, kind, texture, color, source, spriteName, text, fontSize, null);
    }

    /// <summary>
    /// Adds a text drawn as a plain string (no glyph geometry): the window host draws
    /// <paramref name="text"/> with its fallback font, the top-left corner of <paramref name="bounds"/>
    /// (screen coordinates, y up) being the top-left corner of the first line.
    /// </summary>
    public void AddText(Rect bounds, string text, float fontSize, Color color, GameObject? source)
    {
        EndItem(VertexCount, DrawKind.Text, Texture.WhitePixel, color, source, null, text, fontSize);
        var last = items.Count - 1;
        var item = items[last];
        item.Bounds = bounds;
        items[last] = item;
    }

    /// <summary>Starts an item whose vertices the caller adds with <see cref="AddVertex"/>; returns its first vertex.</summary>
    public int BeginItem() => VertexCount;

    /// <summary>Adds a vertex to the item begun last.</summary>
    public void AddVertex(in Vertex v)
    {
        if (VertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[VertexCount++] = v;
    }

    /// <summary>Closes an item begun with <see cref="BeginItem"/>; computes its bounds from its vertices.</summary>
    public void EndItem(int firstVertex, DrawKind kind, Texture texture, Color color, GameObject? source, string? spriteName = null, string? text = null, float fontSize = 0, string? material = null)
    {
        var count = VertexCount - firstVertex;
        var bounds = Rect.Empty;
        if (count > 0)
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = firstVertex; i < VertexCount; i++)
            {
                var p = vertices[i].Position;
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }

            bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
        }

        items.Add(new DrawItem
        {
            Kind = kind,
            Texture = texture,
            FirstVertex = firstVertex,
            VertexCount = count,
            Bounds = bounds,
            Color = color,
            SpriteName = spriteName,
            Text = text,
            FontSize = fontSize,
            Source = source,
            Order = items.Count,
            Clip = CurrentClip,
            Material = material,
        });
    }
}
