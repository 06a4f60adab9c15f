using System.Numerics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Where the game's fixed-size screen (the canvas) sits inside a window of any size: scaled
/// uniformly to fit, centred, with black bars on the two other sides. Window coordinates
/// are pixels from the window's top-left corner, y down; screen coordinates are pixels of
/// the canvas from its bottom-left corner, y up.
/// </summary>
/// <remarks>
/// Mapping is not clamped: a point in a bar maps to a screen point outside the canvas
/// (x below 0 or beyond the width, or y likewise), so a press in a bar hits nothing and a
/// drag that leaves the canvas keeps following the mouse.
/// </remarks>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int CanvasWidth, int CanvasHeight)
{
    /// <summary>
    /// The placement of a <paramref name="canvasWidth"/> × <paramref name="canvasHeight"/> canvas in a
    /// window of the given size. Offsets are whole pixels so the canvas edges stay sharp. A window
    /// of zero size (minimised) is treated as one pixel, so the result is never infinite.
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / (float)canvasWidth, h / (float)canvasHeight);
        var offsetX = MathF.Floor((w - (canvasWidth * scale)) / 2f);
        var offsetY = MathF.Floor((h - (canvasHeight * scale)) / 2f);
        return new Letterbox(scale, offsetX, offsetY, canvasWidth, canvasHeight);
    }

    /// <summary>The canvas's rectangle in window coordinates (x, y of its top-left corner; y down).</summary>
    public Rect Destination => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    /// <summary>Converts a window point (y down) to a screen point (origin bottom-left, y up); see the remarks on bars.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var x = (window.X - OffsetX) / Scale;
        var yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, CanvasHeight - yDown);
    }

    /// <summary>Converts a screen point (y up) to a window point (y down); the inverse of <see cref="WindowToScreen"/>.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + (screen.X * Scale), OffsetY + ((CanvasHeight - screen.Y) * Scale));

    /// <summary>Whether a window point lies on the canvas rather than in a bar.</summary>
    public bool IsOnCanvas(Vector2 window)
    {
        var p = WindowToScreen(window);
        return p.X >= 0 && p.X <= CanvasWidth && p.Y >= 0 && p.Y <= CanvasHeight;
    }
}
