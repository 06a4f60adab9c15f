using Canasta.Framework;
using Engine.Diagnostics;

namespace Canasta.Services.Ads;

/// <summary>
/// The game's ad client. There is no ad network on the desktop: requests are recorded and
/// answered as "no ad available", so the game goes on exactly as it would without an ad.
/// </summary>
public static class ADClient
{
    private static readonly List<string> requests = [];
    private static bool bannerRequested;

    static ADClient()
    {
        StaticState.Register(static () =>
        {
            requests.Clear();
            bannerRequested = false;
            rewardType = RewardType.None;
        });
    }

    /// <summary>The reward of the rewarded video in progress.</summary>
    public static RewardType rewardType;

    /// <summary>Every ad request of this run, in order.</summary>
    public static IReadOnlyList<string> Requests => requests;

    /// <summary>Asks for the bottom banner, at most once per run.</summary>
    public static void TryShowBannerAd()
    {
        if (bannerRequested)
        {
            return;
        }

        bannerRequested = true;
        requests.Add("banner");
        Log.Info("ad: banner requested (no ad network on this platform)");
    }
}
