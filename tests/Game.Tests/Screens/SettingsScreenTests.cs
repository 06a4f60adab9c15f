using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;

namespace Canasta.Tests.Screens;

public sealed class SettingsScreenTests
{
    /// <summary>A point on a switch's track near the end of a value (0 the left end, the maximum the right end).</summary>
    public static Vector2 SwitchEnd(Slider slider, int value)
    {
        var bounds = ((RectTransform)slider.Transform).WorldBounds;
        var t = slider.MaxValue <= slider.MinValue ? 0 : (value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        var x = bounds.Min.X + (bounds.Width * (0.1f + (0.8f * t)));
        return new Vector2(x, bounds.Center.Y);
    }
}
