using Canasta.Framework;

namespace Canasta.Services.Analytics;

/// <summary>
/// Where the catalogue reads the state of other services that its events carry: the kind of the
/// interstitial in progress, the reward of the rewarded video in progress, and how often the
/// rating dialog was shown. The owners of that state set these readers.
/// </summary>
public static class AnalyticsSources
{
    static AnalyticsSources() => StaticState.Register(Reset);

    /// <summary>The interstitial's kind: ChangeGame 0, NextRound 1, NewGame 2.</summary>
    public static Func<int> FullAdType { get; set; } = static () => 0;

    /// <summary>The rewarded video's reward: CardDeck 1, CardBack 2, BackGround 3.</summary>
    public static Func<int> RewardType { get; set; } = DefaultRewardType;

    /// <summary>How many times the rating dialog has been shown.</summary>
    public static Func<int> ShowRateCount { get; set; } = static () => 0;

    private static int DefaultRewardType() => (int)Ads.ADClient.rewardType;

    private static void Reset()
    {
        FullAdType = static () => 0;
        RewardType = DefaultRewardType;
        ShowRateCount = static () => 0;
    }
}
