using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;

namespace Canasta.Framework.Widgets;

/// <summary>Arithmetic shared by the game's own sliced images.</summary>
public static class SliceGeometry
{
    /// <summary>
    /// The borders (left, bottom, right, top) shrunk to fit <paramref name="rect"/>: when left
    /// and right add up to more than its width they are scaled by width / (left + right),
    /// bottom and top likewise against its height.
    /// </summary>
    public static SpriteBorder GetAdjustedBorders(SpriteBorder border, Rect rect)
    {
        var left = border.Left;
        var right = border.Right;
        var bottom = border.Bottom;
        var top = border.Top;
        Fit(ref left, ref right, rect.Width);
        Fit(ref bottom, ref top, rect.Height);
        return new SpriteBorder(left, bottom, right, top);
    }

    /// <summary>
    /// Adds the quad from <paramref name="posMin"/> (lower left) to <paramref name="posMax"/>
    /// (upper right) in <paramref name="color"/>; each corner takes the matching corner of the
    /// texture rectangle, <paramref name="uvMin"/> being the coordinates at the lower-left
    /// corner and <paramref name="uvMax"/> those at the upper-right one.
    /// </summary>
    public static void AddQuad(UiMesh mesh, Vector2 posMin, Vector2 posMax, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        mesh.AddQuad(
            new UiVertex(new Vector2(posMin.X, posMax.Y), new Vector2(uvMin.X, uvMax.Y), color),
            new UiVertex(posMin, uvMin, color),
            new UiVertex(new Vector2(posMax.X, posMin.Y), new Vector2(uvMax.X, uvMin.Y), color),
            new UiVertex(posMax, uvMax, color));
    }

    /// <summary>The sprite's border in units of an image drawn at <paramref name="pixelsPerUnit"/>.</summary>
    public static SpriteBorder BorderInUnits(Sprite sprite, float pixelsPerUnit) => sprite.Border * (1f / pixelsPerUnit);

    private static void Fit(ref float a, ref float b, float length)
    {
        var sum = a + b;
        if (sum != 0 && sum > length)
        {
            var factor = length / sum;
            a *= factor;
            b *= factor;
        }
    }
}
