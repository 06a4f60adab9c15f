using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Framework.Widgets;

/// <summary>
/// A horizontal bar of a three-slice sprite filled from the left to
/// <see cref="Image.FillAmount"/> of its width, whose end caps keep their shape: a fill
/// ending in the left cap cuts the cap, one ending in the middle stretches the middle part,
/// and one ending in the right cap draws that cap at full width showing only the part the
/// fill has reached. Every piece spans the full height; top and bottom borders are not used.
/// Applies to sliced images with a sprite; any other image draws as a plain <see cref="Image"/>.
/// </summary>
public sealed class SlicedFilledImage : Image
{
    /// <summary>Replaces <paramref name="toFill"/> with the one to three pieces of the bar filled to the fill amount.</summary>
    public void GenerateSlicedSprite(UiMesh toFill)
    {
        ArgumentNullException.ThrowIfNull(toFill);
        var sprite = Sprite;
        var rect = Rect.Rect;
        if (sprite is null || rect.IsEmpty)
        {
            return;
        }

        var border = SliceGeometry.GetAdjustedBorders(SliceGeometry.BorderInUnits(sprite, PixelsPerUnit), rect);
        var width = rect.Width;
        var fill = FillAmount;
        var filled = fill * width;
        var rest = width * (1 - fill);
        var left = border.Left;
        var right = border.Right;

        // A sprite pixel covers this much texture width, so pieces cut by the fill keep the picture's scale.
        var outer = sprite.UvRect;
        var perPixel = sprite.PixelRect.Width > 0 ? outer.Width / sprite.PixelRect.Width : 0f;
        var inner = sprite.InnerUvRect;
        var color = Color;
        toFill.Clear();
        if (fill < left / width)
        {
            Piece(toFill, rect, 0, filled, color, outer.X, outer.X + (filled * perPixel), outer);
        }
        else if (rest >= right)
        {
            Piece(toFill, rect, 0, left, color, outer.X, inner.X, outer);
            Piece(toFill, rect, left, filled, color, inner.X, inner.XMax, outer);
            Log.Info($"SlicedFilledImage inner uv right: {inner.XMax}");
        }
        else
        {
            Piece(toFill, rect, 0, left, color, outer.X, inner.X, outer);
            Piece(toFill, rect, left, filled - right, color, inner.X, inner.XMax, outer);
            var reached = filled - (width - right);
            Piece(toFill, rect, filled - right, filled, color, inner.XMax, inner.XMax + (reached * perPixel), outer);
        }
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        base.PopulateMesh(mesh);
        if (Sprite is not null && Type == ImageType.Sliced)
        {
            GenerateSlicedSprite(mesh);
        }
    }

    /// <summary>The piece from <paramref name="from"/> to <paramref name="to"/> across the rectangle, over its full height, with u from <paramref name="u0"/> to <paramref name="u1"/>.</summary>
    private static void Piece(UiMesh mesh, Rect rect, float from, float to, Color color, float u0, float u1, Rect uv) =>
        SliceGeometry.AddQuad(mesh, new Vector2(rect.X + from, rect.Y), new Vector2(rect.X + to, rect.YMax), color, new Vector2(u0, uv.YMax), new Vector2(u1, uv.Y));
}
