using System.Collections;
using Engine.Core;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The game's side of the ad and remote-configuration SDK: its callback proxies, the source of
/// the local ad configuration, and one operation per SDK call. Every operation is called on the
/// game thread; each answers false, 0 or nothing while its ad object does not exist yet.
/// </summary>
public abstract class IConfigUtilityClient
{
    private WeakReference<Component>? host;

    public BannerAdListener? bannerListener { get; protected set; }

    public InterstitialAdListener? interadListener { get; protected set; }

    public RewardVideoAdListener? rewardListener { get; protected set; }

    public InterstitialAdListener? openadListener { get; protected set; }

    public ILocalConfigCreator? localConfigCreator { get; set; }

    /// <summary>The component that runs the bridge's routines, while it is alive.</summary>
    protected Component? Host => host is not null && host.TryGetTarget(out var c) && !c.IsDestroyed ? c : null;

    /// <summary>Starts the SDK; <paramref name="initializeCallback"/> runs once, on the game thread, when the bridge is ready.</summary>
    public virtual void initialize(Component hostComponent, Action initializeCallback) => host = new WeakReference<Component>(hostComponent);

    public abstract int getSuggestBannerAdHeight();

    public abstract void ShowBanner(int placeid, BannerPosition pos);

    public abstract void SetBannerVisibility(bool show);

    public abstract void SetPreferedBannerSize(BannerSize size);

    public abstract void ForceUpdateBannerPosition(BannerPosition pos);

    public abstract bool IsBannerLoaded();

    public abstract IEnumerator IsBannerLoadedCo(Action<bool>? callback);

    public abstract void LoadInterstitial();

    public abstract bool IsInterstitialLoaded(int placeid);

    public abstract IEnumerator IsInterstitialLoadedCo(int placeid, Action<bool>? callback);

    public abstract bool ShowInterstitial(int placeid);

    public abstract IEnumerator ShowInterstitialCo(int placeid, Action<bool>? callback);

    public abstract void LoadRewardVideo();

    public abstract bool IsRewardLoaded();

    public abstract IEnumerator IsRewardLoadedCo(Action<bool>? callback);

    public abstract bool ShowRewardAd();

    public abstract IEnumerator ShowRewardAdCo(Action<bool>? callback);

    public abstract void CleanUp();
}
