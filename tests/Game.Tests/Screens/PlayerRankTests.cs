/*
 * Checks the player's stored rank record, the experience thresholds behind the levels, the rank
 * names, the title unlocks and the gains that RankManager adds. The state lives in static members
 * of PlayerRank and TitleManager, so a test that touches it creates a TestHost first and sets the
 * values it starts from, unless it relies on those of a fresh start. LevelFor and the threshold
 * table need no host, as they are tested on plain numbers.
 */
using Canasta.Screens.Progression;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class PlayerRankTests
{
    [Fact]
    public void AFirstStartWritesTheInitialRecordAndALaterStartReadsItBack()
    {
        using var host = TestHost.Create();
        PlayerRank.RankLoad();
        // The document is loaded here at once, though the query over it runs only in the assert.
        var elements = System.Xml.Linq.XDocument.Load(PlayerRank.FilePath).Root!.Elements().Select(e => e.Name.LocalName + "=" + e.Value);
        Assert.Equal(["PlayerName=", "PlayerLvl=1", "PlayerNowExp=0", "PlayerRank=0", "PlayerStars=0"], elements);

        // The file is replaced beneath the loaded values, so the second load must overwrite all
        // five of them.
        File.WriteAllText(PlayerRank.FilePath, "<?xml version=\"1.0\" encoding=\"UTF-8\"?><RankData><PlayerName>Ana</PlayerName><PlayerLvl>7</PlayerLvl><PlayerNowExp>400</PlayerNowExp><PlayerRank>8</PlayerRank><PlayerStars>2</PlayerStars></RankData>");
        PlayerRank.RankLoad();
        Assert.Equal(("Ana", 7, 400, 8, 2), (PlayerRank.name, PlayerRank.lelvel, PlayerRank.nowExp, PlayerRank.rank, PlayerRank.stars));
    }

    /// <summary>
    /// Experience equal to a threshold has passed it: 9 is below 10 and gives level 1, while 10
    /// looks on to 32 and gives level 2. 546336 equals the last real threshold, so only the
    /// int.MaxValue marker at index 98 is above it, which gives 99.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(64998, 52)]
    [InlineData(546336, 99)]
    [InlineData(int.MaxValue - 1, 99)]
    public void TheLevelIsOnePlusTheFirstThresholdAboveTheExperience(int experience, int level) =>
        Assert.Equal(level, PlayerRank.LevelFor(experience));

    [Fact]
    public void TheThresholdsRiseAndEndWithTheMarker()
    {
        var t = PlayerRank.upLvlNeedExp;
        Assert.Equal(99, t.Count);
        Assert.Equal([10, 32, 67, 117, 182, 262, 367, 492, 648, 830], t.Take(10));
        Assert.Equal([485249, 504957, 525315, 546336, int.MaxValue], t.Skip(94));
        // Indices 1 to 98 cover each neighbouring pair of the 99 entries.
        Assert.All(Enumerable.Range(1, 98), i => Assert.True(t[i] > t[i - 1]));
    }

    [Theory]
    [InlineData(0, "Rookie")]
    [InlineData(8, "Gold II")]
    [InlineData(27, "Diamond IX")]
    [InlineData(3, "Bronze III")]
    public void RanksAreNamedByTierAndNumeral(int rank, string english)
    {
        using var host = TestHost.Create();
        // Rank names depend on the language, so it is fixed before the English texts are compared.
        Canasta.Framework.PlayerPrefs.SetInt(Canasta.Settings.PlayPrefConstant.CurrentLanguage, 0);
        PlayerRank.rank = rank;
        Assert.Equal(english, PlayerRank.GetRankName());
    }

    [Fact]
    public void ReachingLevelTenUnlocksTheThirdTitleAndTheRedDot()
    {
        using var host = TestHost.Create();
        // Starts one title short, so that level 10 has exactly one new title to give. The 5 levels
        // left put the next title at level 15.
        TitleManager.HasUnlockTitleIndex = 1;
        PlayerRank.lelvel = 10;
        TitleManager.UpdateUnlockTitle();
        Assert.Equal(2, TitleManager.HasUnlockTitleIndex);
        Assert.True(TitleManager.HasGetNewTitle && TitleManager.ShowRedPoint);
        Assert.Equal(5, TitleManager.GetXLevelToNextLevel());
    }
}

public sealed class RankManagerTests
{
    [Fact]
    public void AGainThatCrossesTwoThresholdsRaisesTheLevelByTwo()
    {
        using var host = TestHost.Create();
        PlayerRank.nowExp = 0;
        PlayerRank.lelvel = 1;
        var manager = RankManager.GetInstance();
        // 40 lies above 10 and 32 but below 67, so the level goes from 1 to 3 in a single gain.
        manager.AddExp(40);
        Assert.Equal(3, PlayerRank.lelvel);
        Assert.Equal(2, manager.levelUpCount);
        Assert.True(manager.lvlupNeedPlay);

        // Half of int.MaxValue can be added to 40 without overflow and still exceeds each real
        // threshold, so the level stops at the maximum.
        manager.AddExp(int.MaxValue / 2);
        Assert.Equal(PlayerRank.MAX_LEVEL, PlayerRank.lelvel);
    }

    [Fact]
    public void TheRoundGainCountsTheGoalAsMetInCanasta()
    {
        using var host = TestHost.Create();
        RankManager.GetInstance().AddExp();
        Assert.True(RankManager.isAchieveGoal);
        // The experience starts from what the fresh host gives. A gain of 15 passes the threshold
        // 10 but not 32, hence level 2.
        Assert.Equal(15, PlayerRank.nowExp);
        Assert.Equal(2, PlayerRank.lelvel);
    }
}
