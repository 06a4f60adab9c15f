/*
 * Turns the player's level into one of 21 titles and keeps the index of the title reached in
 * PlayerPrefs. RankManager.AddExp(int) raises PlayerRank.lelvel first and then calls
 * UpdateUnlockTitle, which moves the index and sets the two new-title flags. The title getters
 * read that stored index, not the level, so they change only after this call.
 */
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Localisation;

namespace Canasta.Screens.Progression;

/// <summary>The titles unlocked by level (dormant: only a gain of experience would unlock one).</summary>
public static class TitleManager
{
    public const string UNLOCK_KEY = "UnLockTitleCount";
    public const string RED_POINT_KEY = "ShowRedPoint";

    static TitleManager()
    {
        StaticState.Register(static () => hasNewTitle = false);
    }

    private static readonly RootSlot<bool> hasNewTitleSlot = new();

    public static bool hasNewTitle
    {
        get => hasNewTitleSlot.Value;
        set => hasNewTitleSlot.Value = value;
    }

    /// <summary>
    /// Entry i is the level that unlocks titleList[i]; both lists hold 21 entries, which the limits
    /// 20 and 21 below rely on.
    /// </summary>
    public static readonly IReadOnlyList<int> unlockLevelList = [1, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100];

    public static readonly IReadOnlyList<string> titleList =
    [
        "Beginner", "Recruit", "Enthusiast", "Apprentice", "Graduate", "Aficionado", "Talented", "Skilled", "Seasoned", "Specialist",
        "Expert", "Veteran", "Pro", "Card Shark", "Genius", "Master", "Superstar", "Ace", "Champion", "Legend", "Grandmaster",
    ];

    public static int HasUnlockTitleIndex
    {
        get => PlayerPrefs.GetInt(UNLOCK_KEY, 0);
        set => PlayerPrefs.SetInt(UNLOCK_KEY, value);
    }

    public static bool ShowRedPoint
    {
        get => PlayerPrefs.GetInt(RED_POINT_KEY, 0) == 1;
        set => PlayerPrefs.SetInt(RED_POINT_KEY, value ? 1 : 0);
    }

    public static bool HasGetNewTitle => hasNewTitle;

    public static string GetNewTitleStr() => GetTitleStr(HasUnlockTitleIndex);

    public static string GetTitleStr(int index) =>
        LanguageService.Instance.GetStringByKey(titleList[Math.Clamp(index, 0, 20)], LanguageService.NOT_FOUND);

    public static int GetUnlockLevel(int index) => unlockLevelList[Math.Clamp(index, 0, 20)];

    /// <summary>
    /// With index 2 stored at level 12 this gives 15 - 12 = 3; index 20 has no next entry, hence 0.
    /// </summary>
    public static int GetXLevelToNextLevel() =>
        HasUnlockTitleIndex >= 20 ? 0 : unlockLevelList[HasUnlockTitleIndex + 1] - PlayerRank.lelvel;

    public static void UpdateUnlockTitle()
    {
        if (PlayerRank.lelvel >= 100)
        {
            return;
        }

        // The list ascends, so the count less one is the highest index reached: level 12 passes 1,
        // 5 and 10, giving n = 3 and index 2.
        var n = unlockLevelList.Count(l => l <= PlayerRank.lelvel);
        if (n >= 21)
        {
            return;
        }

        if (HasUnlockTitleIndex < n - 1)
        {
            HasUnlockTitleIndex = n - 1;
            hasNewTitle = true;
            ShowRedPoint = true;
        }
        else
        {
            // Only the in-memory flag is cleared; the stored red point stays as it was.
            hasNewTitle = false;
        }
    }
}
