using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Scales a canvas so that its reference resolution fits the screen, matching the width,
/// the height or a blend of both (0 = width, 1 = height), on a logarithmic scale so that
/// a blend of 0.5 is fair to both.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The canvas size the layout is designed for, in pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale from reference pixels to screen pixels for a screen of the given size.</summary>
    public float ScaleFactorFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logWidth + ((logHeight - logWidth) * match));
    }
}
