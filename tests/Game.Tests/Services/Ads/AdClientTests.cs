using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Services.Ads;
using Canasta.Services.Ads.Bridge;
using Canasta.Services.Analytics;
using Engine.Diagnostics;
using Engine.Input;
using Xunit;

namespace Canasta.Tests.Services.Ads;

public sealed class AdClientTests
{
    [Fact]
    public void TheClientIsTheInstanceOnlyOnceTheBridgeIsReady()
    {
        using var ads = AdFixture.Start(new AdSettings { MediationSeconds = 1.5 });
        // 1.2 s is short of the 1.5 s the mediation takes, so the client component exists but is
        // not yet published as Instance.
        ads.RunFor(1.2f);
        Assert.Null(ADClient.Instance);
        Assert.False(ADShowStrategy.ShouldShowAD());
        Assert.True(ads.RunUntil(() => ADClient.Instance is not null, 1));
        Assert.Same(ads.Client, ADClient.Instance);
        Assert.Equal(1, ads.CallCount("loadRewardAd"));
        Assert.Equal(1, ads.CallCount("inter.load"));
    }

    [Fact]
    public void AnInterstitialAndARewardedVideoShownTwiceBothLoadAgain()
    {
        using var ads = AdFixture.Ready();
        var rewards = 0;
        ActionManager.onVideoADReward += () => rewards++;
        for (var show = 1; show <= 2; show++)
        {
            ads.Client.TryShowInterstitalAD(null);
            // The start-up load is the first, so show 1 waits for the second load and show 2 for
            // the third. Waiting for Loaded as well leaves the next pass an ad to show.
            Assert.True(ads.RunUntil(() => ads.CallCount("inter.load") == show + 1 && ads.Sdk.Interstitial.Loaded, 2), $"interstitial {show} not loaded again");

            ads.Client.TryShowRewardVideo();
            Assert.True(ads.RunUntil(() => AdPlaceholderScreen.Showing is not null, 1));
            Assert.True(ads.RunUntil(() => ads.CallCount("loadRewardAd") == show + 1 && ads.Sdk.Rewarded.Loaded, 8), $"rewarded video {show} not loaded again");
        }

        Assert.Equal(2, ads.CallCount("showInterAd(inter,0)"));
        Assert.Equal(2, ads.CallCount("showReward"));
        Assert.Equal(2, rewards);
    }

    [Theory]
    [InlineData(RewardType.BackGround, false, 1)]
    [InlineData(RewardType.CardBack, false, 1)]
    [InlineData(RewardType.DoubleCardBack, true, 0)]
    public void ARewardedVideoPaysOnceAtItsEndAndNothingWhenClosedEarly(RewardType reward, bool closeEarly, int paid)
    {
        using var ads = AdFixture.Ready();
        var granted = new List<RewardType>();
        // The handler reads the static rewardType when the reward is paid, so a type changed
        // during the video would show up in the list.
        ActionManager.onVideoADReward += () => granted.Add(ADClient.rewardType);
        ADClient.rewardType = reward;
        Assert.True(ads.Client.RewardVideoReady);
        ads.Client.TryShowRewardVideo();
        Assert.True(ads.RunUntil(() => AdPlaceholderScreen.Showing is { Shows: AdPlaceholderScreen.Kind.Rewarded }, 1));
        // At 4.5 s the video is still running and has paid nothing. Left alone it closes by 6 s,
        // so the reward falls between the two; Escape at 4.5 s closes it unpaid.
        ads.RunFor(4.5f);
        Assert.Empty(granted);
        if (closeEarly)
        {
            ads.Host.PressKey(Key.Escape);
        }

        ads.RunFor(1.5f);
        Assert.Null(AdPlaceholderScreen.Showing);
        Assert.Equal(Enumerable.Repeat(reward, paid), granted);
        var events = FlurryManager.Recorded.Select(e => e.Name).Where(n => n.StartsWith("AD-video", StringComparison.Ordinal)).ToList();
        Assert.Equal(paid, events.Count(n => n == "AD-video-playout"));
        Assert.Equal(1, events.Count(n => n == "AD-video-play"));

        // The back key went to the video, not to the game's quit question.
        Assert.Empty(UIViewController.Instance!.Stack);
    }

    [Fact]
    public void AnInterstitialClosesAtOnceUnlessTheDeveloperSwitchDrawsIt()
    {
        using (var plain = AdFixture.Ready())
        {
            plain.Client.TryShowInterstitalAD(null);
            plain.RunFor(0.2f);
            Assert.Null(AdPlaceholderScreen.Showing);
            Assert.Equal(1, plain.CallCount("showInterAd(inter,0)"));
        }

        using var drawn = AdFixture.Ready(new AdSettings { MediationSeconds = 0, ShowInterstitialPlaceholder = true });
        var closed = 0;
        drawn.Bridge.interadListener!.OnDismiss += (_, _) => closed++;
        drawn.Client.TryShowInterstitalAD(null);
        Assert.True(drawn.RunUntil(() => AdPlaceholderScreen.Showing is { Shows: AdPlaceholderScreen.Kind.Interstitial }, 1));
        // Untouched, the drawn interstitial stays for at least 2.5 s and closes by itself within
        // the next second.
        drawn.RunFor(2.5f);
        Assert.Equal(0, closed);
        Assert.True(drawn.RunUntil(() => closed == 1, 1));
        Assert.Null(AdPlaceholderScreen.Showing);

        // A click closes the next one at once.
        drawn.RunUntil(() => drawn.Sdk.Interstitial.Loaded, 2);
        drawn.Client.TryShowInterstitalAD(null);
        Assert.True(drawn.RunUntil(() => AdPlaceholderScreen.Showing is not null, 1));
        drawn.Host.Tap(drawn.Host.FromTop(540, 960));
        // 0.3 s is far below the 2.5 s an untouched one stays open, so the closing has to come
        // from the tap.
        Assert.True(drawn.RunUntil(() => closed == 2, 0.3f));
    }

    [Fact]
    public void FailedLoadsAreAskedAgainAFewTimesWithLongerWaits()
    {
        using var ads = AdFixture.Start(new AdSettings { MediationSeconds = 0, NoFill = true });
        var log = new MemoryLogSink();
        Log.AddSink(log);
        ads.RunFor(4);
        Assert.Equal(1, ads.CallCount("inter.load"));
        ads.RunFor(2); // 5 s after the first failure
        Assert.Equal(2, ads.CallCount("inter.load"));
        // The waits add up to 5 + 10 + 20 = 35 s. Running to 66 s in all leaves about half a
        // minute in which a further request would be counted.
        ads.RunFor(60);
        Log.RemoveSink(log);

        // The first load and three more, after 5, 10 and 20 s; then none.
        Assert.Equal(4, ads.CallCount("inter.load"));
        Assert.Equal(4, ads.CallCount("loadRewardAd"));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("not asked again", StringComparison.Ordinal)));
        Assert.Equal(4, FlurryManager.Recorded.Count(e => e.Name == "AD-video-no-available"));
        Assert.False(ads.Client.RewardVideoReady);
        // With nothing loaded, the show is reported as failed at once, before another frame runs.
        ads.Client.TryShowInterstitalAD(null);
        Assert.Equal("AD-screen-failed", FlurryManager.Recorded[^1].Name);
    }

    [Fact]
    public void TheBannerComesOnceTheBridgeIsReadyAndFocusOnlyMovesItBack()
    {
        using var ads = AdFixture.Start(new AdSettings { MediationSeconds = 2 });
        ads.RunFor(1);
        // The request comes about 1 s before the bridge is ready; it is kept and loads the banner
        // when the bridge reports at about 2 s.
        ADClient.RequestBanner();
        ads.RunFor(0.5f);
        Assert.Equal(0, ads.CallCount("banner.load"));
        Assert.True(ads.RunUntil(() => ads.CallCount("banner.load") == 1, 1));
        Assert.Contains("banner.setVisibility(True)", ads.Sdk.Calls);

        ADClient.RequestBanner();
        for (var i = 0; i < 2; i++)
        {
            ads.Host.Loop.SetFocus(false);
            ads.Host.Loop.SetFocus(true);
            ads.RunFor(0.2f);
            // The position has been set once before the first focus change. Each return of focus
            // sets it again between 0.2 and 0.3 s later, so the count goes from 1 to 2 in the
            // first pass and from 2 to 3 in the second.
            Assert.Equal(1 + i, ads.CallCount("banner.setPosition(2)"));
            ads.RunFor(0.1f);
            Assert.Equal(2 + i, ads.CallCount("banner.setPosition(2)"));
        }

        Assert.Equal(1, ads.CallCount("banner.load"));
    }

    [Fact]
    public void TheBannerHeightIsFiftyDensityIndependentPixels()
    {
        using var ads = AdFixture.Start();
        // Provider is static and outlives the test, so the finally block clears it. At density 3
        // the height is 50 * 3 = 150 pixels.
        Engine.Platform.ScreenInfo.Provider = static () => new Engine.Platform.ScreenMetrics(1080, 1920, 3f);
        try
        {
            Assert.Equal(150f, ADClient.GetBannerHeight());
            Assert.Equal(150f, ADClient.UIBannerAdHeight, 3);
            Assert.Equal(2, ADClient.GetAndroidBannerSize());
        }
        finally
        {
            Engine.Platform.ScreenInfo.Provider = null;
        }
    }
}
