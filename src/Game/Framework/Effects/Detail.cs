using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;
using Engine.UI.Texts.Effects;

namespace Canasta.Framework.Effects;

/// <summary>
/// Gives every vertex of a label a second texture coordinate for shaders: x is 0 on the
/// left corners of its quad and 1 on the right ones, y runs from 0 at the bottom of its
/// line to 1 at the line's top. Our vertices carry one texture coordinate only, so the
/// second one is kept here (<see cref="Uv1"/>), one entry per vertex of the mesh as it
/// stood when the effect last ran; the mesh itself is left as it is. Runs each time the graphic on
/// its object rebuilds its mesh.
/// </summary>
public sealed class Detail : MeshEffect
{
    private readonly List<QuadLine> lines = [];
    private readonly List<Vector4> uv1 = [];

    /// <summary>The second texture coordinate (x, y, 0, 0) of each vertex, in mesh order, as of the last rebuild; empty while the effect is off.</summary>
    public IReadOnlyList<Vector4> Uv1 => uv1;

    public override void ModifyMesh(UiMesh mesh)
    {
        uv1.Clear();
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        QuadLine.Split(vertices, lines);

        // Vertices after the last whole quad belong to no line.
        CollectionsMarshal.SetCount(uv1, vertices.Length);
        var result = CollectionsMarshal.AsSpan(uv1);
        result.Clear();
        foreach (var line in lines)
        {
            var height = line.Height;
            var end = (line.FirstQuad + line.QuadCount) * 4;
            for (var i = line.FirstQuad * 4; i < end; i++)
            {
                // Corners in mesh order: top-left, bottom-left, bottom-right, top-right.
                var corner = i % 4;
                var x = corner is 0 or 1 ? 0f : 1f;
                var y = height > 0 ? (vertices[i].Position.Y - line.Bottom) / height : 0f;
                result[i] = new Vector4(x, y, 0, 0);
            }
        }
    }
}
