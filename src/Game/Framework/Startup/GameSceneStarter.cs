using Canasta.DevTools;
using Canasta.Framework.Modules;
using Engine.Core;

namespace Canasta.Framework.Startup;

/// <summary>
/// Opens the first screen of the game scene. Until the lobby exists the developer's showcase
/// stands on the lobby's canvas (kept off the back-key stack, as the lobby will be); the quit
/// question is made ready for the back key.
/// </summary>
public sealed class GameSceneStarter : Component
{
    public const string FIRST_SCREEN = "DemoScreen";

    protected override void Start()
    {
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("QuitGameModule", CanvasType.UICanvas);
        ui.PreLoadModule(FIRST_SCREEN, CanvasType.BgCanvas);
        if (ui.FindModule(FIRST_SCREEN) is DemoScreen first)
        {
            first.GameObject.SetActive(true);
        }
    }
}
