using Canasta.Framework;
using Engine.Diagnostics;

namespace Canasta.Services.Experiments;

/// <summary>The card-back groups.</summary>
public enum CardBackSet
{
    Original = 0,
    test1 = 1,
    test2 = 2,
}

/// <summary>The card-back experiment: a pair of backs instead of the per-deck choice.</summary>
public static class CardBackTest
{
    public const string KEY = "CardBackSet";

    public static bool EnableTest => PlayerPrefs.HasKey(KEY);

    public static CardBackSet backSet
    {
        get => (CardBackSet)PlayerPrefs.GetInt(KEY, (int)CardBackSet.Original);
        set
        {
            Log.Info("Set CardBackTest backSet: " + value);
            PlayerPrefs.SetInt(KEY, (int)value);
        }
    }

    public static void SetCardback() => backSet = CardBackSet.test2;
}
