/*
 * Takes a locked theme or card back from the tap on its overlay to a saved unlock. A tap stores
 * the item's index and the reward type, then asks for a video; the reward event later runs all
 * three reward handlers, and the stored type lets one of them act. That handler lifts the lock on
 * screen, sets the flag and writes the whole list to PlayerPrefs. StartOnce in the other half of
 * the class subscribes the handlers, reads the stored flags and then shows the locks, in that
 * order.
 */
using Canasta.Framework;
using Canasta.Presentation;
using Canasta.Services.Ads;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;

namespace Canasta.Screens.Picker;

/// <summary>Unlocking a locked item by a rewarded video, and the three stored unlock texts.</summary>
public sealed partial class ChangeThemModule
{
    /// <summary>
    /// Only remembers the item: the index is not checked here but when the reward arrives, and the
    /// flag stays as it is until then.
    /// </summary>
    public void OnUnlockThemeClick(int index)
    {
        themeClickIndex = index;
        AskForVideo(RewardType.BackGround);
    }

    public void OnUnlockCardBackClick(int index)
    {
        cardBackClickIndex = index;
        AskForVideo(RewardType.CardBack);
    }

    public void OnUnlockDoubleCardBackClick(int index)
    {
        doubleCardBackClickIndex = index;
        AskForVideo(RewardType.DoubleCardBack);
    }

    /// <summary>The unlocked theme's overlay goes and its button answers; the theme is not chosen by this.</summary>
    public void OnUnlockThemeReward()
    {
        if (ADClient.rewardType != RewardType.BackGround || !InRange(themeUnlockStateList, themeClickIndex))
        {
            return;
        }

        ShowLock(themeClickIndex, locked: false, "UnlockBg{0}#", "Theme{0}#");
        // The flag matters as well as the button, since OnThemeChangeBtnClick refuses an index
        // whose flag is false.
        themeUnlockStateList[themeClickIndex] = true;
        SaveThemeUnlock();
    }

    /// <summary>A back unlocks in both deck rows at once.</summary>
    public void OnUnlockCardBackReward()
    {
        if (ADClient.rewardType != RewardType.CardBack || !InRange(cardBackUnlockStateList, cardBackClickIndex))
        {
            return;
        }

        ShowLock(cardBackClickIndex, locked: false, "UnlockBackOne{0}#", "CardBackOne{0}#");
        ShowLock(cardBackClickIndex, locked: false, "UnlockBackTwo{0}#", "CardBackTwo{0}#");
        cardBackUnlockStateList[cardBackClickIndex] = true;
        SaveCardBackUnlock();
    }

    public void OnUnlockDoubleCardBackReward()
    {
        if (ADClient.rewardType != RewardType.DoubleCardBack || !InRange(doubleBackUnlockStateList, doubleCardBackClickIndex))
        {
            return;
        }

        // The name is filled in twice, first with the panel and then with the item: panel 2 and
        // item 1 give "Test2#UnlockDoubleBack1#".
        ShowLock(doubleCardBackClickIndex, locked: false, TestName("Test{0}#UnlockDoubleBack") + "{0}#", TestName("Test{0}#DoubleCardBack") + "{0}#");
        doubleBackUnlockStateList[doubleCardBackClickIndex] = true;
        SaveDoubleCardBackUnlock();
    }

    public void SaveThemeUnlock() => Save(GameData.unlockThemeKey, themeUnlockStateList);

    public void SaveCardBackUnlock() => Save(GameData.unlockCardBackKey, cardBackUnlockStateList);

    public void SaveDoubleCardBackUnlock() => Save(GameData.unlockDoubleBackKey, doubleBackUnlockStateList);

    /// <summary>The "no video ready" toast on the dialog layer.</summary>
    public void ShowNoAdTips() => TipsManager.ShowNormalTips(2, "NoAds", string.Empty, gameTips: false);

    private static bool InRange(List<bool> states, int index) => index >= 0 && index < states.Count;

    /// <summary>
    /// Writes every flag of the list, so flags true, false, true are stored as "1;0;1".
    /// </summary>
    private static void Save(string key, List<bool> states)
    {
        var text = UnlockStates.Format(states);
        PlayerPrefs.SetString(key, text);
        Log.Info("ThemeUnlock : " + text);
    }

    private void AskForVideo(RewardType reward)
    {
        // Must be set before the video is shown, because the reward event carries no item and the
        // handlers tell by this type whose reward it is.
        ADClient.rewardType = reward;
        if (ADClient.Instance is { RewardVideoReady: true } ads)
        {
            ads.TryShowRewardVideo();
        }
        else
        {
            ShowNoAdTips();
        }
    }

    private void SubscribeRewards()
    {
        ActionManager.onVideoADReward += OnUnlockThemeReward;
        ActionManager.onVideoADReward += OnUnlockCardBackReward;
        ActionManager.onVideoADReward += OnUnlockDoubleCardBackReward;
    }

    /// <summary>
    /// Mirrors SubscribeRewards and runs from OnDestroy; a handler left out here would stay
    /// attached to the event after the module is gone.
    /// </summary>
    private void UnsubscribeRewards()
    {
        ActionManager.onVideoADReward -= OnUnlockThemeReward;
        ActionManager.onVideoADReward -= OnUnlockCardBackReward;
        ActionManager.onVideoADReward -= OnUnlockDoubleCardBackReward;
    }

    /// <summary>
    /// Fills the lists in place, so an empty stored text leaves the initial flags standing.
    /// </summary>
    private void ReadUnlockStates()
    {
        UnlockStates.Read(PlayerPrefs.GetString(GameData.unlockThemeKey, string.Empty), themeUnlockStateList);
        UnlockStates.Read(PlayerPrefs.GetString(GameData.unlockCardBackKey, string.Empty), cardBackUnlockStateList);
        UnlockStates.Read(PlayerPrefs.GetString(GameData.unlockDoubleBackKey, string.Empty), doubleBackUnlockStateList);
    }

    // Item 0 of each kind stays as laid out.
    private void ShowLocks()
    {
        for (var n = 1; n < themeUnlockStateList.Count; n++)
        {
            ShowLock(n, !themeUnlockStateList[n], "UnlockBg{0}#", "Theme{0}#");
        }

        for (var n = 1; n < cardBackUnlockStateList.Count; n++)
        {
            ShowLock(n, !cardBackUnlockStateList[n], "UnlockBackOne{0}#", "CardBackOne{0}#");
            ShowLock(n, !cardBackUnlockStateList[n], "UnlockBackTwo{0}#", "CardBackTwo{0}#");
        }

        // TestPanel is 2 for every set but test1, so without this check the names would point at
        // panel 2 even outside the test.
        if (!InBackTest)
        {
            return;
        }

        for (var n = 1; n < doubleBackUnlockStateList.Count; n++)
        {
            ShowLock(n, !doubleBackUnlockStateList[n], TestName("Test{0}#UnlockDoubleBack") + "{0}#", TestName("Test{0}#DoubleCardBack") + "{0}#");
        }
    }

    /// <summary>
    /// Overlay and button are looked up separately, so a missing one does not stop the other from
    /// being set.
    /// </summary>
    private void ShowLock(int index, bool locked, string overlayFormat, string buttonFormat)
    {
        FindWidget(Formatted(overlayFormat, index))?.GameObject.SetActive(locked);
        if (FindWidget(Formatted(buttonFormat, index))?.Button is { } button)
        {
            button.Interactable = !locked;
        }
    }
}
