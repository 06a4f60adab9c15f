/*
 * Carries the game's banner, interstitial and rewarded requests to the SDK and brings back
 * yes-or-no answers. A load or show first checks that its ad object exists, or for rewarded ads
 * that creation has finished. Blocking and Post each give their task a fresh record to write the
 * answer in; Blocking waits on it, while PerFrame polls it from a coroutine. The state checked
 * here is filled by initialize and the ad manager's creation, so loads and shows made earlier do
 * nothing or answer false.
 */
using System.Collections;
using Engine.Diagnostics;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The operations, each in one of four forms: direct (the SDK call on the game thread), posted
/// (handed to the SDK's UI thread, no answer), blocking (posted, then the game thread waits for
/// the answer, at most <see cref="AdSettings.BlockingQueryBound"/>: an answer that does not come
/// in time counts as false and is logged), and per-frame (posted; a routine looks for the answer
/// once a frame and hands it to its callback).
/// </summary>
public sealed partial class ConfigUtilityClient
{
    public override int getSuggestBannerAdHeight() => Sdk.GetSuggestBannerAdHeight();

    public override void ShowBanner(int placeid, BannerPosition pos)
    {
        if (adview is null)
        {
            return;
        }

        Sdk.BannerSetPosition((int)pos);
        if (bannerListener is { } listener)
        {
            Sdk.BannerLoad(listener);
        }
    }

    public override void SetBannerVisibility(bool show)
    {
        if (adview is not null)
        {
            Sdk.BannerSetVisibility(show);
        }
    }

    /// <summary>
    /// The stored size reaches the SDK only through initialize. A later call still changes the
    /// field, but the running SDK is not told.
    /// </summary>
    public override void SetPreferedBannerSize(BannerSize size)
    {
        preferedBannerSize = size;
        if (isInitialed)
        {
            Log.Error("SetPreferedBannerSize should called before ConfigUtilityClient.initialize()");
        }
    }

    public override void ForceUpdateBannerPosition(BannerPosition pos)
    {
        if (adview is not null)
        {
            Sdk.BannerSetPosition((int)pos);
        }
    }

    public override bool IsBannerLoaded() => adview is not null && Blocking("IsBannerLoaded", Sdk.BannerIsLoaded);

    public override IEnumerator IsBannerLoadedCo(Action<bool>? callback)
    {
        if (adview is null)
        {
            // One frame passes before the false, whereas a routine refused in PerFrame answers in
            // its first step.
            yield return null;
            callback?.Invoke(false);
            yield break;
        }

        var answer = Post(Sdk.BannerIsLoaded);
        while (callback is not null && !answer.Finished)
        {
            yield return null;
        }

        callback?.Invoke(answer.Answer);
    }

    /// <summary>
    /// The SDK ignores the request while an interstitial is loading or loaded, and then neither
    /// onSuccess nor onFailure follows from it.
    /// </summary>
    public override void LoadInterstitial()
    {
        if (interad is not null && interadListener is { } listener)
        {
            Sdk.UiThread.RunOnUiThread(() => Sdk.InterstitialLoad(listener));
        }
    }

    public override bool IsInterstitialLoaded(int placeid) => InterstitialGuard() && Blocking("IsInterstitialLoaded", Sdk.InterstitialIsLoaded);

    /// <summary>
    /// The guard is judged during this call, but the query is posted only at the routine's first
    /// step, because PerFrame is an iterator.
    /// </summary>
    public override IEnumerator IsInterstitialLoadedCo(int placeid, Action<bool>? callback) =>
        PerFrame(InterstitialGuard(), Sdk.InterstitialIsLoaded, callback);

    public override bool ShowInterstitial(int placeid) => InterstitialGuard() && Blocking("ShowInterstitial", () => ShowInter(placeid));

    public override IEnumerator ShowInterstitialCo(int placeid, Action<bool>? callback) =>
        PerFrame(InterstitialGuard(), () => ShowInter(placeid), callback);

    public override void LoadRewardVideo()
    {
        if (adCreatingFinished && rewardListener is { } listener)
        {
            Sdk.UiThread.RunOnUiThread(() => Sdk.LoadRewardAd(listener));
        }
    }

    public override bool IsRewardLoaded() => adCreatingFinished && Blocking("IsRewardLoaded", Sdk.IsRewardAdLoaded);

    public override IEnumerator IsRewardLoadedCo(Action<bool>? callback) => RewardPerFrame(Sdk.IsRewardAdLoaded, callback);

    /// <summary>
    /// Takes no listener: the SDK uses the one stored by the last rewarded load and answers false
    /// if there was none.
    /// </summary>
    public override bool ShowRewardAd() => adCreatingFinished && Blocking("ShowRewardAd", Sdk.ShowReward);

    public override IEnumerator ShowRewardAdCo(Action<bool>? callback) => RewardPerFrame(Sdk.ShowReward, callback);

    public override void CleanUp()
    {
        if (adview is not null)
        {
            Sdk.BannerDestroy();
        }

        // Waits, within the bound, for the SDK to go through pause, stop and destroy, the reverse
        // of its start. The true only fits the signature; the result is dropped.
        Blocking("CleanUp", () =>
        {
            Sdk.OnPause();
            Sdk.OnStop();
            Sdk.OnDestroy();
            return true;
        });
    }

    private bool ShowInter(int placeid) => interadListener is { } listener && Sdk.ShowInterAd("inter", placeid, listener);

    private bool InterstitialGuard()
    {
        if (interad is not null)
        {
            return true;
        }

        Log.Info("initial error");
        return false;
    }

    /// <summary>
    /// Not an iterator itself, so the false for unfinished creation reaches the callback during the
    /// call, before a coroutine runs.
    /// </summary>
    private IEnumerator RewardPerFrame(Func<bool> call, Action<bool>? callback)
    {
        if (!adCreatingFinished)
        {
            callback?.Invoke(false);
            return Enumerable.Empty<object>().GetEnumerator();
        }

        return PerFrame(true, call, callback);
    }

    private IEnumerator PerFrame(bool guard, Func<bool> call, Action<bool>? callback)
    {
        FrameAnswer answer;
        if (guard)
        {
            answer = Post(call);
        }
        else
        {
            answer = new FrameAnswer();
            answer.Finish(false);
        }

        // The call is already posted here, so a show without a callback still takes place; only
        // the wait is skipped.
        if (callback is null)
        {
            yield break;
        }

        while (!answer.Finished)
        {
            yield return null;
        }

        callback(answer.Answer);
    }

    private FrameAnswer Post(Func<bool> call)
    {
        var answer = new FrameAnswer();
        Sdk.UiThread.RunOnUiThread(() =>
        {
            var value = false;
            try
            {
                value = call();
            }
            finally
            {
                // Runs even when the call throws, so the routine gets false instead of polling
                // forever.
                answer.Finish(value);
            }
        });
        return answer;
    }

    /// <summary>Posts <paramref name="call"/> and waits for its answer within the bound; each query has its own record, so a late answer cannot end a later wait.</summary>
    private bool Blocking(string name, Func<bool> call)
    {
        if (Sdk.UiThread.IsCurrent)
        {
            Log.Error($"ad bridge: {name} was asked on the SDK's UI thread, which would wait for itself; answering false");
            return false;
        }

        var answer = new BlockingAnswer();
        Sdk.UiThread.RunOnUiThread(() =>
        {
            try
            {
                answer.Answer = call();
            }
            finally
            {
                // A call that throws also ends the wait at once; Answer was not written then and
                // stays false.
                answer.Done.Set();
            }
        });
        // Running out of time does not withdraw the task: a show that returned false here may
        // still open its ad, which the listener's events then tell.
        if (answer.Done.Wait(settings.BlockingQueryBound))
        {
            return answer.Answer;
        }

        Log.Warning($"ad bridge: {name} got no answer within {settings.BlockingQueryBound.TotalMilliseconds:0} ms; taken as false");
        return false;
    }
}
