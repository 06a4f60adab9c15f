namespace Canasta.Framework.Platform;

/// <summary>Writes the frame on screen into a JPEG file; the window host provides it.</summary>
public interface IScreenCaptureService
{
    /// <summary>
    /// Encodes the last drawn frame as JPEG into <paramref name="path"/>, replacing any file
    /// there. Call at the end of a frame, after it was drawn. Returns the path written, or
    /// null when nothing could be captured or written.
    /// </summary>
    string? CaptureToJpeg(string path);
}
