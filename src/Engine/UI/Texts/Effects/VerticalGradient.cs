using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI.Texts.Effects;

/// <summary>
/// Colours the graphic's mesh from <see cref="Bottom"/> at its lowest vertex to
/// <see cref="Top"/> at its highest, over the whole graphic (all lines of a label together).
/// Put it before a <see cref="Shadow"/> or <see cref="Outline"/> among the components:
/// after them it would colour their copies too.
/// </summary>
public sealed class VerticalGradient : MeshEffect
{
    private Color top = Color.White;
    private Color bottom = Color.Black;
    private GradientBlend blend = GradientBlend.Replace;

    /// <summary>The colour at the top.</summary>
    public Color Top
    {
        get => top;
        set => Set(ref top, value);
    }

    /// <summary>The colour at the bottom.</summary>
    public Color Bottom
    {
        get => bottom;
        set => Set(ref bottom, value);
    }

    /// <summary>How the gradient combines with the vertices' colour.</summary>
    public GradientBlend Blend
    {
        get => blend;
        set => Set(ref blend, value);
    }

    /// <inheritdoc/>
    public override void ModifyMesh(UiMesh mesh)
    {
        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        if (vertices.Length == 0)
        {
            return;
        }

        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in vertices)
        {
            minY = MathF.Min(minY, v.Position.Y);
            maxY = MathF.Max(maxY, v.Position.Y);
        }

        var height = maxY - minY;
        for (var i = 0; i < vertices.Length; i++)
        {
            ref var v = ref vertices[i];
            var t = height > 0 ? (v.Position.Y - minY) / height : 1f;
            var g = Color.Lerp(bottom, top, t);
            v.Color = blend == GradientBlend.Replace ? g with { A = g.A * v.Color.A } : v.Color * g;
        }
    }
}
