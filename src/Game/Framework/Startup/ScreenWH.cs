using Engine;

namespace Canasta.Framework.Startup;

/// <summary>The screen size in pixels, read when first asked for.</summary>
public sealed class ScreenWH : Singleton<ScreenWH>
{
    private ScreenWH()
    {
        var size = FrameLoop.Require().Input.ScreenSize;
        width = (int)size.X;
        height = (int)size.Y;
    }

    public int width { get; }

    public int height { get; }
}
