using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Framework.Widgets;

/// <summary>
/// A nine-slice image turned inside out: the centre cell keeps the sprite's natural size
/// and the room left over is shared by the two borders of each axis in proportion to their
/// sizes (equally when both are 0). A rectangle smaller than the centre shows only the
/// centre, stretched over it. Applies to sliced images whose sprite has a border; any other
/// image draws as a plain <see cref="Image"/>.
/// </summary>
public sealed class ReverseSlicedImage : Image
{
    /// <summary>Replaces <paramref name="toFill"/> with the nine cells, column by column from the left, each column from the bottom; the centre is always drawn.</summary>
    public void GenerateSlicedSprite(UiMesh toFill)
    {
        ArgumentNullException.ThrowIfNull(toFill);
        var sprite = Sprite;
        if (sprite is null)
        {
            return;
        }

        var rect = Rect.Rect;
        var border = SliceGeometry.GetAdjustedBorders(SliceGeometry.BorderInUnits(sprite, PixelsPerUnit), rect);
        var centreWidth = sprite.PixelRect.Width - border.Left - border.Right;
        var centreHeight = sprite.PixelRect.Height - border.Bottom - border.Top;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Edges(xs, rect.X, rect.Width, border.Left, border.Right, centreWidth);
        Edges(ys, rect.Y, rect.Height, border.Bottom, border.Top, centreHeight);

        // Texture rows run downwards: the picture's bottom has the largest v.
        var outer = sprite.UvRect;
        var inner = sprite.InnerUvRect;
        Span<float> us = [outer.X, inner.X, inner.XMax, outer.XMax];
        Span<float> vs = [outer.YMax, inner.YMax, inner.Y, outer.Y];
        var color = Color;
        toFill.Clear();
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                SliceGeometry.AddQuad(
                    toFill,
                    new Vector2(xs[x], ys[y]),
                    new Vector2(xs[x + 1], ys[y + 1]),
                    color,
                    new Vector2(us[x], vs[y]),
                    new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        base.PopulateMesh(mesh);
        if (Type == ImageType.Sliced && HasBorder && !Rect.Rect.IsEmpty)
        {
            GenerateSlicedSprite(mesh);
        }
    }

    /// <summary>The four edges along one axis: the centre keeps its size, the borders share the rest.</summary>
    private static void Edges(Span<float> edges, float start, float length, float low, float high, float centre)
    {
        var roomy = length > centre;
        var share = low + high != 0 ? low / (low + high) : 0.5f;
        var first = roomy ? share * (length - centre) : 0f;
        edges[0] = start;
        edges[1] = start + first;
        edges[2] = start + (roomy ? first + centre : length);
        edges[3] = start + length;
    }
}
