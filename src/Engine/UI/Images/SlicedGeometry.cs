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
    public static void Add(UiMesh mesh, Rect rect, Sprite sprite, SpriteBorder border, bool fillCenter, Color color) =>
        ForEachCell(rect, sprite, border, fillCenter, (_, _, cell, uv) =>
        {
            if (cell.Width > 0 && cell.Height > 0)
            {
                mesh.AddRect(cell.Min, cell.Max, uv, color);
            }
        });

    /// <summary>
    /// The nine cells of a sliced sprite over <paramref name="rect"/>, column by column from the
    /// left and row by row from the bottom, each with its texture rectangle (the centre left out
    /// when <paramref name="fillCenter"/> is false). Cells may be of no size.
    /// </summary>
    public static void ForEachCell(Rect rect, Sprite sprite, SpriteBorder border, bool fillCenter, Action<int, int, Rect, Rect> cell)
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

                var area = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var uv = new Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                cell(column, row, area, uv);
            }
        }
    }
}
