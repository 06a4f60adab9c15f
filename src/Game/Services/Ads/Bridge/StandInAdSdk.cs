namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The desktop's stand-in for the ad and remote-configuration SDK. It answers the calls the bridge
/// makes as the platform SDK would, from the platform's side: posted work and blocking queries
/// run on its <see cref="UiThread"/>, callbacks reach the bridge's proxies from that thread, and
/// its delays (a load's answer, the mediation layer's report) run on the frame loop's real-time
/// clock through <see cref="Tick"/>, so a test's manual clock drives them. Loads fill unless
/// <see cref="AdSettings.NoFill"/>; an interstitial closes at once unless the developer switch
/// asks for its placeholder, and a rewarded video plays its placeholder. Every call is recorded.
/// </summary>
public sealed class StandInAdSdk
{
    public const string SOURCE = "stand-in";

    private readonly object gate = new();
    private readonly AdSettings settings;
    private readonly Action<Action> toGameThread;
    private readonly List<(double Due, long Order, Action Work)> timers = [];
    private readonly List<string> calls = [];
    private long order;
    private double now;
    private ConfigCenterUpdateListener? configListener;
    private MediationInitializeListener? mediationListener;
    private IRewardVideoAdListener? rewardListener;

    /// <param name="toGameThread">Posts work to the game thread (the placeholder screens).</param>
    public StandInAdSdk(AdSettings settings, Action<Action> toGameThread)
    {
        this.settings = settings;
        this.toGameThread = toGameThread;
    }

    public AdUiThread UiThread { get; } = new();

    /// <summary>The screen of the full-screen placeholders; none: they close at once.</summary>
    public IAdPlaceholderView? View { get; set; }

    public StandInAd Interstitial { get; } = new("inter");

    public StandInAd Rewarded { get; } = new("rewarded");

    public StandInAd Banner { get; } = new("banner");

    /// <summary>The configuration text handed over at the start (held, never logged).</summary>
    public string? LocalConfig { get; private set; }

    /// <summary>Every call the bridge made, in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>The game thread's frame clock (real seconds); work that has come due goes to the UI thread in due order.</summary>
    /// <summary>True when a timer falls due by <paramref name="unscaledNow"/>.</summary>
    public bool HasDueTimer(double unscaledNow)
    {
        lock (gate)
        {
            foreach (var timer in timers)
            {
                if (timer.Due <= unscaledNow)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Tick(double unscaledNow)
    {
        List<Action> due = [];
        lock (gate)
        {
            now = unscaledNow;
            timers.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            while (timers.Count > 0 && timers[0].Due <= now)
            {
                due.Add(timers[0].Work);
                timers.RemoveAt(0);
            }
        }

        foreach (var work in due)
        {
            UiThread.RunOnUiThread(work);
        }
    }

    // ---- the SDK's start ----

    public void Initialize(string companyDomain, string localConfig)
    {
        Record("initialize");
        lock (gate)
        {
            LocalConfig = localConfig;
        }
    }

    public void SetPreferedBannerSize(int size) => Record($"setPreferedBannerSize({size})");

    public void AddTestDevices(string id) => Record("addTestDevices");

    public void SetOnConfigCenterUpdateListener(ConfigCenterUpdateListener listener)
    {
        Record("setOnConfigCenterUpdateListener");
        lock (gate)
        {
            configListener = listener;
        }
    }

    /// <summary>Whether a configuration update is pending; when one is and it arrives, the configuration centre says so.</summary>
    public bool CheckConfigUD()
    {
        Record("checkConfigUD");
        if (settings.ConfigUpdatePending && settings.ConfigUpdateSeconds is { } seconds)
        {
            After(seconds, () => Listener(() => configListener)?.onConfigCenterUpdated());
        }

        return settings.ConfigUpdatePending;
    }

    public void SetMediationInitListener(MediationInitializeListener listener)
    {
        Record("setMediationInitListener");
        lock (gate)
        {
            mediationListener = listener;
        }
    }

    public void OnCreate()
    {
        Record("onCreate");
        if (settings.MediationSeconds is { } seconds)
        {
            After(seconds, () => Listener(() => mediationListener)?.onMediationInitialized());
        }
    }

    public void OnStart() => Record("onStart");

    public void OnResume() => Record("onResume");

    public void OnPause() => Record("onPause");

    public void OnStop() => Record("onStop");

    public void OnDestroy() => Record("onDestroy");

    public int GetSuggestBannerAdHeight() => 150;

    // ---- banner ----

    public void BannerSetPosition(int position) => Record($"banner.setPosition({position})");

    public void BannerLoad(IBannerAdListener listener)
    {
        Record("banner.load");
        After(settings.LoadSeconds, () =>
        {
            if (settings.NoFill)
            {
                listener.onFailure();
                return;
            }

            Banner.Loaded = true;
            listener.onSuccess();
        });
    }

    public void BannerSetVisibility(bool show) => Record($"banner.setVisibility({show})");

    public bool BannerIsLoaded() => Banner.Loaded;

    public void BannerDestroy() => Record("banner.destroy");

    // ---- interstitial ----

    public void InterstitialLoad(IInterstitialAdListener listener) => Load(Interstitial, "inter.load", listener.onSuccess, listener.onFailure);

    public bool InterstitialIsLoaded() => Interstitial.Loaded;

    /// <summary>Shows the loaded interstitial; false when none is loaded or one is on screen.</summary>
    public bool ShowInterAd(string kind, int place, IInterstitialAdListener listener)
    {
        Record($"showInterAd({kind},{place})");
        if (!TakeForShow(Interstitial))
        {
            return false;
        }

        listener.onShow(SOURCE, kind);
        if (settings.ShowInterstitialPlaceholder && View is { } view)
        {
            toGameThread(() => view.ShowInterstitial(settings.InterstitialPlaceholderSeconds, () => UiThread.RunOnUiThread(() => Dismiss(Interstitial, listener.onDismiss))));
        }
        else
        {
            Dismiss(Interstitial, listener.onDismiss);
        }

        return true;
    }

    // ---- rewarded ----

    public void LoadRewardAd(IRewardVideoAdListener listener)
    {
        lock (gate)
        {
            rewardListener = listener;
        }

        Load(Rewarded, "loadRewardAd", listener.onSuccess, listener.onFailure);
    }

    public bool IsRewardAdLoaded() => Rewarded.Loaded;

    /// <summary>Shows the loaded rewarded video; false when none is loaded, one is on screen or there is no screen to play it on.</summary>
    public bool ShowReward()
    {
        Record("showReward");
        var listener = Listener(() => rewardListener);
        if (listener is null || View is not { } view || !TakeForShow(Rewarded))
        {
            return false;
        }

        listener.onShow(SOURCE, Rewarded.Kind);
        toGameThread(() => view.ShowRewarded(settings.RewardedPlaySeconds, paid => UiThread.RunOnUiThread(() =>
        {
            if (paid)
            {
                listener.onFinishWithReward();
            }

            Dismiss(Rewarded, listener.onDismiss);
        })));
        return true;
    }

    private void Load(StandInAd ad, string call, Action loaded, Action failed)
    {
        Record(call);
        lock (gate)
        {
            if (ad.Loading || ad.Loaded)
            {
                return;
            }

            ad.Loading = true;
        }

        After(settings.LoadSeconds, () =>
        {
            lock (gate)
            {
                ad.Loading = false;
                ad.Loaded = !settings.NoFill;
            }

            (settings.NoFill ? failed : loaded)();
        });
    }

    private bool TakeForShow(StandInAd ad)
    {
        lock (gate)
        {
            if (!ad.Loaded || ad.Showing)
            {
                return false;
            }

            ad.Loaded = false;
            ad.Showing = true;
            return true;
        }
    }

    private void Dismiss(StandInAd ad, Action dismissed)
    {
        lock (gate)
        {
            ad.Showing = false;
        }

        dismissed();
    }

    private T? Listener<T>(Func<T?> read)
        where T : class
    {
        lock (gate)
        {
            return read();
        }
    }

    private void After(double seconds, Action work)
    {
        lock (gate)
        {
            timers.Add((now + Math.Max(0, seconds), order++, work));
        }
    }

    private void Record(string call)
    {
        lock (gate)
        {
            calls.Add(call);
        }
    }
}
