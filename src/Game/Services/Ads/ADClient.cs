using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Services.Ads.Bridge;
using Canasta.Services.Analytics;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Services.Ads;

/// <summary>
/// The game's ad client, a component of the game scene for the whole run. Before its first frame
/// it starts the ad bridge; when the bridge is ready it becomes <see cref="Instance"/>, loads one
/// rewarded video and one interstitial, subscribes the analytics handlers and shows the banner if
/// the game has asked for it. Every ad event is reported to the analytics catalogue. A shown ad is
/// loaded again when it closes; a failed load is asked again a few times, each after a longer wait.
/// </summary>
public sealed partial class ADClient : Component
{
    static ADClient()
    {
        StaticState.Register(static () =>
        {
            Instance = null;
            rewardType = RewardType.Default;
            fullADType = FullADType.ChangeGame;
            bannerHeight.Value = 0;
            bannerAsked.Value = false;
            Now = static () => WallClock.Now;
            stampWarned.Value = null;
        });
    }

    private static readonly RootSlot<ADClient?> instanceSlot = new();

    /// <summary>Null until the bridge has reported ready, then the client.</summary>
    public static ADClient? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly RootSlot<RewardType> rewardTypeSlot = new();

    /// <summary>What the rewarded video being shown will unlock.</summary>
    public static RewardType rewardType
    {
        get => rewardTypeSlot.Value;
        set => rewardTypeSlot.Value = value;
    }

    private static readonly RootSlot<FullADType> fullADTypeSlot = new();

    /// <summary>The occasion of the interstitial about to be shown.</summary>
    public static FullADType fullADType
    {
        get => fullADTypeSlot.Value;
        set => fullADTypeSlot.Value = value;
    }

    /// <summary>The clock of the interstitial's time stamp.</summary>
    private static readonly RootSlot<Func<DateTime>> nowSlot = new(() => static () => WallClock.Now);

    public static Func<DateTime> Now
    {
        get => nowSlot.Value;
        set => nowSlot.Value = value;
    }

    /// <summary>The bridge client.</summary>
    public IConfigUtilityClient? configclient { get; private set; }

    /// <summary>The bridge client as the desktop's stand-in (for tools and tests that look at the SDK's side).</summary>
    public ConfigUtilityClient? Bridge => configclient as ConfigUtilityClient;

    protected override void Start() => Init();

    protected override void Update() => Bridge?.PumpFrame();

    // Idle while no SDK timer falls due and nothing waits for the game thread; a coasted frame
    // still pumps, which then only moves the SDK's clock on.
    protected override bool IsIdle => Bridge is not { } bridge || bridge.NothingDue();

    protected override void Coast() => Update();

    protected override void OnDestroy()
    {
        configclient?.CleanUp();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Creates the bridge client with the release configuration and starts it.</summary>
    public void Init()
    {
        var settings = AdSettings.Current;
        var client = new ConfigUtilityClient(settings) { localConfigCreator = new AndroidReleaseConfigCreator(settings) };
        client.Sdk.View = new AdPlaceholderView(client.Handler.ExecuteOnMainThread);
        configclient = client;
        client.initialize(this, AfterInitialize);
    }

    /// <summary>The bridge is ready: from here on the game may ask for ads.</summary>
    private void AfterInitialize()
    {
        Instance = this;
        InitRewardVideoAD();
        InitInterstitalAD();
        ADLogEvent();
        InitReloads();
        if (bannerAsked.Value)
        {
            TryShowBannerAd();
        }
    }

    private void InitRewardVideoAD()
    {
        if (configclient?.rewardListener is { } reward)
        {
            reward.OnFinishWithReward += ADReward;
        }

        configclient?.LoadRewardVideo();
    }

    private void InitInterstitalAD()
    {
        if (configclient?.interadListener is { } inter)
        {
            inter.OnSuccess += ADInterstitalTimeUpdate;
        }

        configclient?.LoadInterstitial();
    }

    private void ADLogEvent()
    {
        if (configclient?.interadListener is { } inter)
        {
            inter.OnClick += InterADClickLog;
        }

        if (configclient?.rewardListener is { } reward)
        {
            reward.OnSuccess += RewardADLoadSuccess;
            reward.OnFailure += RewardADLoadFailed;
            reward.OnClick += RewardADClick;
            reward.OnFinishWithReward += RewardADReward;
            reward.OnShow += RewardADShow;
        }
    }

    private void ADReward(object? sender, EventArgs e)
    {
        Log.Info($"ad: the rewarded video paid ({rewardType})");
        ActionManager.VideoADReward();
    }

    private void ADInterstitalTimeUpdate(object? sender, EventArgs e) => LastShowInterstitalTime = Now();

    private void InterADClickLog(object? sender, EventArgs e) => FlurryManager.LogFullAdClick(true);

    private void RewardADLoadSuccess(object? sender, EventArgs e) => FlurryManager.LogRewardADLoadedSucceed(true);

    private void RewardADLoadFailed(object? sender, EventArgs e) => FlurryManager.LogRewardADLoadedFailed(true);

    private void RewardADClick(object? sender, EventArgs e) => FlurryManager.LogRewardADClick(true);

    private void RewardADShow(object? sender, AdLoadedEventArgs e) => FlurryManager.LogRewardADPlay(true);

    private void RewardADReward(object? sender, EventArgs e) => FlurryManager.LogRewardADPlayOut(true);
}
