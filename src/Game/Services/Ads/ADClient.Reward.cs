namespace Canasta.Services.Ads;

/// <summary>The rewarded video that unlocks a table theme or a card back.</summary>
public sealed partial class ADClient
{
    /// <summary>Whether a rewarded video is ready (a query that waits for the SDK's UI thread, within its bound).</summary>
    public bool RewardVideoReady => IsRewardADReady();

    public bool IsRewardADReady() => configclient?.IsRewardLoaded() ?? false;

    /// <summary>Shows the rewarded video when one is ready; otherwise nothing.</summary>
    public void TryShowRewardVideo()
    {
        if (IsRewardADReady())
        {
            configclient?.ShowRewardAd();
        }
    }

    /// <summary>Shows a rewarded video without asking first whether one is ready; nothing calls it.</summary>
    public void ShowRewardAd() => configclient?.ShowRewardAd();

    /// <summary>Asks for a rewarded video to load; nothing calls it (the client keeps one loaded by itself).</summary>
    public void RequestRewardedVideo() => configclient?.LoadRewardVideo();
}
