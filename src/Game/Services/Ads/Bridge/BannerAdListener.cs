/*
 * Turns banner callbacks that arrive on the SDK's threads into events for game code, queued
 * through the handler it is given. A BannerLoad ends in onSuccess or onFailure once the load delay
 * has passed.
 */
namespace Canasta.Services.Ads.Bridge;

/// <summary>What the SDK tells of the banner.</summary>
public interface IBannerAdListener
{
    /// <summary>
    /// The SDK sets Banner.Loaded before this call, so IsBannerLoaded can already answer true when
    /// the event is handled.
    /// </summary>
    void onSuccess();

    void onFailure();

    void onClick();

    void onAdRevenuePaid(double revenue, string mediation, string network, string adunit, string placement, string adformat);
}

/// <summary>The banner's callbacks, raised on the game thread.</summary>
public sealed class BannerAdListener(AdHandler handler) : AdListenerProxy(handler), IBannerAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnClick;

    public event EventHandler<AdRevenueEventArgs>? OnAdRevenuePaid;

    public void onSuccess() => Post(() => OnSuccess);

    public void onFailure() => Post(() => OnFailure);

    public void onClick() => Post(() => OnClick);

    public void onAdRevenuePaid(double revenue, string mediation, string network, string adunit, string placement, string adformat) =>
        Post(() => OnAdRevenuePaid, Revenue(revenue, mediation, network, adunit, placement, adformat));
}
