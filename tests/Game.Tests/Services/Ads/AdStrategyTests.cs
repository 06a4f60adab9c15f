/*
 * Checks when an interstitial may be offered, how the time of the last one is stored, and when the
 * rating dialog is due. The gate combines the rating closings, the bridge's readiness and a stamp
 * kept as text in PlayerPrefs, which it compares with ADClient.Now. The tests set these inputs
 * directly and replace the clock, so the limits are met to the second.
 */
using System.Globalization;
using Canasta.Framework;
using Canasta.Services.Ads;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Services.Ads;

public sealed class AdStrategyTests
{
    private static readonly DateTime noon = new(2026, 12, 18, 12, 0, 0);

    private static string Stamp(DateTime at) => at.ToString(ADClient.STAMP_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// The rows meet the limit from both sides: 39 s is refused, 40 s is enough. A missing stamp
    /// refuses, while text that can't be read counts as long ago and lets the ad through.
    /// </summary>
    public static TheoryData<int, bool, string?, bool> GateCases => new()
    {
        // times the rating dialog was closed, bridge ready, the stored stamp (null: none), shown
        { 0, true, Stamp(noon.AddHours(-5)), false },
        { 1, false, Stamp(noon.AddHours(-5)), false },
        { 1, true, Stamp(noon.AddSeconds(-39)), false },
        { 1, true, Stamp(noon.AddSeconds(-40)), true },
        { 3, true, Stamp(noon.AddDays(-30)), true },
        { 1, true, null, false },
        { 1, true, string.Empty, false },
        { 1, true, "not a time", true },
        { 1, true, "18.12.2026 03:05:34", true },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void TheInterstitialGate(int rateClosings, bool ready, string? stamp, bool shown)
    {
        // With no mediation time the bridge doesn't get ready, and Ready would throw after its 10
        // s, so that row uses Start.
        using var ads = ready ? AdFixture.Ready() : AdFixture.Start(new AdSettings { MediationSeconds = null });
        ADClient.Now = static () => noon;
        RateStrategy.SetShowRateCount(rateClosings);
        // The stamp is set only now because the interstitial that loaded during Ready has already
        // written one; the null row must delete it.
        if (stamp is null)
        {
            PlayerPrefs.DeleteKey(ADClient.lastShowInterstitalTimeKey);
        }
        else
        {
            PlayerPrefs.SetString(ADClient.lastShowInterstitalTimeKey, stamp);
        }

        Assert.Equal(shown, ADShowStrategy.ShouldShowAD());
    }

    [Fact]
    public void ADamagedStampReadsAsLongAgoAndIsLoggedOnce()
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetString(ADClient.lastShowInterstitalTimeKey, "13/45/2026 99:00:00 XM");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var first = ADClient.LastShowInterstitalTime;
        var second = ADClient.LastShowInterstitalTime;
        Log.RemoveSink(log);
        Assert.Equal(ADClient.LongAgo, first);
        Assert.Equal(first, second);
        Assert.Single(log.Lines, l => l.Message.Contains("time stamp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void TheStampIsWrittenAndReadInOneFormWhateverThePlayersCulture(string culture)
    {
        using var host = TestHost.Create();
        var before = CultureInfo.CurrentCulture;
        // These cultures differ in date order, separators and, for ar-SA, the calendar, so a stamp
        // formatted by the current culture would not match the text below.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var at = new DateTime(2026, 12, 18, 3, 5, 34);
            ADClient.LastShowInterstitalTime = at;
            Assert.Equal("12/18/2026 3:05:34 AM", PlayerPrefs.GetString(ADClient.lastShowInterstitalTimeKey));
            Assert.Equal(at, ADClient.LastShowInterstitalTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnInterstitialThatHasJustLoadedHoldsTheNextOccasionBack()
    {
        using var ads = AdFixture.Start();
        var now = noon;
        ADClient.Now = () => now;
        RateStrategy.SetShowRateCount(1);
        ADClient.LastShowInterstitalTime = noon.AddHours(-3);
        Assert.True(ads.RunUntil(() => ads.Sdk.Interstitial.Loaded, 3));
        // One more frame lets the load's callback reach the game thread, where the stamp moves
        // from three hours ago to noon.
        ads.Step();
        Assert.Equal(noon, ADClient.LastShowInterstitalTime);
        now = noon.AddSeconds(10);
        Assert.False(ADShowStrategy.ShouldShowAD());
        now = noon.AddSeconds(40);
        Assert.True(ADShowStrategy.ShouldShowAD());

        // A show renews the stamp: the next occasion 30 s later is refused.
        ADShowStrategy.OfferInterstitial(FullADType.NextRound);
        Assert.Equal("AD-screen-show", Canasta.Services.Analytics.FlurryManager.Recorded[^1].Name);
        Assert.Equal(("where", "NextRound"), (Canasta.Services.Analytics.FlurryManager.Recorded[^1].Key, Canasta.Services.Analytics.FlurryManager.Recorded[^1].Value));
        now = noon.AddSeconds(70);
        Assert.False(ADShowStrategy.ShouldShowAD());
    }

    /// <summary>
    /// The rounds needed rise with the closings: 2 after none, 5 after one, 10 after two; after
    /// three even 500 rounds bring no offer. The row with 5 rounds and no closing shows that the
    /// number is a minimum, not an exact match.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, true, true)]
    [InlineData(1, 0, false, true, false)]
    [InlineData(4, 1, false, true, false)]
    [InlineData(5, 1, false, true, true)]
    [InlineData(9, 2, false, true, false)]
    [InlineData(10, 2, false, true, true)]
    [InlineData(500, 3, false, true, false)]
    [InlineData(5, 0, false, true, true)]
    [InlineData(2, 0, true, true, false)]
    [InlineData(2, 0, false, false, false)]
    public void TheRatingOffer(int rounds, int closings, bool rated, bool gameEnd, bool offered)
    {
        using var host = TestHost.Create();
        // TryShowRateDialog is given only gameEnd and takes rounds and closings from this stored
        // state, while ShouldShowRateDialog gets them as arguments.
        PlayerStatistics.gameRound = rounds;
        RateStrategy.SetShowRateCount(closings);
        if (rated)
        {
            RateStrategy.SetHasRated();
        }

        // ShouldShowRateDialog knows nothing of gameEnd, so both sides are combined with it; the
        // rated row shows that it does look at the rating.
        Assert.Equal(offered && gameEnd, RateStrategy.ShouldShowRateDialog(rounds, closings) && gameEnd);
        Assert.Equal(offered, RateStrategy.TryShowRateDialog(gameEnd));
    }
}
