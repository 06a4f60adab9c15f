using Canasta.Services.Analytics;
using Canasta.Tutorial;

namespace Canasta.Screens.Lobby;

/// <summary>The lobby's start-up loads done by the game's own parts (the desktop has no multi-touch to switch off).</summary>
public sealed class GameLobbyLoads : ILobbyLoads
{
    public void InitGuideState(bool newUser) => GuideManager.InitGuideState(newUser);

    public void LoadToFile() => Game.Undo.CancelManager.GetInstance().LoadToFile();

    public void InitCount() => Services.Attribution.AdjustLogManger.InitCount();

    public void ClosePlayGuide(bool forLaterLaunches) => GuideManager.ClosePlayGuide(forLaterLaunches);

    public void MultiTouchOff()
    {
    }

    public void LogScreenSize() => FlurryManager.LogScreenSize();

    public void LogFirstLaunch()
    {
        FlurryManager.LogFirstInStep(1, FlurryManager.debugLog);
        FlurryManager.LogFirstSettingLog();
    }
}
