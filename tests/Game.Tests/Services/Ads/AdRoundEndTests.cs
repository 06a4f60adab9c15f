using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Services.Ads;

/// <summary>The ad client in the whole game: the banner at the game's start and the interstitial gate at the round-score screen's end.</summary>
public sealed class AdRoundEndTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheRoundScoreScreenOffersAnInterstitialOnceTheRatingDialogWasClosed(int rateClosings, bool shown)
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 12);
        var start = new DateTime(2026, 12, 18, 12, 0, 0);
        // The clock moves with the host's time, so the stamp written when an interstitial loads
        // has aged past 40 s by the end of the round.
        ADClient.Now = () => start.AddSeconds(host.Loop.Time.UnscaledTime);
        RateStrategy.SetShowRateCount(rateClosings);
        var human = new ScriptedHuman(host);
        RoundScoreModule? screen = null;
        Assert.True(human.PlayUntil(() => (screen = RoundScoreModule.Current()) is { IsReady: true }, 60 * 60 * 30), "the round never reached its score screen");
        host.RunFor(0.2f);

        var sdk = ADClient.Instance!.Bridge!.Sdk;
        // The SDK does its work on its own UI thread; waiting until that is idle makes the counts
        // below complete.
        sdk.UiThread.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.Equal(1, sdk.Calls.Count(c => c == "banner.load"));
        Assert.Equal(shown ? 1 : 0, sdk.Calls.Count(c => c == "showInterAd(inter,0)"));
        var offers = FlurryManager.Recorded.Where(e => e.Name.StartsWith("AD-screen", StringComparison.Ordinal)).ToList();
        if (shown)
        {
            var offer = Assert.Single(offers);
            Assert.Equal(("AD-screen-show", "where", "NewGame"), (offer.Name, offer.Key, offer.Value));
        }
        else
        {
            // A refusal by the gate sends nothing, not even AD-screen-failed.
            Assert.Empty(offers);
        }

        // The game goes on to the next round with or without the ad.
        human.PassRoundScore(screen!);
        Assert.True(human.PlayUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60 * 5));
    }

    [Fact]
    public void PlayInTheGameModeDialogOffersAnInterstitialBeforeTheNewGame()
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 12);
        Assert.True(host.RunUntilWithAds(() => ADClient.Instance?.Bridge?.Sdk.Interstitial.Loaded == true, 60 * 5));
        var start = new DateTime(2026, 12, 18, 12, 0, 0);
        // Here the clock stands still, so a stamp five minutes old passes the gate unless a load
        // renews it.
        ADClient.Now = () => start;
        ADClient.LastShowInterstitalTime = start.AddMinutes(-5);
        RateStrategy.SetShowRateCount(1);
        // -1 tells a new game that was never asked for from one that started with no offer made,
        // which would give 0.
        var offersAtNewGame = -1;
        var dialogs = TableDialogsFake.Install();
        // The handler takes the place of the normal start, so it has to start the game itself
        // after taking the count.
        dialogs.OnStartNewGame = () =>
        {
            offersAtNewGame = FlurryManager.Recorded.Count(e => e.Name == "AD-screen-show");
            dialogs.Game.StartNewGame();
        };
        var ui = Canasta.Framework.Modules.UIManager.GetInstance();
        ui.LoadModule("GameModeModule", Canasta.Framework.Modules.CanvasType.UICanvas);
        ui.FindModule<Canasta.Screens.Dialogs.RuleGameModeModule>("GameModeModule")!.OnPlayBtnClick();
        Assert.False(GameFSM.isNewGame); // the dialog's mask fades out first
        host.Step();
        ADClient.LastShowInterstitalTime = start.AddMinutes(-5); // the reload that finished in that frame renewed the stamp
        host.RunFor(0.5f);

        var offer = Assert.Single(FlurryManager.Recorded, e => e.Name.StartsWith("AD-screen", StringComparison.Ordinal));
        Assert.Equal(("AD-screen-show", "where", "ChangeGame"), (offer.Name, offer.Key, offer.Value));
        Assert.Equal(1, offersAtNewGame); // the interstitial was asked for before the new game
        host.RunFor(0.2f);
        Assert.Contains("showInterAd(inter,0)", ADClient.Instance!.Bridge!.Sdk.Calls);
    }
}
