using System.Diagnostics;
using System.Text.Json.Nodes;
using Canasta.Services.Ads;
using Canasta.Services.Ads.Bridge;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Xunit;

namespace Canasta.Tests.Services.Ads;

public sealed class AdBridgeTests
{
    /// <summary>The component that hosts the bridge's routines and raises its callbacks each frame.</summary>
    private sealed class BridgePump : Component
    {
        /// <summary>
        /// Null until BridgeRun has built the client, which happens after the component is added;
        /// Update skips the pump until then.
        /// </summary>
        public ConfigUtilityClient? Client { get; set; }

        protected override void Update() => Client?.PumpFrame();
    }

    /// <summary>A bridge started on a headless host; the SDK's UI thread is waited for after every frame.</summary>
    private sealed class BridgeRun : IDisposable
    {
        public BridgeRun(AdSettings settings)
        {
            Host = TestHost.Create();
            var pump = new GameObject("Bridge").AddComponent<BridgePump>();
            Client = new ConfigUtilityClient(settings) { localConfigCreator = new AndroidReleaseConfigCreator(settings) };
            pump.Client = Client;
            // The pump is passed in to host the client's routines, so it must exist before this
            // call. The callback counts all calls but keeps the time of the first, so a repeated
            // ready signal shows in ReadyCalls without moving ReadyAt.
            Client.initialize(pump, () =>
            {
                ReadyCalls++;
                ReadyAt ??= Now;
            });
        }

        public HeadlessHost Host { get; }

        public ConfigUtilityClient Client { get; }

        public int ReadyCalls { get; private set; }

        public double? ReadyAt { get; private set; }

        public double Now => Host.Loop.Time.UnscaledTime;

        /// <summary>
        /// Steps whole frames until the given time has passed on the host's clock, not on the wall
        /// clock.
        /// </summary>
        public void RunFor(float seconds)
        {
            // The small margin absorbs rounding in the summed frame times; without it, a sum just
            // short of the target would cost one more frame.
            var end = Now + seconds - 1e-4;
            while (Now < end)
            {
                Host.Step();
                // Letting the SDK's thread finish after each frame makes its answers available to
                // the next one, so results depend on frame counts and not on thread timing.
                Client.Sdk.UiThread.WaitIdle(TimeSpan.FromSeconds(5));
            }
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A null time means that the event never comes, and each of the two waits then ends after 3
    /// seconds. With an update pending and neither event arriving, the waits add up: 3 + 3 = 6.
    /// With the update at 0.5 and the report 1.0 after it, the bridge is ready at 1.5.
    /// </summary>
    public static TheoryData<bool, double?, double?, double, double> StartUps => new()
    {
        // update pending, its arrival, the mediation report (after the ad manager), ready no earlier / no later than
        { false, null, 1.0, 1.0, 1.1 },
        { false, null, 0.0, 0.0, 0.1 },
        { false, null, null, 3.0, 3.05 },
        { true, null, 1.0, 4.0, 4.1 },
        { true, null, null, 6.0, 6.05 },
        { true, 0.5, 1.0, 1.5, 1.6 },
        { true, 3.0, 0.5, 3.5, 3.6 },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void TheBridgeIsReadyOnceWithinItsWaits(bool pending, double? update, double? mediation, double earliest, double latest)
    {
        using var run = new BridgeRun(new AdSettings { ConfigUpdatePending = pending, ConfigUpdateSeconds = update, MediationSeconds = mediation });
        // Runs well past the longest expected start of about 6 seconds, so a second ready call or
        // a second onCreate would be caught.
        run.RunFor(10);
        Assert.Equal(1, run.ReadyCalls);
        Assert.InRange(run.ReadyAt!.Value, earliest, latest);
        Assert.Equal(1, run.Client.Sdk.Calls.Count(c => c == "onCreate"));
        Assert.True(run.Client.IsReady);
    }

    [Fact]
    public void ABridgeThatTimesOutSaysItIsReadyWithoutItsReport()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var run = new BridgeRun(new AdSettings { MediationSeconds = null });
            // The report never comes, so the 3 second wait must run out within these 4 seconds.
            run.RunFor(4);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ready without", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void CallbacksAreRaisedOnTheGameThreadInTheOrderTheyArrived()
    {
        using var run = new BridgeRun(new AdSettings { MediationSeconds = 0 });
        // Lets the start-up finish, so that the listeners read below exist.
        run.RunFor(0.2f);
        var gameThread = Environment.CurrentManagedThreadId;
        var raised = new List<(string Name, int Thread)>();
        var reward = run.Client.rewardListener!;
        var inter = run.Client.interadListener!;
        reward.OnSuccess += (_, _) => raised.Add(("reward loaded", Environment.CurrentManagedThreadId));
        inter.OnSuccess += (_, _) => raised.Add(("interstitial loaded", Environment.CurrentManagedThreadId));
        inter.OnShow += (_, e) => raised.Add(("interstitial shown " + e.Source, Environment.CurrentManagedThreadId));
        inter.OnDismiss += (_, _) => raised.Add(("interstitial closed", Environment.CurrentManagedThreadId));

        // The SDK answers from its own thread; every answer waits for the game thread's next frame.
        run.Client.LoadRewardVideo();
        run.Client.LoadInterstitial();
        run.RunFor(1);
        // The call answers true at once, but the shown event must not have been raised yet: it
        // waits in the queue until the next frame.
        Assert.True(run.Client.ShowInterstitial(0));
        Assert.DoesNotContain(raised, r => r.Name.StartsWith("interstitial shown", StringComparison.Ordinal));
        run.RunFor(0.1f);

        Assert.Equal(["reward loaded", "interstitial loaded", "interstitial shown " + StandInAdSdk.SOURCE, "interstitial closed"], raised.Select(r => r.Name));
        Assert.All(raised, r => Assert.Equal(gameThread, r.Thread));
    }

    [Fact]
    public void TheCallbackQueueKeepsEachThreadsOrderAndDropsTheOldestWhenFull()
    {
        // Three threads post 100 actions each and two more follow, 302 in all for 300 places, so
        // the oldest two are dropped.
        var handler = new AdHandler(capacity: 300);
        var ran = new List<(int Thread, int Index)>();
        var gameThread = Environment.CurrentManagedThreadId;
        var ranOn = new HashSet<int>();
        var threads = Enumerable.Range(0, 3).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The loop variable is shared by the closures made in the loop; the copy gives
                // each action its own number.
                var index = i;
                handler.ExecuteOnMainThread(() =>
                {
                    // The set and the list need no lock, because the actions run inside RunPending
                    // on the test's thread and not on the posting threads.
                    ranOn.Add(Environment.CurrentManagedThreadId);
                    ran.Add((t, index));
                });
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joined before the last two posts, so those are surely the newest and survive the
        // overflow.
        threads.ForEach(t => t.Join());
        handler.ExecuteOnMainThread(() => throw new InvalidOperationException("a failing subscriber"));
        handler.ExecuteOnMainThread(() => ran.Add((9, 0)));

        // The count includes the failing action: 298 numbered ones, the failing one and the last
        // make 300. The failing one adds no entry, which leaves 299 in the list, and the action
        // behind it still runs.
        Assert.Equal(300, handler.RunPending());
        Assert.Equal(299, ran.Count); // 300 kept: the oldest two went, the failing one was logged
        Assert.Equal([gameThread], ranOn);
        foreach (var group in ran.GroupBy(r => r.Thread))
        {
            var indices = group.Select(r => r.Index).ToList();
            // Order is promised within one posting thread. How the three threads interleave is
            // open, so each group is compared with its own sorted copy.
            Assert.Equal(indices.Order(), indices);
        }

        Assert.Equal((9, 0), ran[^1]);
        Assert.Equal(0, handler.Count);
    }

    [Fact]
    public void AStalledUiThreadKeepsOnlyTheNewestTasksAndAFailingTaskIsReported()
    {
        var thread = new AdUiThread(capacity: 4);
        var failures = new List<Exception>();
        var drops = new List<int>();
        thread.TaskFailed = failures.Add;
        thread.TasksDropped = drops.Add;
        using var stuck = new ManualResetEventSlim(false);
        // Holds the SDK's thread so that later posts pile up. The 30 second limit lets the thread
        // go on even if the test ends before the event is set.
        thread.RunOnUiThread(() => stuck.Wait(TimeSpan.FromSeconds(30)));
        // Waits until the blocking task has been taken off the queue. Otherwise it would fill one
        // of the four places and the drop counts below would be different.
        Assert.True(SpinWait.SpinUntil(() => thread.Count == 0, TimeSpan.FromSeconds(5)));
        var ran = new List<int>();
        thread.RunOnUiThread(() => throw new InvalidOperationException("the platform call failed"));
        for (var i = 0; i < 6; i++)
        {
            var index = i;
            thread.RunOnUiThread(() => ran.Add(index));
        }

        stuck.Set();
        Assert.True(thread.WaitIdle(TimeSpan.FromSeconds(5)));
        // Seven tasks were posted for four places: the failing one, then 0 to 5. The failing one,
        // 0 and 1 are dropped, and 2 to 5 run in order.
        Assert.Equal([2, 3, 4, 5], ran);
        // The drop callback receives the running total, one call for each dropped task, not the
        // number lost by that post.
        Assert.Equal([1, 2, 3], drops);
        Assert.Empty(failures); // the failing task was among the oldest, dropped before it ran
        // With the queue empty again this failing task does run; it must be reported once and must
        // not stop the task behind it.
        thread.RunOnUiThread(() => throw new InvalidOperationException("the platform call failed"));
        thread.RunOnUiThread(() => ran.Add(6));
        Assert.True(thread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Single(failures);
        Assert.Equal(6, ran[^1]);
    }

    [Fact]
    public void TheUiThreadsTasksRunInTheRunThatPostedThem()
    {
        // Its tasks log and reach for the loop: they must land in the posting test's sinks and host, not in no one's.
        using var host = TestHost.Create();
        var thread = new AdUiThread();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        Engine.FrameLoop? seen = null;
        thread.RunOnUiThread(() =>
        {
            seen = Engine.FrameLoop.Current;
            Log.Info("said on the SDK's thread");
        });
        // Also orders the threads: the task has finished before its result is read and the sink
        // removed.
        Assert.True(thread.WaitIdle(TimeSpan.FromSeconds(5)));
        Log.RemoveSink(log);

        Assert.Same(host.Loop, seen);
        Assert.True(log.Contains("said on the SDK's thread"));
    }

    [Fact]
    public void ABlockingQueryThatGetsNoAnswerReturnsFalseAfterItsBound()
    {
        using var run = new BridgeRun(new AdSettings { MediationSeconds = 0, BlockingQueryBound = TimeSpan.FromMilliseconds(200) });
        run.RunFor(0.2f);
        run.Client.LoadInterstitial();
        run.RunFor(1);
        // Shows that the true answer is there to be had, so the false ones below come from the
        // blocked thread and not from a missing ad.
        Assert.True(run.Client.IsInterstitialLoaded(0));

        using var stuck = new ManualResetEventSlim(false);
        run.Client.Sdk.UiThread.RunOnUiThread(() => stuck.Wait(TimeSpan.FromSeconds(30)));
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var clock = Stopwatch.StartNew();
        var answer = run.Client.IsInterstitialLoaded(0);
        // Read before the second query, so that it measures a single wait.
        var waited = clock.Elapsed;
        var rewardAnswer = run.Client.IsRewardLoaded();
        Log.RemoveSink(log);
        // Released before the checks, so that a failing one does not leave the SDK's thread
        // blocked.
        stuck.Set();

        Assert.False(answer);
        Assert.False(rewardAnswer);
        // The lower limit sits a little under the 200 ms bound to allow for timer slack. The upper
        // one is generous for slow machines, yet far below the 30 seconds the blocking task could
        // take.
        Assert.InRange(waited, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(10));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("no answer within 200 ms", StringComparison.Ordinal)));

        // The late answers find their own records: the next query gets its own, true answer.
        Assert.True(run.Client.Sdk.UiThread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.True(run.Client.IsInterstitialLoaded(0));
    }

    [Fact]
    public void OperationsBeforeTheAdObjectsExistAnswerFalseWithoutAskingTheSdk()
    {
        // No frame is run after the start, and the update is still pending, so the ad objects have
        // not been made when the operations are called.
        var settings = new AdSettings { ConfigUpdatePending = true };
        using var run = new BridgeRun(settings);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Taken after the start-up's own SDK calls, so any difference later comes from the
        // operations under test.
        var calls = run.Client.Sdk.Calls.Count;
        Assert.False(run.Client.IsInterstitialLoaded(0));
        Assert.False(run.Client.ShowInterstitial(0));
        Assert.False(run.Client.IsRewardLoaded());
        Assert.False(run.Client.ShowRewardAd());
        run.Client.ShowBanner(0, BannerPosition.Bottom);
        run.Client.LoadInterstitial();
        var answers = new List<bool>();
        // The returned routine is never advanced, so the false must be handed over during the call
        // itself.
        _ = run.Client.IsRewardLoadedCo(answers.Add);
        Log.RemoveSink(log);

        Assert.Equal([false], answers);
        Assert.Equal(calls, run.Client.Sdk.Calls.Count);
        Assert.True(run.Client.Sdk.UiThread.IsIdle);
        Assert.Equal(2, log.Lines.Count(l => l.Message == "initial error"));
    }

    [Fact]
    public void APerFrameQueryHandsItsAnswerToItsCallbackOrEndsAtOnceWithoutOne()
    {
        using var run = new BridgeRun(new AdSettings { MediationSeconds = 0 });
        run.RunFor(0.2f);
        run.Client.LoadInterstitial();
        run.RunFor(1);

        var withoutCallback = run.Client.IsInterstitialLoadedCo(0, null);
        // With no callback there is nobody to answer, so the routine ends on its first step.
        Assert.False(withoutCallback.MoveNext());

        var answers = new List<bool>();
        var routine = run.Client.IsInterstitialLoadedCo(0, answers.Add);
        // Advances the routine by hand in place of the frame loop. Waiting for the SDK's thread
        // between steps lets the answer arrive, so the loop ends after few steps. The callback
        // must be called exactly once.
        while (routine.MoveNext())
        {
            run.Client.Sdk.UiThread.WaitIdle(TimeSpan.FromSeconds(5));
        }

        Assert.Equal([true], answers);
    }

    [Fact]
    public void TheLocalConfigurationCarriesTheSettingsIdsAndNeverReachesTheLog()
    {
        // A marker shared by the ids set below, so that one search of the log finds a leak of any
        // of them.
        const string secret = "unit-7f3a9";
        var settings = new AdSettings
        {
            AppId = secret + "-app",
            MediationBannerUnitId = secret + "-banner",
            NetworkRewardedUnitId = secret + "-reward",
            TestDeviceIds = [secret + "-device", "", "", ""],
            MediationSeconds = 0,
        };
        // Added before the bridge is built, so lines logged while the configuration is created are
        // searched as well.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Declared outside the using statement because the recorded SDK calls and the
        // configuration are read after the host has been disposed of.
        BridgeRun run;
        using (run = new BridgeRun(settings))
        {
            run.RunFor(0.5f);
        }

        Log.RemoveSink(log);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message == "Release Config Take Affect");
        // One of the four device entries is filled in, and the registration happens once.
        Assert.Equal(1, run.Client.Sdk.Calls.Count(c => c == "addTestDevices"));

        var ad = JsonNode.Parse(run.Client.Sdk.LocalConfig!)!["ad"]!.AsObject();
        // The comparison includes the order of the keys. These names, like the others read below,
        // are part of the configuration's format and must match letter for letter.
        Assert.Equal(["_config", "banner", "inter", "_rewarded"], ad.Select(p => p.Key));
        Assert.Equal(secret + "-app", (string?)ad["_config"]![0]!["appid"]);
        Assert.NotNull(ad["_config"]![0]!["banenrad"]);
        var banners = ad["banner"]!["ad"]!.AsArray();
        Assert.Equal("priority", (string?)ad["banner"]!["type"]);
        // Unit ids left unset keep their place as empty strings, so the list still has three
        // banners.
        Assert.Equal([secret + "-banner", string.Empty, string.Empty], banners.Select(b => (string?)b!["id"]));
        Assert.Equal([30, 30, 30], banners.Select(b => (int)b!["valid"]!));
        // The bids are checked from the second banner on, hence the Skip.
        Assert.Equal([0.6, 0.3], banners.Skip(1).Select(b => (double)b!["bid"]!));
        Assert.Single(ad["inter"]!["ad"]!.AsArray());
        Assert.Equal(secret + "-reward", (string?)ad["_rewarded"]!["ad"]![1]!["id"]);
    }

    [Fact]
    public void NoTestDeviceIsRegisteredByDefault()
    {
        using var run = new BridgeRun(new AdSettings());
        // No frame is run, so this covers the calls made while the bridge is built and initialized
        // with default settings.
        Assert.DoesNotContain("addTestDevices", run.Client.Sdk.Calls);
    }
}
