using System.Numerics;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Conversions between screen coordinates (the draw list's: origin bottom-left, y up, pixels
/// of a <see cref="Width"/> × <see cref="Height"/> canvas) and the pixels of the target drawn
/// into (origin top-left, y down, as raylib draws). The canvas lands on the target scaled by
/// <see cref="Scale"/> with its top-left corner at (<see cref="OffsetX"/>, <see cref="OffsetY"/>):
/// a render texture of the canvas's own size takes the defaults, a window its letterbox.
/// </summary>
public readonly record struct CanvasSpace(int Width, int Height, float Scale = 1f, float OffsetX = 0f, float OffsetY = 0f)
{
    /// <summary>A screen point in target pixels: x' = offset + x × scale, y' = offset + (height − y) × scale.</summary>
    public Vector2 ToTarget(Vector2 screen) => new(OffsetX + (screen.X * Scale), OffsetY + ((Height - screen.Y) * Scale));

    /// <summary>
    /// The scissor rectangle (x, y of the top-left corner, y down, whole target pixels) for a
    /// clip rectangle in screen coordinates, cut to the canvas. False when nothing of the clip
    /// lies on the canvas, so everything clipped by it is invisible.
    /// </summary>
    public bool TryGetScissor(Rect clip, out int x, out int y, out int width, out int height)
    {
        var cut = clip.Intersect(new Rect(0, 0, Width, Height));
        if (cut.IsEmpty)
        {
            x = y = width = height = 0;
            return false;
        }

        // Round outwards to whole pixels so a clip edge on a half pixel never hides a pixel row it touches.
        var left = (int)MathF.Floor(OffsetX + (cut.X * Scale));
        var right = (int)MathF.Ceiling(OffsetX + (cut.XMax * Scale));
        var top = (int)MathF.Floor(OffsetY + ((Height - cut.YMax) * Scale));
        var bottom = (int)MathF.Ceiling(OffsetY + ((Height - cut.Y) * Scale));
        x = left;
        y = top;
        width = right - left;
        height = bottom - top;
        return true;
    }

    /// <summary>The scissor rectangle of the whole canvas: nothing drawn outside it shows (the window's bars stay black).</summary>
    public (int X, int Y, int Width, int Height) CanvasScissor()
    {
        TryGetScissor(new Rect(0, 0, Width, Height), out var x, out var y, out var w, out var h);
        return (x, y, w, h);
    }
}
