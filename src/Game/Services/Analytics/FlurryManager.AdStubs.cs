/*
 * Reports what happens to interstitials and rewarded videos as named events, some with a "where"
 * label and some with no parameter. The labels are read from ADClient at the moment of logging, so
 * fullADType or rewardType must already be set when an operation is called. Showing an
 * interstitial or playing a video also reports to UIThemeTest, after the event.
 */
using Canasta.Services.Ads;
using Canasta.Services.Experiments;

namespace Canasta.Services.Analytics;

/// <summary>The ad events of the catalogue, labelled with the occasion of the interstitial or the reward of the video.</summary>
public static partial class FlurryManager
{
    public static void LogFullAdShow(bool debug)
    {
        LogEvent("AD-screen-show", "where", AdOccasionLabel());
        UIThemeTest.ReportFullAds();
    }

    public static void LogFullAdFailed(bool debug) => LogEvent("AD-screen-failed", "where", AdOccasionLabel());

    public static void LogFullAdClick(bool debug) => LogEvent("AD-screen-click", "where", AdOccasionLabel());

    public static void LogRewardADLoadedSucceed(bool debug) => LogEvent("AD-video-request");

    public static void LogRewardADLoadedFailed(bool debug) => LogEvent("AD-video-no-available");

    public static void LogRewardADPlay(bool debug)
    {
        LogEvent("AD-video-play", "where", AdRewardLabel());
        UIThemeTest.ReportVideoAds();
    }

    public static void LogRewardADClick(bool debug) => LogEvent("AD-video-click", "where", AdRewardLabel());

    public static void LogRewardADPlayOut(bool debug) => LogEvent("AD-video-playout", "where", AdRewardLabel());

    /// <summary>
    /// A value outside the three named occasions gives an empty label instead of throwing.
    /// </summary>
    private static string AdOccasionLabel() => ADClient.fullADType switch
    {
        FullADType.ChangeGame => "ChangeGame",
        FullADType.NextRound => "NextRound",
        FullADType.NewGame => "NewGame",
        _ => string.Empty,
    };

    /// <summary>
    /// Default and DoubleCardBack have no arm here, so a video played for either is reported with
    /// an empty "where".
    /// </summary>
    private static string AdRewardLabel() => ADClient.rewardType switch
    {
        RewardType.CardDeck => "CardDeck",
        RewardType.CardBack => "CardBack",
        RewardType.BackGround => "BackGround",
        _ => string.Empty,
    };
}
