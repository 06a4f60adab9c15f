namespace Engine.Capture;

/// <summary>Gives the pixels of the last drawn frame; the window host implements it over its render target.</summary>
public interface IFrameGrabber
{
    /// <summary>
    /// The last drawn frame as RGBA bytes (4 a pixel, rows from the top). False, with no
    /// image, when there is none to give (no frame drawn yet, or the read failed). Main thread only.
    /// </summary>
    bool TryGrab(out int width, out int height, out byte[] rgba);
}
