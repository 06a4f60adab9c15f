using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Texts.Effects;

/// <summary>
/// Draws a copy of the graphic's mesh behind it, moved by <see cref="EffectDistance"/> and
/// in <see cref="EffectColor"/>: twice the quads. The copy comes first in the mesh, so the
/// graphic is drawn over it.
/// </summary>
public class Shadow : MeshEffect
{
    private Color effectColor = new(0, 0, 0, 0.5f);
    private Vector2 effectDistance = new(2, -2);
    private bool useGraphicAlpha = true;

    /// <summary>The colour of the shadow.</summary>
    public Color EffectColor
    {
        get => effectColor;
        set => Set(ref effectColor, value);
    }

    /// <summary>How far the copy is moved, in the graphic's units (y up: a negative y drops the shadow below).</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set => Set(ref effectDistance, value);
    }

    /// <summary>Multiply the copy's alpha by the graphic's vertex alpha, so the shadow fades with it (on by default).</summary>
    public bool UseGraphicAlpha
    {
        get => useGraphicAlpha;
        set => Set(ref useGraphicAlpha, value);
    }

    /// <inheritdoc/>
    public override void ModifyMesh(UiMesh mesh)
    {
        ReadOnlySpan<Vector2> offsets = [effectDistance];
        MeshCopies.AddBehind(mesh.Vertices, offsets, effectColor, useGraphicAlpha);
    }
}
