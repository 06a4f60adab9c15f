/*
 * Checks version codes, launch records, cached player flags, play-time sums and rule constants
 * through the game's static classes. Every test that touches stored values opens a TestHost first
 * and disposes it at the end. What looks like a restart or an older profile is built by hand, by
 * resetting static state or writing PlayerPrefs keys directly.
 */
using Canasta.Framework;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Settings;

public sealed class VersionsAndRecordsTests
{
    /// <summary>
    /// The code is major * 10000 + minor * 100, so "1.12" gives 10000 + 1200 = 11200. A third part
    /// adds nothing ("2.3.7" gives 20300), and text that is no version gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.12", 11200)]
    [InlineData("3.0.5", 30000)]
    [InlineData("2.3.7", 20300)]
    [InlineData("garbage", 0)]
    public void VersionCodesTakeMajorAndMinor(string version, int code) => Assert.Equal(code, VersionManager.VersionCode(version));

    [Fact]
    public void FirstLaunchAndLegacyProfilesGetTheirVersionRecords()
    {
        // The first host is disposed before the legacy one is created, so the two profiles never
        // overlap.
        using (TestHost.Create())
        {
            FirstLaunchThenUpdate();
        }

        using var legacy = TestHost.Create();
        VersionManager.ApplicationVersion = "1.5";
        // No first-login version was recorded on this host, so setting the current version marks
        // the profile as a legacy one.
        VersionManager.SetCurrentVersion();
        Assert.Equal(VersionManager.LEGACY_PROFILE_VERSION, VersionManager.FirstLoginVersion);
        Assert.Equal(10500, VersionManager.CurrentLoginVersion);
    }

    private static void FirstLaunchThenUpdate()
    {
        VersionManager.ApplicationVersion = "1.4";
        Assert.Equal(10400, VersionManager.FirstLoginVersion); // read before any record: the running code, nothing stored
        Assert.False(PlayerPrefs.HasKey(GameData.firstLoginVersionKey));

        VersionManager.SetFirstLoginVersion();
        Assert.True(VersionManager.IsNewUser);
        // Plays a restart: static state is reset, then the keys are written as a 1.4 launch would
        // have left them.
        StaticState.ResetAll();
        PlayerPrefs.SetInt(GameData.firstLoginVersionKey, 10400);
        PlayerPrefs.SetInt(GameData.curVersionLoginKey, 10400);
        VersionManager.ApplicationVersion = "1.5";
        VersionManager.SetCurrentVersion();
        Assert.False(VersionManager.IsNewUser);
    }

    [Fact]
    public void CachedFlagsWriteThroughAndSkipUnchangedValues()
    {
        using var host = TestHost.Create();
        GameData.isPlayingLastGame = true;
        Assert.Equal(1, PlayerPrefs.GetInt("IsGameOver_Key_0", -1));
        GameData.HasClickRuleInfoBtn = true;
        // Removing the key behind the property's back makes a second write visible: had the setter
        // stored the equal value again, the key would be back.
        PlayerPrefs.DeleteKey("hasClickRuleInfoBtnKey");
        GameData.HasClickRuleInfoBtn = true; // unchanged: nothing is written
        Assert.False(PlayerPrefs.HasKey("hasClickRuleInfoBtnKey"));
        Assert.Equal("playTipGuide_Key_0", GameData.playTipGuideKey);
    }

    [Fact]
    public void PlayTimeCountsTheRunningStretchAndTheStoredTime()
    {
        using var host = TestHost.Create();
        var now = new DateTime(2026, 12, 26, 12, 0, 0);
        // The clock is a static delegate, so the finally block must put the real one back for
        // later tests.
        TimerManager.Now = () => now;
        try
        {
            // 90 seconds since the recorded moment plus 30 stored gives 120.
            TimerManager.SetDate(TimerManager.RECORDED_TIME_KEY, now.AddSeconds(-90));
            TimerManager.RoundHasSpendTime = 30;
            Assert.Equal(120, TimerManager.GetRoundHasSpendTime());

            TimerManager.SetDate(TimerManager.RECORDED_TIME_KEY, now.AddSeconds(60));
            Assert.Equal(30, TimerManager.GetRoundHasSpendTime()); // a moment in the future counts nothing

            // The recorded moment still lies ahead, so only the stored 150 seconds count: 150 / 60
            // = 2.5 minutes.
            TimerManager.RoundHasSpendTime = 150;
            Assert.Equal(2.5f.ToString("f1", System.Globalization.CultureInfo.CurrentCulture), TimerManager.GetRoundTimeStr());
        }
        finally
        {
            TimerManager.Now = () => DateTime.Now;
        }
    }

    [Fact]
    public void TrickGameRulesHaveTheirInitialValuesAndDerivedGoals()
    {
        using var host = TestHost.Create();
        Assert.True(GameConstThisGame.GetBigGoal(GameMode.Comp));
        Assert.False(GameConstThisGame.GetBigGoal(GameMode.Solo));
        GameConstThisGame.SetBigGoal((GameMode)3, true);
        Assert.False(GameConstThisGame.GetBigGoal((GameMode)3)); // read from the partner array, which the call left alone

        GameConstThisGame.SetGameConstByRule();
        Assert.Equal(250, GameConstThisGame.maxGoalPartner);
        Assert.Equal(-100, GameConstThisGame.minGoalPartner);
        Assert.Equal(50, GameConstThisGame.nilBonus);
        Assert.Equal(AiTpye.Junior, GameConstThisGame.aiTpye);
        Assert.Equal(0, GameConstThisGame.bagPenaltyPoint);
    }
}
