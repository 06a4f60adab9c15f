using System.Numerics;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Conversions between screen coordinates (the draw list's: origin bottom-left, y up) and
/// the render texture's (origin top-left, y down, as raylib draws into it).
/// </summary>
public readonly record struct CanvasSpace(int Width, int Height)
{
    /// <summary>A screen point in render-texture coordinates: y' = height − y.</summary>
    public Vector2 ToTarget(Vector2 screen) => new(screen.X, Height - screen.Y);

    /// <summary>
    /// The scissor rectangle (x, y of the top-left corner, y down, whole pixels) for a clip
    /// rectangle in screen coordinates, cut to the canvas. False when nothing of the clip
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
        var left = (int)MathF.Floor(cut.X);
        var right = (int)MathF.Ceiling(cut.XMax);
        var top = (int)MathF.Floor(Height - cut.YMax);
        var bottom = (int)MathF.Ceiling(Height - cut.Y);
        x = left;
        y = top;
        width = right - left;
        height = bottom - top;
        return true;
    }
}
