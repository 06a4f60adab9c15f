using Canasta.Framework;

namespace Canasta.Services.Experiments;

/// <summary>The hand-interaction groups.</summary>
public enum CardInteractType
{
    horizonlMerge = 0,
    verticalMerge = 1,
}

/// <summary>
/// The hand-interaction experiment: whether the human's hand stacks cards of one rank
/// (the vertical merge) or lies in one row. Read from the preferences at every use.
/// </summary>
public static class CardInteractTest
{
    public const string KEY = "Card_Interact_Test";

    public static bool TestEnable => PlayerPrefs.HasKey(KEY);

    public static int InteractType => PlayerPrefs.GetInt(KEY, 0);

    /// <summary>The stacked-hand variant is on.</summary>
    public static bool isVerticalMerge => TestEnable && InteractType == (int)CardInteractType.verticalMerge;

    public static string playerType => InteractType == 1 ? "test" : "original";

    public static void SetTestType(int type) => PlayerPrefs.SetInt(KEY, type);
}
