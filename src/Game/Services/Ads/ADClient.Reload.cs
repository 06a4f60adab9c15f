using System.Collections;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.Services.Ads;

/// <summary>
/// Keeps one interstitial and one rewarded video loaded: each is asked for again when its ad
/// closes, and after a failed load again up to <see cref="AdSettings.LoadRetries"/> times, each
/// wait twice the one before (real time); a load that succeeds starts the count afresh.
/// </summary>
public sealed partial class ADClient
{
    private readonly LoadRetry interstitialRetry = new("interstitial");
    private readonly LoadRetry rewardedRetry = new("rewarded video");

    private void InitReloads()
    {
        if (configclient?.interadListener is { } inter)
        {
            inter.OnSuccess += (_, _) => interstitialRetry.Failures = 0;
            inter.OnFailure += (_, _) => Retry(interstitialRetry, () => configclient?.LoadInterstitial());
            inter.OnDismiss += (_, _) => configclient?.LoadInterstitial();
        }

        if (configclient?.rewardListener is { } reward)
        {
            reward.OnSuccess += (_, _) => rewardedRetry.Failures = 0;
            reward.OnFailure += (_, _) => Retry(rewardedRetry, () => configclient?.LoadRewardVideo());
            reward.OnDismiss += (_, _) => configclient?.LoadRewardVideo();
        }
    }

    private void Retry(LoadRetry retry, Action load)
    {
        var settings = AdSettings.Current;
        if (retry.Failures >= settings.LoadRetries)
        {
            if (retry.Failures == settings.LoadRetries)
            {
                Log.Info($"ad: the {retry.Kind} failed to load {retry.Failures + 1} times in a row; not asked again in this run");
            }

            retry.Failures++;
            return;
        }

        var wait = settings.RetryFirstDelaySeconds * MathF.Pow(2, retry.Failures);
        retry.Failures++;
        StartCoroutine(LoadAfter(wait, load));
    }

    private static IEnumerator LoadAfter(float seconds, Action load)
    {
        yield return new WaitForSecondsRealtime(seconds);
        load();
    }

    private sealed class LoadRetry(string kind)
    {
        public string Kind { get; } = kind;

        public int Failures { get; set; }
    }
}
