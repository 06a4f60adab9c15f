using Canasta.Services.Ads;
using Canasta.Services.Experiments;

namespace Canasta.Services.Analytics;

/// <summary>The ad events: interstitials ("AD-screen-…") and rewarded videos ("AD-video-…").</summary>
public static partial class FlurryManager
{
    /// <summary>An interstitial is about to be shown.</summary>
    public static void LogFullAdShow(bool debug)
    {
        FlurryLog(debug, "AD-screen-show", "where", GetFullAdLogStr());
        UIThemeTest.ReportFullAds();
    }

    /// <summary>An interstitial was asked for and none is loaded.</summary>
    public static void LogFullAdFailed(bool debug) => FlurryLog(debug, "AD-screen-failed", "where", GetFullAdLogStr());

    public static void LogFullAdClick(bool debug) => FlurryLog(debug, "AD-screen-click", "where", GetFullAdLogStr());

    public static void LogRewardADLoadedSucceed(bool debug) => FlurryLog(debug, "AD-video-request");

    public static void LogRewardADLoadedFailed(bool debug) => FlurryLog(debug, "AD-video-no-available");

    /// <summary>A rewarded video starts.</summary>
    public static void LogRewardADPlay(bool debug)
    {
        FlurryLog(debug, "AD-video-play", "where", GetRewardLogStr());
        UIThemeTest.ReportVideoAds();
    }

    public static void LogRewardADClick(bool debug) => FlurryLog(debug, "AD-video-click", "where", GetRewardLogStr());

    /// <summary>The rewarded video pays its reward.</summary>
    public static void LogRewardADPlayOut(bool debug) => FlurryLog(debug, "AD-video-playout", "where", GetRewardLogStr());

    /// <summary>The interstitial's kind as the events name it; empty for an unknown kind.</summary>
    public static string GetFullAdLogStr() => GetFullAdLogStr((int)ADClient.fullADType);

    public static string GetFullAdLogStr(int fullAdType) => fullAdType switch
    {
        0 => "ChangeGame",
        1 => "NextRound",
        2 => "NewGame",
        _ => string.Empty,
    };

    /// <summary>The reward as the events name it; empty for any reward but a card deck, card back or background.</summary>
    public static string GetRewardLogStr() => GetRewardLogStr((int)ADClient.rewardType);

    public static string GetRewardLogStr(int rewardType) => rewardType switch
    {
        1 => "CardDeck",
        2 => "CardBack",
        3 => "BackGround",
        _ => string.Empty,
    };
}
