/*
 * Logs through FlurryManager into a LocalAnalyticsService and compares what that service received.
 * A test creates a host, installs the service with Service and, where events are to go out, calls
 * StartService, which lets AnalyticsStartup take the service's answer. Until that answer is
 * Available, events with a key and value gather in waitingList1 and those with a name alone in
 * waitingList2. Once ready, the lists are flushed one after the other and later events go straight
 * to the service.
 */
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Xunit;

namespace Canasta.Tests.Services;

/// <summary>The reporter's sending forms, its waiting lists until the service is ready, and the catalogue's texts.</summary>
public sealed class AnalyticsReporterTests
{
    /// <summary>
    /// Installs the service as the one FlurryManager sends to and returns it, so that the test can
    /// read Received. The status has to be set before StartService, because the start-up check
    /// answers with it.
    /// </summary>
    private static LocalAnalyticsService Service(AnalyticsDependencyStatus status = AnalyticsDependencyStatus.Available)
    {
        var service = new LocalAnalyticsService(null) { Status = status };
        FlurryManager.Service = service;
        return service;
    }

    // The service's check answers off the game thread in a live game; its answer is handed over here.
    private static void StartService()
    {
        // Needs a host and an installed service. The answer arrives through the shared main-thread
        // queue; draining it here applies the answer without stepping a frame, so IsReady can be
        // read as soon as this returns.
        _ = new GameObject("analytics").AddComponent<AnalyticsStartup>();
        MainThreadQueue.Shared.Drain();
    }

    /// <summary>
    /// Leaving out key and value builds the form that carries a name alone.
    /// </summary>
    private static AnalyticsEvent E(string name, string? key = null, string? value = null) => new(name, key, value);

    [Fact]
    public void EventsLoggedBeforeReadyWaitAndGoOutOnceOneParameterEventsFirst()
    {
        using var host = TestHost.Create();
        var service = Service();
        // This name-only event is logged first but goes out after the ones with a parameter,
        // because the two forms wait in separate lists.
        FlurryManager.LogRewardADLoadedSucceed(true);
        FlurryManager.LogButtonSound(false);
        // One button press logs two events, the result and the number of times, so four calls give
        // five events.
        FlurryManager.LogRateDialogBtn(0);
        FlurryManager.LogRewardADLoadedFailed(true);
        Assert.Empty(service.Received);

        StartService();
        Assert.True(AnalyticsStartup.IsReady);
        // Inside each group the order of logging is kept: sound, then the two rating events; then
        // the request, then the failure.
        AnalyticsEvent[] flushed =
        [
            E("0GameState", "Switch_GameSound", "OFF"), E("Rating", "result", "Cancel"), E("Rating", "times", "0"),
            E("AD-video-request"), E("AD-video-no-available"),
        ];
        Assert.Equal(flushed, service.Received);
        Assert.Empty(FlurryManager.waitingList1);
        Assert.Empty(FlurryManager.waitingList2);

        // a second answer flushes nothing again, and an event after ready goes out at once
        StartService();
        FlurryManager.LogButtonShowPoints(true);
        Assert.Equal([.. flushed, E("0GameState", "Switch_ShowPoints", "ON")], service.Received);
        Assert.Empty(FlurryManager.waitingList1);
    }

    [Fact]
    public void AFailedCheckLeavesEventsWaitingAndSendsNothing()
    {
        using var host = TestHost.Create();
        var service = Service(AnalyticsDependencyStatus.UnavailableMissing);
        FlurryManager.LogButtonSound(true);
        StartService();
        // An event logged after the failed check waits like the one before it, which makes two in
        // the list.
        FlurryManager.LogButtonSound(false);
        Assert.False(AnalyticsStartup.IsReady);
        Assert.Empty(service.Received);
        Assert.Equal(2, FlurryManager.waitingList1.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWaitingListKeepsOnlyTheNewestEventsUpToItsBound(bool withParameter)
    {
        using var host = TestHost.Create();
        var service = Service();
        // Three more than the bound, so events 0, 1 and 2 are pushed out and number 3 becomes the
        // oldest one left.
        var logged = FlurryManager.MAX_WAITING + 3;
        for (var i = 0; i < logged; i++)
        {
            if (withParameter)
            {
                FlurryManager.FlurryLog(false, "e", "i", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                FlurryManager.FlurryLog(false, "e" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // Each row fills only one of the lists, so the sum is that list's length.
        Assert.Equal(FlurryManager.MAX_WAITING, FlurryManager.waitingList1.Count + FlurryManager.waitingList2.Count);
        StartService();
        Assert.Equal(FlurryManager.MAX_WAITING, service.Received.Count);
        Assert.Equal(withParameter ? E("e", "i", "3") : E("e3"), service.Received[0]);
        // 258 is the last index of 256 + 3 = 259 events. This text and the one in the line above
        // are written out, so a change of MAX_WAITING needs a new number here.
        Assert.Equal(withParameter ? E("e", "i", "258") : E("e258"), service.Received[^1]);
    }

    [Fact]
    public void TheConsoleEchoFollowsTheLogFlagInBothForms()
    {
        using var host = TestHost.Create();
        // The service is installed but not started: the echo is written when an event is logged,
        // even while the event itself still waits.
        Service();
        var sink = new LinesSink();
        Log.AddSink(sink);
        try
        {
            FlurryManager.FlurryLog(true, "0GameState", "Switch_GameSound", "ON");
            FlurryManager.FlurryLog(true, "AD-video-request");
            FlurryManager.FlurryLog(false, "silent", "k", "v");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // Other messages can reach the sink too, so only lines with the report prefix are
        // compared. The name-only form ends in a space after the bracket.
        Assert.Equal(["#Report# <0GameState> Switch_GameSound : ON", "#Report# <AD-video-request> "], sink.Lines.Where(l => l.StartsWith("#Report# <", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row holds a label, the calls to make and the exact events expected. The calls are
    /// delegates so that they run inside the test, after its host and service exist. Time limits
    /// belong to the next class: 59.9 s is "&lt;1min", 60 s is "&lt;2mins". Round and game classes
    /// fit the count divided by 50 without remainder: 49 gives 0, 50 gives 1, 120 gives 2. An index
    /// outside the known ones still sends its event, with an empty value. A first step is sent once
    /// even when logged twice, and card backs send nothing in the test2 group.
    /// </summary>
    public static TheoryData<string, Action, AnalyticsEvent[]> Catalogue => new()
    {
        { "a minute short", () => FlurryManager.LogRoundTimeLog(59.9), [E("0GameState", "0Round_Time", "<1min")] },
        { "exactly a minute", () => FlurryManager.LogRoundTimeLog(60), [E("0GameState", "0Round_Time", "<2mins")] },
        { "two minutes", () => FlurryManager.LogRoundTimeLog(120), [E("0GameState", "0Round_Time", "<3mis")] },
        { "three minutes", () => FlurryManager.LogRoundTimeLog(180), [E("0GameState", "0Round_Time", "<5mins")] },
        { "five minutes", () => FlurryManager.LogRoundTimeLog(300), [E("0GameState", "0Round_Time", "<10mins")] },
        { "ten minutes", () => FlurryManager.LogRoundTimeLog(600), [E("0GameState", "0Round_Time", ">10mins")] },
        { "49 rounds", () => FlurryManager.LogRoundPlayed(49), [E("RoundPlayed", "Round_0", "49")] },
        { "50 rounds", () => FlurryManager.LogRoundPlayed(50), [E("RoundPlayed", "Round_1", "50")] },
        { "120 rounds", () => FlurryManager.LogRoundPlayed(120), [E("RoundPlayed", "Round_2", "120")] },
        { "100 games", () => FlurryManager.LogGamePlayed(100), [E("GamePlayed", "Game_2", "100")] },
        { "results", () => { for (var r = 0; r < 4; r++) { FlurryManager.LogGameResult(r, true); } }, [E("0GameState", "0Game_Result", "win"), E("0GameState", "0Game_Result", "lose"), E("0GameState", "0Game_Result", "draw"), E("0GameState", "0Game_Result", "")] },
        { "rating buttons", () => { foreach (var b in new[] { 1, 5, 6, 7, 8 }) { FlurryManager.LogRateDialogBtn(b); } }, [.. new[] { "1 stars", "5 stars", "Later1", "Later2", "Cancel" }.SelectMany(r => new[] { E("Rating", "result", r), E("Rating", "times", "0") })] },
        { "speed", () => { FlurryManager.LogButtonGameSpeed(true); FlurryManager.LogButtonGameSpeed(false); }, [E("0GameState", "Switch_GameSpead", "fast"), E("0GameState", "Switch_GameSpead", "slow")] },
        { "backgrounds", () => { for (var i = 0; i < 4; i++) { FlurryManager.LogStyleBackground(i); } }, [E("0GameState", "Switch_Background", "Green"), E("0GameState", "Switch_Background", "Blue"), E("0GameState", "Switch_Background", "Red"), E("0GameState", "Switch_Background", "")] },
        { "card decks", () => { for (var i = 0; i < 3; i++) { FlurryManager.LogStyleCardDeck(i); } }, [E("0GameState", "Switch_CardDeck", "Style1"), E("0GameState", "Switch_CardDeck", "Style2"), E("0GameState", "Switch_CardDeck", "")] },
        { "card backs outside the experiment", () => FlurryManager.LogStyleCardBack(1, 2), [E("0GameState", "Switch_CardBack", "12")] },
        { "card backs of the test2 group", () => { CardBackTest.SetCardback(); FlurryManager.LogStyleCardBack(1, 2); }, [] },
        { "first steps", () => { FlurryManager.LogFirstInStep(1, true); FlurryManager.LogFirstInStep(1, true); FlurryManager.LogFirstInStep(6, true); FlurryManager.LogFirstInStep(9, true); }, [E("0NewPlayerState", "Step", "Loaded"), E("0NewPlayerState", "Step", "GameEnd"), E("0NewPlayerState", "Step", "")] },
        { "first rounds", () => { FlurryManager.LogFirstRoundPlayed(true); FlurryManager.LogFirstRoundPlayed(true); }, [E("0NewPlayerState", "RoundPlayed", "0"), E("0NewPlayerState", "RoundPlayed", "1")] },
        { "guide", () => { FlurryManager.LogGuideStep(3, true); FlurryManager.LogGuideStepExit(2, true); FlurryManager.LogGuideExit(true, true); FlurryManager.LogIsGuide(false, true); }, [E("newplay-guide", "index", "step3"), E("newplay-guide", "index", "step2-exit"), E("newplay-guide", "result", "exit"), E("0GameState", "0Guide_Play", "no")] },
        { "interstitial of the next round", () => { ADClient.fullADType = FullADType.NextRound; FlurryManager.LogFullAdShow(true); FlurryManager.LogFullAdFailed(true); }, [E("AD-screen-show", "where", "NextRound"), E("AD-screen-failed", "where", "NextRound")] },
        { "rewarded video of a background", () => { ADClient.rewardType = RewardType.BackGround; FlurryManager.LogRewardADPlay(true); FlurryManager.LogRewardADPlayOut(true); }, [E("AD-video-play", "where", "BackGround"), E("AD-video-playout", "where", "BackGround")] },
        { "rewarded video of a double back", () => { ADClient.rewardType = RewardType.DoubleCardBack; FlurryManager.LogRewardADClick(true); }, [E("AD-video-click", "where", "")] },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EachOperationSendsTheCataloguesTexts(string name, Action log, AnalyticsEvent[] expected)
    {
        using var host = TestHost.Create();
        var service = Service();
        // Starting the service before the calls makes each event go out at once, so the expected
        // order is the order of the calls. Logged earlier, name-only events would move behind the
        // others.
        StartService();
        log();
        // SequenceEqual compares order and number as well as content; the message adds the row's
        // label and the events that did arrive.
        Assert.True(expected.SequenceEqual(service.Received), $"{name}: {string.Join(" | ", service.Received)}");
    }

    private sealed class LinesSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Drops the level and keeps the bare text, since the echo is checked by its wording alone.
        /// </summary>
        public void Write(LogLevel level, string message) => Lines.Add(message);
    }
}
