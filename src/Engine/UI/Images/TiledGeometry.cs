using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.UI.Images;

/// <summary>Builds tiled meshes: the sprite repeated at its natural size from the bottom-left corner, the last row and column cut.</summary>
internal static class TiledGeometry
{
    /// <summary>More tiles than this are drawn larger instead, so a tiny tile over a large area cannot flood the draw list.</summary>
    private const int MAX_TILES = 4096;

    /// <summary>
    /// Without a border the whole sprite repeats. With one, the corners keep their size,
    /// the edges repeat along their length and the centre repeats both ways, each at the
    /// size of the sprite's inner part. <paramref name="tileUnits"/> is the sprite's size
    /// in rectangle units.
    /// </summary>
    public static void Add(UiMesh mesh, Rect rect, Sprite sprite, SpriteBorder border, Vector2 tileUnits, bool fillCenter, Color color)
    {
        if (border.IsZero)
        {
            AddCell(mesh, rect, sprite.UvRect, tileUnits.X, tileUnits.Y, color);
            return;
        }

        var inner = new Vector2(tileUnits.X - border.Horizontal, tileUnits.Y - border.Vertical);
        SlicedGeometry.ForEachCell(rect, sprite, border, fillCenter, (column, row, cell, uv) =>
        {
            // Only the middle column and row repeat; an inner part of no size cannot repeat and is stretched.
            var tileWidth = column == 1 && inner.X > 0 ? inner.X : float.PositiveInfinity;
            var tileHeight = row == 1 && inner.Y > 0 ? inner.Y : float.PositiveInfinity;
            AddCell(mesh, cell, uv, tileWidth, tileHeight, color);
        });
    }

    private static void AddCell(UiMesh mesh, Rect cell, Rect uv, float tileWidth, float tileHeight, Color color)
    {
        if (cell.Width <= 0 || cell.Height <= 0)
        {
            return;
        }

        tileWidth = float.IsFinite(tileWidth) && tileWidth > 0 ? tileWidth : cell.Width;
        tileHeight = float.IsFinite(tileHeight) && tileHeight > 0 ? tileHeight : cell.Height;
        var columns = TileCount(cell.Width, tileWidth);
        var rows = TileCount(cell.Height, tileHeight);
        if ((long)columns * rows > MAX_TILES)
        {
            var grow = MathF.Sqrt((float)columns * rows / MAX_TILES);
            tileWidth *= grow;
            tileHeight *= grow;
            columns = TileCount(cell.Width, tileWidth);
            rows = TileCount(cell.Height, tileHeight);
        }

        for (var row = 0; row < rows; row++)
        {
            var y = cell.Y + (row * tileHeight);
            var y1 = MathF.Min(y + tileHeight, cell.YMax);
            var fy = (y1 - y) / tileHeight;
            for (var column = 0; column < columns; column++)
            {
                var x = cell.X + (column * tileWidth);
                var x1 = MathF.Min(x + tileWidth, cell.XMax);
                var fx = (x1 - x) / tileWidth;

                // A cut tile shows the tile's lower-left part, as if the full tile lay under the cell's edge.
                mesh.AddRect(new Vector2(x, y), new Vector2(x1, y1), MeshArea.SubUv(uv, 0, 0, fx, fy), color);
            }
        }
    }

    // A length that is a whole number of tiles, give or take rounding, must not end in a sliver of a tile.
    private static int TileCount(float length, float tile) => Math.Max(1, (int)MathF.Ceiling((length / tile) - 1e-4f));
}
