using Engine.Diagnostics;

namespace Engine.Capture;

/// <summary>
/// The grabber of a host without a window: it draws nothing, so it gives an opaque black
/// image of the screen's size (the running loop's, or the size given) and logs that it did.
/// </summary>
public sealed class HeadlessFrameGrabber : IFrameGrabber
{
    private readonly int? fixedWidth;
    private readonly int? fixedHeight;

    /// <summary>A grabber of the running loop's screen size.</summary>
    public HeadlessFrameGrabber()
    {
    }

    /// <summary>A grabber of a fixed size.</summary>
    public HeadlessFrameGrabber(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        fixedWidth = width;
        fixedHeight = height;
    }

    /// <inheritdoc/>
    public bool TryGrab(out int width, out int height, out byte[] rgba)
    {
        var screen = FrameLoop.Current?.Input.ScreenSize;
        width = fixedWidth ?? Math.Max(1, (int)(screen?.X ?? 1));
        height = fixedHeight ?? Math.Max(1, (int)(screen?.Y ?? 1));
        rgba = new byte[width * height * 4];
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        Log.Info($"Capture: no window to read; a blank {width}x{height} image stands for the frame");
        return true;
    }
}
