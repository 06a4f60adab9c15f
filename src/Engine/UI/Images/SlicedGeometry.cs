using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.UI.Images;

/// <summary>Builds nine-slice meshes.</summary>
internal static class SlicedGeometry
{
    /// <summary>
    /// Nine cells over <paramref name="rect"/>: the sprite's border (in rectangle units)
    /// fixes the width of the left and right columns and the height of the bottom and top
    /// rows, shrunk in proportion when the rectangle is too small for them. Cells of no
    /// size are left out, and so is the centre when <paramref name="fillCenter"/> is false.
    /// </summary>
    public static void Add(UiMesh mesh, Rect rect, Sprite sprite, SpriteBorder border, bool fillCenter, Color color)
    {
        border = border.FitInto(rect.Size);
        Span<float> xs = [rect.X, rect.X + border.Left, rect.XMax - border.Right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Bottom, rect.YMax - border.Top, rect.YMax];
        var outer = sprite.UvRect;
        var inner = sprite.InnerUvRect;
        Span<float> us = [outer.X, inner.X, inner.XMax, outer.XMax];

        // Texture rows run downwards, so the bottom of the picture has the largest v.
        Span<float> vs = [outer.YMax, inner.YMax, inner.Y, outer.Y];
        for (var column = 0; column < 3; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                if (!fillCenter && column == 1 && row == 1)
                {
                    continue;
                }

                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var uv = new Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                mesh.AddRect(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]), uv, color);
            }
        }
    }
}
