using Engine;
using Engine.Core;
using Engine.UI;

namespace Canasta.Framework.Startup;

/// <summary>Makes its canvas match the width on screens as narrow as 9:16 or narrower, and the height on wider ones.</summary>
public sealed class CanvasScaleFitter : Component
{
    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }

        var screen = FrameLoop.Require().Input.ScreenSize;
        scaler.MatchWidthOrHeight = screen.X / screen.Y <= SystemDefine.ScreenRate ? 0f : 1f;
    }
}
