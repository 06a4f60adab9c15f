namespace Canasta.Services.Ads.Bridge;

/// <summary>What the SDK tells of a full-screen ad: loaded, failed to load, shown, clicked, closed, paid.</summary>
public interface IInterstitialAdListener
{
    void onSuccess();

    void onFailure();

    void onShow(string source, string id);

    void onClick();

    void onDismiss();

    void onAdRevenuePaid(double revenue, string mediation, string network, string adunit, string placement, string adformat);
}

/// <summary>The interstitial's (and the open ad's) callbacks, raised on the game thread.</summary>
public sealed class InterstitialAdListener(AdHandler handler) : AdListenerProxy(handler), IInterstitialAdListener
{
    /// <summary>An interstitial has loaded.</summary>
    public event EventHandler? OnSuccess;

    /// <summary>An interstitial failed to load.</summary>
    public event EventHandler? OnFailure;

    public event EventHandler<AdLoadedEventArgs>? OnShow;

    public event EventHandler? OnClick;

    public event EventHandler? OnDismiss;

    public event EventHandler<AdRevenueEventArgs>? OnAdRevenuePaid;

    public void onSuccess() => Post(() => OnSuccess);

    public void onFailure() => Post(() => OnFailure);

    public void onShow(string source, string id) => Post(() => OnShow, new AdLoadedEventArgs { Source = source, Id = id });

    public void onClick() => Post(() => OnClick);

    public void onDismiss() => Post(() => OnDismiss);

    public void onAdRevenuePaid(double revenue, string mediation, string network, string adunit, string placement, string adformat) =>
        Post(() => OnAdRevenuePaid, Revenue(revenue, mediation, network, adunit, placement, adformat));
}
