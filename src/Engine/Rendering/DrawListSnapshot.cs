using System.Runtime.InteropServices;
using Engine.UI.Images;

namespace Engine.Rendering;

/// <summary>
/// A copy of everything a draw list shows: its vertices byte for byte and, for each item,
/// what the window's drawing reads besides them (texture, clip, text, colour, size, material
/// and the material's inputs). <see cref="Matches"/> tells exactly whether a new list would
/// draw the same picture as the one taken, so a window can skip drawing a frame that
/// changes nothing. The buffers are reused; taking and comparing allocate nothing once they
/// have grown to the list's size.
/// </summary>
public sealed class DrawListSnapshot
{
    private readonly List<ItemLook> items = [];
    private Vertex[] vertices = [];
    private int vertexCount;

    /// <summary>True once a list has been taken (and not forgotten since).</summary>
    public bool IsTaken { get; private set; }

    /// <summary>Keeps what <paramref name="list"/> shows, replacing what was kept.</summary>
    public void Take(DrawList list)
    {
        var source = list.Vertices;
        if (vertices.Length < source.Length)
        {
            vertices = new Vertex[Math.Max(source.Length, vertices.Length * 2)];
        }

        source.CopyTo(vertices);
        vertexCount = source.Length;
        items.Clear();
        var listItems = list.Items;
        for (var i = 0; i < listItems.Count; i++)
        {
            items.Add(ItemLook.Of(listItems[i]));
        }

        IsTaken = true;
    }

    /// <summary>Whether <paramref name="list"/> draws exactly what the taken list drew; false when none was taken.</summary>
    public bool Matches(DrawList list)
    {
        if (!IsTaken || list.VertexCount != vertexCount || list.Items.Count != items.Count)
        {
            return false;
        }

        var listItems = list.Items;
        for (var i = 0; i < listItems.Count; i++)
        {
            if (!items[i].Equals(ItemLook.Of(listItems[i])))
            {
                return false;
            }
        }

        // Bytes, not floats: a position that moved by the smallest step is a change, and NaN equals itself.
        return MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)));
    }

    /// <summary>Drops the taken list, so the next <see cref="Matches"/> is false.</summary>
    public void Forget()
    {
        IsTaken = false;
        items.Clear();
        vertexCount = 0;
    }

    /// <summary>What the drawing of one item reads apart from its vertices.</summary>
    private readonly record struct ItemLook(
        DrawKind Kind,
        Texture Texture,
        int FirstVertex,
        int VertexCount,
        Color Color,
        string? Text,
        float FontSize,
        Rect Clip,
        Rect Bounds,
        string? Material,
        object? MaterialInputs,
        int MaterialVersion,
        Rect MaterialUv)
    {
        public static ItemLook Of(in DrawItem item)
        {
            object? inputs = null;
            var version = 0;
            var uv = Rect.Empty;
            if (item.Material is not null)
            {
                // A material's uniforms come from the source object, not from the list.
                var parameters = MaterialParameters.Find(item.Source);
                inputs = parameters;
                version = parameters?.Version ?? 0;
                uv = MaterialShaders.UvRectOf(item.Source);
            }

            // A plain-string text is placed by its bounds; a quad item's bounds follow from its vertices.
            var bounds = item.VertexCount == 0 ? item.Bounds : Rect.Empty;
            return new ItemLook(item.Kind, item.Texture, item.FirstVertex, item.VertexCount, item.Color, item.Text, item.FontSize, item.Clip, bounds, item.Material, inputs, version, uv);
        }
    }
}
