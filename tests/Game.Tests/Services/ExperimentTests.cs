/*
 * Checks how a profile gets its look from the experiments, what is reported for it and how the
 * look changes screen names. The experiments keep their choice in static members and report to
 * FlurryManager.Recorded, so the tests set up preferences under a fresh host first and read both
 * afterwards.
 */
using Canasta.Framework;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Services;

public sealed class ExperimentTests
{
    [Fact]
    public void AProfileFromBeforeTheExperimentsTakesTheOriginalForms()
    {
        using var host = TestHost.Create();
        // This has to be stored before any experiment is read: it marks the profile as an earlier
        // one, which is not enrolled and so reports nothing.
        PlayerPrefs.SetInt("IsNewPlayer_Canasta", 1);
        Assert.False(CardInteractTest.isVerticalMerge);
        Assert.Equal(CardBackSet.Original, CardBackTest.backSet);
        Assert.False(UIThemeTest.isTestUser);
        UIThemeTest.ReportRoundPlayed();
        UIThemeTest.ReportThemeSelect(1);
        Assert.Empty(FlurryManager.Recorded);
    }

    [Fact]
    public void ANewPlayersLookIsDrawnAndReported()
    {
        using var host = TestHost.Create();
        UIThemeTest.InitTest();
        Assert.True(UIThemeTest.isTestUser);
        // Either draw is accepted, so the expected index and event name are derived from
        // isNewThemeUser instead of being fixed.
        Assert.Equal(UIThemeTest.isNewThemeUser ? 1 : 0, GameConst.uiThemeIndex);
        Assert.Equal(["test_new_ui_player", UIThemeTest.isNewThemeUser ? "test_new_ui_test_roundplayed" : "test_new_ui_original_roundplayed"], FlurryManager.Recorded.Select(e => e.Name));

        UIThemeTest.ReportThemeSelect(2);
        Assert.Equal("modern", FlurryManager.Recorded[^1].Value);
        var before = FlurryManager.Recorded.Count;
        UIThemeTest.ReportRoundPlayed(); // no round counted yet: only the round event
        Assert.Equal(before + 1, FlurryManager.Recorded.Count);
    }

    /// <summary>
    /// Look 1 turns LobbyModule into LobbyModule_2, while GameOverModule keeps its name under the
    /// same look.
    /// </summary>
    [Theory]
    [InlineData("LobbyModule", 1, "LobbyModule_2")]
    [InlineData("LobbyModule", 0, "LobbyModule")]
    [InlineData("GameOverModule", 1, "GameOverModule")]
    public void ScreenNamesFollowTheLook(string name, int look, string expected)
    {
        using var host = TestHost.Create();
        GameConst.uiThemeIndex = look;
        Assert.Equal(expected, GameThemeStrategy.GetModuleStr(name));
    }
}
