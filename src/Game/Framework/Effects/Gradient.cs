using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Texts.Effects;

namespace Canasta.Framework.Effects;

/// <summary>
/// Colours each line of a label on its own from <see cref="bottomColor"/> at the line's
/// bottom to <see cref="topColor"/> at its top, replacing the colour (alpha included), on
/// 8-bit channels. Runs each time the graphic on its object rebuilds its mesh.
/// </summary>
public sealed class Gradient : MeshEffect
{
    private readonly List<QuadLine> lines = [];
    private Color top = Color.White;
    private Color bottom = Color.Black;

    public Color topColor
    {
        get => top;
        set => Set(ref top, value);
    }

    public Color bottomColor
    {
        get => bottom;
        set => Set(ref bottom, value);
    }

    /// <summary>Asks the graphic to rebuild (and so to run the gradient again) before the next draw.</summary>
    public void SetDirty() => Refresh();

    public override void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        QuadLine.Split(vertices, lines);
        foreach (var line in lines)
        {
            var height = line.Height;
            var end = (line.FirstQuad + line.QuadCount) * 4;
            for (var i = line.FirstQuad * 4; i < end; i++)
            {
                ref var v = ref vertices[i];
                var t = height > 0 ? (v.Position.Y - line.Bottom) / height : 1f;
                v.Color = Color8.Lerp(bottom, top, t);
            }
        }
    }
}
