using Canasta.Framework;
using Canasta.Framework.Root;

namespace Canasta.Services.Ads;

/// <summary>
/// The settings of the ad bridge and of the desktop's stand-in ad service: the ids handed to the
/// SDK in its local configuration (none ship with the game, so they are empty unless set, and
/// none is ever written to the log), and how the stand-in answers. Read when the ad client starts.
/// </summary>
public sealed class AdSettings
{
    static AdSettings() => StaticState.Register(static () => Current = new AdSettings());

    private static readonly RootSlot<AdSettings> currentSlot = new(() => new());

    /// <summary>The settings the next ad client starts with.</summary>
    public static AdSettings Current
    {
        get => currentSlot.Value;
        set => currentSlot.Value = value;
    }

    /// <summary>The maker's company domain handed to the SDK at its start.</summary>
    public string CompanyDomain { get; init; } = string.Empty;

    /// <summary>Test devices registered with the SDK; empty entries are not registered.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = ["", "", "", ""];

    /// <summary>The type tags of the mediation-with-bidding setup, the mediation network and the ad network.</summary>
    public string BiddingTag { get; init; } = "mediation_bidding";

    public string MediationTag { get; init; } = "mediation";

    public string NetworkTag { get; init; } = "network";

    /// <summary>The app id and slot ids at the ad network of the bidding setup.</summary>
    public string AppId { get; init; } = string.Empty;

    public string BannerSlotId { get; init; } = string.Empty;

    public string LeaderBannerSlotId { get; init; } = string.Empty;

    public string InterstitialSlotId { get; init; } = string.Empty;

    public string RewardedSlotId { get; init; } = string.Empty;

    /// <summary>The unit ids of the priority lists.</summary>
    public string MediationBannerUnitId { get; init; } = string.Empty;

    public string NetworkBannerUnitId { get; init; } = string.Empty;

    public string NetworkSecondBannerUnitId { get; init; } = string.Empty;

    public string MediationInterstitialUnitId { get; init; } = string.Empty;

    public string MediationRewardedUnitId { get; init; } = string.Empty;

    public string NetworkRewardedUnitId { get; init; } = string.Empty;

    /// <summary>Developer switch: the stand-in draws its interstitial instead of closing it at once.</summary>
    public bool ShowInterstitialPlaceholder { get; init; }

    /// <summary>The stand-in answers every load with "no fill".</summary>
    public bool NoFill { get; init; }

    /// <summary>The stand-in's answer to the start-up question whether a configuration update is pending.</summary>
    public bool ConfigUpdatePending { get; init; }

    /// <summary>Seconds after the start until a pending configuration update arrives; null: it never does.</summary>
    public double? ConfigUpdateSeconds { get; init; }

    /// <summary>Seconds after the ad manager's creation until the mediation layer reports; null: it never does.</summary>
    public double? MediationSeconds { get; init; } = 1.0;

    /// <summary>Seconds a load takes to answer.</summary>
    public double LoadSeconds { get; init; } = 0.5;

    /// <summary>The longest the game thread waits for an answer of the SDK's UI thread.</summary>
    public TimeSpan BlockingQueryBound { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Seconds the drawn interstitial stays before it closes itself (real time).</summary>
    public float InterstitialPlaceholderSeconds { get; init; } = 3f;

    /// <summary>Seconds of the rewarded video's placeholder until it pays (real time).</summary>
    public float RewardedPlaySeconds { get; init; } = 5f;

    /// <summary>Loads asked again after failures in a row, the first after <see cref="RetryFirstDelaySeconds"/>, each later one after twice the wait before.</summary>
    public int LoadRetries { get; init; } = 3;

    public float RetryFirstDelaySeconds { get; init; } = 5f;
}
