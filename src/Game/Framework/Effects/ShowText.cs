using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Texts.Effects;

namespace Canasta.Framework.Effects;

/// <summary>
/// Shows only the first part of a label: of its q quads (letters) the first ⌊<see cref="P"/> · q⌋
/// stay as they are and the rest turn fully transparent, so tweening <see cref="P"/> from 0
/// to 1 types the text out. Runs each time the graphic on its object rebuilds its mesh.
/// </summary>
public sealed class ShowText : MeshEffect
{
    private float p = 1f;

    /// <summary>The part shown, 0 to 1 (set values are clamped); setting it rebuilds the graphic.</summary>
    public float P
    {
        get => p;
        set
        {
            p = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public override void ModifyMesh(UiMesh mesh)
    {
        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var quads = vertices.Length / 4;
        var shown = (int)MathF.Floor(p * quads);
        for (var i = shown * 4; i < vertices.Length; i++)
        {
            vertices[i].Color = Color.Clear;
        }
    }
}
