using Canasta.Framework.Modules;

namespace Canasta.Screens.Dialogs;

/// <summary>The settings' requests carried out by the game: the tutorial button opens the play-again question over the settings.</summary>
public sealed class GameSettingActions : ISettingActions
{
    public void RewatchGuide() => UIManager.GetInstance().LoadModule("RewatchGuideModule", CanvasType.UICanvas);
}
