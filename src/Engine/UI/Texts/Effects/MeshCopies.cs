using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI.Texts.Effects;

/// <summary>Adds offset, recoloured copies of a whole mesh in front of its vertices, so they are drawn behind it.</summary>
internal static class MeshCopies
{
    /// <summary>
    /// After the call the vertices are: one copy of the original mesh per offset, in the order
    /// of the offsets, then the original mesh. Each copy takes <paramref name="color"/>, its
    /// alpha multiplied by the vertex's own when <paramref name="useVertexAlpha"/> is set.
    /// </summary>
    public static void AddBehind(List<UiVertex> vertices, ReadOnlySpan<Vector2> offsets, Color color, bool useVertexAlpha)
    {
        var n = vertices.Count;
        var copies = offsets.Length;
        if (n == 0 || copies == 0)
        {
            return;
        }

        CollectionsMarshal.SetCount(vertices, n * (copies + 1));
        var all = CollectionsMarshal.AsSpan(vertices);
        var original = all[(copies * n)..];
        all[..n].CopyTo(original);
        for (var c = 0; c < copies; c++)
        {
            var block = all.Slice(c * n, n);
            var offset = offsets[c];
            for (var i = 0; i < n; i++)
            {
                var v = original[i];
                v.Position += offset;
                v.Color = useVertexAlpha ? color with { A = color.A * v.Color.A } : color;
                block[i] = v;
            }
        }
    }
}
