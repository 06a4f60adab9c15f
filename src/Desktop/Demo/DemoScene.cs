using Canasta.Framework;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace Canasta.Desktop.Demo;

/// <summary>
/// What the executable shows until the game's lobby exists: the developer's showcase screen,
/// built from the template "DemoScreen" on a canvas fitted to the 1080×1920 table.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    /// <summary>Creates the screen in the scene being built (or the active scene).</summary>
    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Canvas", 0);
        if (AssetManager.GetInstance().InstantiateByName("DemoScreen", canvas.Transform) is null)
        {
            Log.Error("the demo screen's template is missing");
        }
    }
}
