using System.Runtime.InteropServices;
using Engine.UI;
using Engine.UI.Texts.Effects;

namespace Canasta.Framework.Effects;

/// <summary>
/// Bends a graphic along a curve across its width: every vertex moves up by
/// <see cref="curveForText"/> at its place across the rectangle (0 at the left edge, 1 at
/// the right) times <see cref="curveMultiplier"/>. Runs each time the graphic on its object
/// rebuilds its mesh; after editing the curve's keys in place, call <see cref="SetDirty"/>.
/// </summary>
public sealed class Curved : MeshEffect
{
    private KeyframeCurve curve = KeyframeCurve.Linear(0, 0, 1, 10);
    private float multiplier = 1f;

    /// <summary>The rise (in the graphic's units, before the multiplier) across the width; the straight line from 0 to 10 by default.</summary>
    public KeyframeCurve curveForText
    {
        get => curve;
        set => Set(ref curve, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public float curveMultiplier
    {
        get => multiplier;
        set => Set(ref multiplier, value);
    }

    /// <summary>Asks the graphic to rebuild (and so to bend again) before the next draw.</summary>
    public void SetDirty() => Refresh();

    public override void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || Transform is not RectTransform rect)
        {
            return;
        }

        var width = rect.Rect.Width;
        if (!(width > 0))
        {
            return;
        }

        var pivotX = rect.Pivot.X;
        foreach (ref var v in CollectionsMarshal.AsSpan(mesh.Vertices))
        {
            // Vertices are relative to the pivot: shift them so the left edge is 0.
            var across = ((width * pivotX) + v.Position.X) / width;
            v.Position.Y += curve.Evaluate(across) * multiplier;
        }
    }
}
