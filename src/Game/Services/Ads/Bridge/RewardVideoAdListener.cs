/*
 * Turns rewarded video callbacks from the SDK's UI thread into events on the game thread. A load
 * that starts ends in onSuccess or onFailure; a show gives onShow, then onFinishWithReward if it
 * paid, then onDismiss.
 */
namespace Canasta.Services.Ads.Bridge;

/// <summary>What the SDK tells of a rewarded video; <see cref="onFinishWithReward"/> means it paid.</summary>
public interface IRewardVideoAdListener
{
    void onSuccess();

    void onFailure();

    void onShow(string source, string id);

    void onFinishWithReward();

    void onClick();

    /// <summary>
    /// Comes after paid and unpaid plays alike, so it says nothing about the reward.
    /// </summary>
    void onDismiss();

    void onAdRevenuePaid(double revenue, string mediation, string network, string adunit, string placement, string adformat);
}

/// <summary>The rewarded video's callbacks, raised on the game thread.</summary>
public sealed class RewardVideoAdListener(AdHandler handler) : AdListenerProxy(handler), IRewardVideoAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler<AdLoadedEventArgs>? OnShow;

    /// <summary>
    /// Queued before OnDismiss for the same play, so a dismiss handler can rely on the reward
    /// having been told already.
    /// </summary>
    public event EventHandler? OnFinishWithReward;

    public event EventHandler? OnClick;

    public event EventHandler? OnDismiss;

    public event EventHandler<AdRevenueEventArgs>? OnAdRevenuePaid;

    public void onSuccess() => Post(() => OnSuccess);

    public void onFailure() => Post(() => OnFailure);

    public void onShow(string source, string id) => Post(() => OnShow, new AdLoadedEventArgs { Source = source, Id = id });

    public void onFinishWithReward() => Post(() => OnFinishWithReward);

    public void onClick() => Post(() => OnClick);

    public void onDismiss() => Post(() => OnDismiss);

    public void onAdRevenuePaid(double revenue, string mediation, string network, string adunit, string placement, string adformat) =>
        Post(() => OnAdRevenuePaid, Revenue(revenue, mediation, network, adunit, placement, adformat));
}
