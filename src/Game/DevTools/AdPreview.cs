using System.Collections;
using Canasta.Services.Ads;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.DevTools;

/// <summary>
/// Developer: the stand-in's full-screen ads over the table, to look at them in the window:
/// "InterstitialAd" (drawn only with the developer switch for it) or "RewardedVideoAd". The real
/// ad client starts, and the ad is asked for as soon as the bridge is ready and it has loaded.
/// </summary>
public sealed class AdPreview : Component
{
    public static readonly IReadOnlyList<string> Names = ["InterstitialAd", "RewardedVideoAd"];

    private string ad = string.Empty;

    public static void Show(string name)
    {
        var client = new GameObject("ADClient").AddComponent<ADClient>();
        client.GameObject.AddComponent<AdPreview>().ad = name;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var client = GetComponent<ADClient>()!;
        yield return new WaitUntil(() => ADClient.Instance is not null && client.Bridge is { } b && b.Sdk.Interstitial.Loaded && b.Sdk.Rewarded.Loaded);
        if (ad == "InterstitialAd")
        {
            if (!AdSettings.Current.ShowInterstitialPlaceholder)
            {
                Log.Info("ad preview: without the developer switch the interstitial closes at once and draws nothing");
            }

            ADClient.fullADType = FullADType.NextRound;
            client.TryShowInterstitalAD(null);
        }
        else
        {
            ADClient.rewardType = RewardType.BackGround;
            client.TryShowRewardVideo();
        }
    }
}
