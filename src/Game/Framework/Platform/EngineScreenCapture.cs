using Engine.Capture;

namespace Canasta.Framework.Platform;

/// <summary>The support mail's screenshot through the platform's frame capture.</summary>
public sealed class EngineScreenCapture : IScreenCaptureService
{
    public string? CaptureToJpeg(string path) => ScreenCapture.CaptureToJpeg(path) ? path : null;
}
