using Canasta.Presentation.Banners;
using Canasta.Settings;

namespace Canasta.Game.RoundEnd;

/// <summary>Starts the banner of a side's first meld: the Modern look has its own, over that side's meld area; the Classic look shows the round banner in its first-meld form.</summary>
public static class FirstMeldBanner
{
    public static void Show(PlayerGroup group)
    {
        var finish = CanastaFinishGameManger.Instance;
        if (finish is null)
        {
            GameController.GetInstance().isOnFirstMeld = false;
            return;
        }

        if (GameConst.isNewUiTheme)
        {
            if (finish.CreateFirstMeldObj(null)?.GetComponent<FirstMeldAniamtion>() is { } banner)
            {
                banner.SetFirstMeldGroup(group);
                banner.PlayAnimation();
                return;
            }
        }
        else if (finish.CreateFinishObj("RoundComplete", null)?.GetComponent<RoundCompleteAnim>() is { } classic)
        {
            classic.ShowAsFirstMeld();
            return;
        }

        // No banner could be made: nothing would ever clear the wait.
        GameController.GetInstance().isOnFirstMeld = false;
    }
}
