using Canasta.Framework.Modules;
using Canasta.Screens.Picker;
using Canasta.Services.Ads;

namespace Canasta.Game;

/// <summary>The table's return from another application: a theme's rewarded video may have been watched there.</summary>
public partial class GameModule
{
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && ADClient.rewardType == RewardType.BackGround)
        {
            UIManager.GetInstance().FindModule<ChangeThemModule>("ChangeThemModule")?.SaveThemeUnlock();
        }
    }
}
