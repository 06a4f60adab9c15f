using System.Collections;
using Canasta.Framework.Root;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The bridge client over the desktop's stand-in SDK. Start-up: the SDK is started with the local
/// configuration, then a routine on the host waits for the configuration update (3 s when one is
/// pending, else none), asks for the ad manager, and reports ready once the ad objects exist and
/// the mediation layer has reported, or at the latest 3 s after the first wait: the callback runs
/// exactly once. SDK callbacks arrive on its threads and are raised on the game thread, in
/// arrival order, by <see cref="PumpFrame"/>.
/// </summary>
public sealed partial class ConfigUtilityClient : IConfigUtilityClient
{
    public const float CONFIG_UPDATE_TIMEOUT = 3f;
    public const float MEDIATION_TIMEOUT = 3f;

    private static readonly RootSlot<bool> uSEBANNERSlot = new(() => true);

    public static bool USEBANNER
    {
        get => uSEBANNERSlot.Value;
        set => uSEBANNERSlot.Value = value;
    }

    private static readonly RootSlot<bool> uSEINTERSlot = new(() => true);

    public static bool USEINTER
    {
        get => uSEINTERSlot.Value;
        set => uSEINTERSlot.Value = value;
    }

    private readonly AdSettings settings;
    private int adCreatingFlag;
    private volatile bool adCreatingFinishedFlag;
    private volatile bool maxFinishedFlag;
    private Action? initializeCallback;
    private MediationInitializeListener? mediationListener;
    private BannerSize preferedBannerSize = BannerSize.Banner_Adaptive;
    private StandInAd? interadObject;
    private StandInAd? adviewObject;

    public ConfigUtilityClient()
        : this(AdSettings.Current)
    {
    }

    public ConfigUtilityClient(AdSettings settings)
    {
        this.settings = settings;
        Sdk = new StandInAdSdk(settings, Handler.ExecuteOnMainThread);

        // The SDK's thread writes no log itself: what goes wrong there is told on the game thread.
        Sdk.UiThread.TaskFailed = e => Handler.ExecuteOnMainThread(() => Log.Exception(e, "ad SDK task"));
        Sdk.UiThread.TasksDropped = dropped =>
        {
            if (dropped == 1)
            {
                Handler.ExecuteOnMainThread(() => Log.Warning("ad bridge: the SDK's UI thread is not keeping up; the oldest waiting tasks are dropped"));
            }
        };
    }

    /// <summary>The queue that hands SDK callbacks to the game thread.</summary>
    public AdHandler Handler { get; } = new();

    /// <summary>The SDK on the other side of the bridge.</summary>
    public StandInAdSdk Sdk { get; }

    public bool isInitialed { get; private set; }

    public bool adCreating => Volatile.Read(ref adCreatingFlag) != 0;

    public bool adCreatingFinished => adCreatingFinishedFlag;

    public bool maxFinished => maxFinishedFlag;

    /// <summary>The callback has run: the bridge is ready.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The interstitial and banner objects, once the ad manager has made them (on the SDK's UI thread).</summary>
    public StandInAd? interad
    {
        get => Volatile.Read(ref interadObject);
        private set => Volatile.Write(ref interadObject, value);
    }

    public StandInAd? adview
    {
        get => Volatile.Read(ref adviewObject);
        private set => Volatile.Write(ref adviewObject, value);
    }

    /// <summary>Each frame on the game thread: the SDK's clock moves on, then the queued callbacks are raised.</summary>
    /// <summary>True when <see cref="PumpFrame"/> in this frame would run nothing.</summary>
    public bool NothingDue() => Handler.Count == 0 && !Sdk.HasDueTimer(Engine.FrameLoop.Current?.Time.UnscaledTime ?? 0);

    public void PumpFrame()
    {
        Sdk.Tick(Engine.FrameLoop.Current?.Time.UnscaledTime ?? 0);
        Handler.RunPending();
    }

    public override void initialize(Component hostComponent, Action initializeCallback)
    {
        base.initialize(hostComponent, initializeCallback);
        this.initializeCallback = initializeCallback;
        isInitialed = true;
        InitialConfigUtility();
    }

    /// <summary>The configuration text handed to the SDK.</summary>
    public string getLocalConfig()
    {
        if (localConfigCreator is not null)
        {
            return localConfigCreator.CreateLocalConfig();
        }

        Log.Warning("[ConfigUtility] localConfigCreator is not set! Please implement ILocalConfigCreator in your project and assign it to client.localConfigCreator before calling initialize().");
        return "{}";
    }

    private void InitialConfigUtility()
    {
        Sdk.SetPreferedBannerSize((int)preferedBannerSize);
        foreach (var device in settings.TestDeviceIds.Where(d => !string.IsNullOrEmpty(d)))
        {
            Sdk.AddTestDevices(device);
        }

        Sdk.Initialize(settings.CompanyDomain, getLocalConfig());
        interadListener = new InterstitialAdListener(Handler);
        bannerListener = new BannerAdListener(Handler);
        rewardListener = new RewardVideoAdListener(Handler);
        openadListener = new InterstitialAdListener(Handler);
        var configListener = new ConfigCenterUpdateListener(Handler);
        configListener.OnConfigCenterUpdated += (_, _) =>
        {
            Log.Info("ad bridge: the configuration update has arrived");
            InitialAdManager();
        };
        Sdk.SetOnConfigCenterUpdateListener(configListener);
        var updatePending = Sdk.CheckConfigUD();
        if (Host is { } host)
        {
            host.StartCoroutine(InitializeProcessWaiting(updatePending ? CONFIG_UPDATE_TIMEOUT : 0f));
        }
        else
        {
            InitialAdManager();
            RunCallback();
        }
    }

    /// <summary>Asks for the ad manager once, whichever of the update's arrival and the wait's end comes first.</summary>
    private void InitialAdManager()
    {
        Log.Info("ad bridge: creating the ad manager");
        if (Interlocked.Exchange(ref adCreatingFlag, 1) != 0)
        {
            return;
        }

        mediationListener = new MediationInitializeListener(Handler);
        mediationListener.OnMediationInitialized += (_, _) => maxFinishedFlag = true;
        var listener = mediationListener;
        Sdk.UiThread.RunOnUiThread(() =>
        {
            try
            {
                Sdk.SetMediationInitListener(listener);
                Sdk.OnCreate();
                if (USEINTER)
                {
                    interad = Sdk.Interstitial;
                }

                if (USEBANNER)
                {
                    adview = Sdk.Banner;
                }

                Sdk.OnStart();
                Sdk.OnResume();
            }
            catch (Exception e)
            {
                Handler.ExecuteOnMainThread(() => Log.Exception(e, "ad manager creation"));
            }
            finally
            {
                adCreatingFinishedFlag = true;
            }
        });
    }

    private IEnumerator InitializeProcessWaiting(float timeout)
    {
        var elapsed = 0f;
        var asked = false;
        var finalTimeout = timeout + MEDIATION_TIMEOUT;
        while (true)
        {
            if (adCreatingFinished && maxFinished)
            {
                RunCallback();
                yield break;
            }

            yield return null;
            elapsed += Time.DeltaTime;
            if (!asked && elapsed > timeout)
            {
                asked = true;
                if (timeout > 0)
                {
                    Log.Info("timeout for wait config update");
                }

                InitialAdManager();
            }

            if (elapsed > finalTimeout)
            {
                Log.Warning(adCreatingFinished
                    ? "final timeout for wait initialAdManager: the mediation layer never reported; the ad bridge is ready without its report"
                    : "final timeout for wait initialAdManager: the ad objects were not made; the ad bridge is ready without ads");
                maxFinishedFlag = true;
                adCreatingFinishedFlag = true;
                RunCallback();
                yield break;
            }
        }
    }

    private void RunCallback()
    {
        if (IsReady)
        {
            return;
        }

        IsReady = true;
        Log.Info("ad bridge: ready");
        var callback = initializeCallback;
        initializeCallback = null;
        callback?.Invoke();
    }
}
