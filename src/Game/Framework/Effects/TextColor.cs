using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Texts.Effects;

namespace Canasta.Framework.Effects;

/// <summary>
/// Colours a label's letters from <see cref="bottomColor"/> at the lowest vertex of the
/// whole mesh to <see cref="topColor"/> at the highest, replacing their colour (alpha
/// included), on 8-bit channels. The first <see cref="index"/> letters keep their colours.
/// Runs each time the graphic on its object rebuilds its mesh.
/// </summary>
public sealed class TextColor : MeshEffect
{
    private Color top = Color.White;
    private Color bottom = Color.Black;
    private int skipped;

    /// <summary>The colour at the highest vertex (white by default).</summary>
    public Color topColor
    {
        get => top;
        set => Set(ref top, value);
    }

    /// <summary>The colour at the lowest vertex (black by default).</summary>
    public Color bottomColor
    {
        get => bottom;
        set => Set(ref bottom, value);
    }

    /// <summary>How many letters (quads) from the start keep their own colours.</summary>
    public int index
    {
        get => skipped;
        set => Set(ref skipped, value);
    }

    /// <summary>Same as <see cref="topColor"/>.</summary>
    public Color TOP
    {
        get => topColor;
        set => topColor = value;
    }

    /// <summary>Same as <see cref="bottomColor"/>.</summary>
    public Color BOT
    {
        get => bottomColor;
        set => bottomColor = value;
    }

    public override void ModifyMesh(UiMesh mesh)
    {
        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        if (!IsActiveAndEnabled || vertices.Length == 0)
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
        for (var i = Math.Max(skipped, 0) * 4; i < vertices.Length; i++)
        {
            ref var v = ref vertices[i];

            // A flat mesh has no lowest or highest part: it takes the top colour.
            var t = height > 0 ? (v.Position.Y - minY) / height : 1f;
            v.Color = Color8.Lerp(bottom, top, t);
        }
    }
}
