using System.Numerics;
using Engine.UI;

namespace Canasta.Tutorial.Views;

/// <summary>Lays a step view's rectangle exactly over a widget of the table screen.</summary>
public static class GuideOverlay
{
    /// <summary>
    /// Gives <paramref name="overlay"/> the world place, size, pivot and scale of
    /// <paramref name="target"/>, so a point's local position in the target is the same local
    /// position in the overlay.
    /// </summary>
    public static void FitOver(RectTransform overlay, RectTransform target)
    {
        overlay.AnchorMin = new Vector2(0.5f, 0.5f);
        overlay.AnchorMax = new Vector2(0.5f, 0.5f);
        overlay.Pivot = target.Pivot;
        var parentScale = overlay.Parent?.LossyScale ?? Vector3.One;
        var scale = target.LossyScale;
        overlay.LocalScale = new Vector3(Ratio(scale.X, parentScale.X), Ratio(scale.Y, parentScale.Y), 1);
        overlay.SizeDelta = target.Size;
        overlay.Position = target.Position;
    }

    private static float Ratio(float a, float b) => b == 0 ? 1 : a / b;
}
