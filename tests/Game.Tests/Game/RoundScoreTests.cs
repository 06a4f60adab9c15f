/*
 * Checks the scoring rules on tables laid out by hand: first-meld minimum, red threes, canasta
 * bonuses, round totals, the end of the game, its result and the resets. Meld and HandOf place
 * cards by key, and GameController derives the scores from them. To close a round,
 * ComputeRoundScore runs first and RecordRoundScore then appends to RoundScoreList and updates the
 * totals. Seats 0 and 2 play for Us, seats 1 and 3 for Them.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Services.Attribution;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Game.ScoreTable;

namespace Canasta.Tests.Game;

public sealed class RoundScoreTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: 1499 still needs 50 points while 1500 needs 90,
    /// and 2999 needs 90 while 3000 needs 120. A negative total needs just 15.
    /// </summary>
    [Theory]
    [InlineData(-10, 15)]
    [InlineData(0, 50)]
    [InlineData(1499, 50)]
    [InlineData(1500, 90)]
    [InlineData(2999, 90)]
    [InlineData(3000, 120)]
    public void TheFirstMeldMinimumFollowsTheGameTotal(int total, int minimum)
    {
        using var host = TestHost.Create();
        var gc = Seats();
        gc.UsTotalScore = total;
        gc.ThemTotalScore = total;
        Assert.Equal(minimum, gc.UsRoundLimitScore);
        Assert.Equal(minimum, gc.ThemRoundLimitScore);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(4, 800)]
    public void RedThreesCountAHundredEachAndEightHundredForAll(int count, int score)
    {
        using var host = TestHost.Create();
        var gc = Seats();
        // The mark after a key names the second copy of that card, which is how four red threes
        // can be laid.
        var reds = new[] { "h3", "d3", "h3'", "d3'" }.Take(count).ToArray();
        Meld(PlayerGroup.Us, CardNum.Three, reds);
        Assert.Equal(score, gc.UsRed3Score);
        // Red threes are scored apart from the running round points, so a side holding nothing
        // else still shows 0.
        Assert.Equal(0, gc.UsThisNowScore);
    }

    [Fact]
    public void CanastasCountEveryCardAndTheirBonus()
    {
        using var host = TestHost.Create();
        var gc = Seats();
        Meld(PlayerGroup.Us, CardNum.King, "s13", "h13", "d13", "c13", "s13'", "h2", "J");
        // Five Kings give 50, the Two 20 and the Joker 50, which makes 120. Seven cards with wild
        // ones among them earn the mixed bonus of 300, so the round adds 420.
        Assert.Equal((120, 300, 0), (gc.UsMeldScore, gc.UsMixedScore, gc.UsNaturalScore));
        Assert.Equal(gc.UsTotalScore + 420, gc.UsThisNowTotalScore);
        Meld(PlayerGroup.Them, CardNum.Five, "s5", "h5", "d5", "c5", "s5'", "h5'", "d5'", "c5'");
        // Eight Fives give 40. The eighth card adds its points but no second bonus, so the natural
        // bonus stays at 500.
        Assert.Equal((40, 0, 500), (gc.ThemMeldScore, gc.ThemMixedScore, gc.ThemNaturalScore));
        Assert.True(gc.UsIfCanGoingOut);
        Assert.True(gc.ThemIfCanGoingOut);
    }

    public static TheoryData<string, bool, GoingOutLevel, int, int> RoundCases => new()
    {
        // case, Us went out (seats 0 and 2 empty; otherwise they hold a Ten and a Four), level, Us round points, Them round points
        { "us out normally", true, GoingOutLevel.Normal, 60 + 100 + 200, 30 - 15 },
        { "us out concealed", true, GoingOutLevel.SingleHand, 60 + 200 + 200, 30 - 15 },
        { "stock ran out", false, GoingOutLevel.Normal, 60 - 15 + 200, 30 - 15 },
    };

    [Theory]
    [MemberData(nameof(RoundCases))]
    public void TheRoundAddsBonusAndRedThreesAndChargesTheCardsLeft(string name, bool usOut, GoingOutLevel level, int us, int them)
    {
        using var host = TestHost.Create();
        var gc = Seats();
        // Six Kings are worth 60 and stop one card short of a canasta, which keeps its bonus out
        // of the expected sums.
        Meld(PlayerGroup.Us, CardNum.King, "s13", "h13", "d13", "c13", "h13'", "d13'");
        Meld(PlayerGroup.Us, CardNum.Three, "h3", "d3");
        Meld(PlayerGroup.Them, CardNum.Ten, "s10", "h10", "d10");
        HandOf(0, usOut ? [] : ["s10"]);
        HandOf(2, usOut ? [] : ["s4"]);
        HandOf(1, "s4", "h4");
        HandOf(3, "s5");
        // Us is named in every case, even when the stock ran out. With cards left at seats 0 and 2
        // no going-out bonus is paid, and the total is 60 - 15 + 200 = 245.
        gc.GoingOutGroup = PlayerGroup.Us;
        gc.GoingOutLevel = level;

        gc.ComputeRoundScore();
        gc.RecordRoundScore();

        Assert.True(name.Length > 0);
        Assert.Equal(us, gc.RoundScoreList[^1][PlayerGroup.Us]);
        Assert.Equal(them, gc.RoundScoreList[^1][PlayerGroup.Them]);
        Assert.Equal((us, them), (gc.UsTotalScore, gc.ThemTotalScore));
    }

    [Fact]
    public void HoldingOnlyTheRedThreesTurnsThemNegativeAndHavingNoMeldScoresNone()
    {
        using var host = TestHost.Create();
        var gc = Seats();
        Meld(PlayerGroup.Us, CardNum.Three, "h3", "d3");
        Meld(PlayerGroup.Them, CardNum.Nine, "s9", "h9", "d9");
        NobodyOut();
        HandOf(1, []);
        gc.GoingOutGroup = PlayerGroup.Them;

        gc.ComputeRoundScore();
        gc.RecordRoundScore();

        // Us: −200 from the red threes and −5 for the four held at seat 0 and seat 2 each.
        Assert.Equal(-200, gc.UsRed3Score);
        Assert.Equal(-200 - 10, gc.RoundScoreList[0][PlayerGroup.Us]);
        // Three Nines give 30, the empty hand at seat 1 earns the going-out bonus of 100, and the
        // card left at seat 3 costs 5, so Them gets 125.
        Assert.Equal(30 + 100 - 5, gc.RoundScoreList[0][PlayerGroup.Them]);
    }

    /// <summary>
    /// In the Classic rows a total of exactly 5000 plays on and 5001 on either side ends the game.
    /// The other modes go by the number of recorded rounds, even with both totals at 0.
    /// </summary>
    [Theory]
    [InlineData(GameModeRounds.Classic, 5000, 0, 1, false)]
    [InlineData(GameModeRounds.Classic, 5001, 0, 1, true)]
    [InlineData(GameModeRounds.Classic, 0, 5001, 1, true)]
    [InlineData(GameModeRounds.OneRound, 0, 0, 1, true)]
    [InlineData(GameModeRounds.ForeRounds, 0, 0, 3, false)]
    [InlineData(GameModeRounds.ForeRounds, 0, 0, 4, true)]
    public void TheGameEndsAfterItsRoundsOrAboveFiveThousand(GameModeRounds rounds, int us, int them, int closed, bool over)
    {
        using var host = TestHost.Create();
        var gc = Seats();
        GameConst.gameModeRounds = rounds;
        gc.UsTotalScore = us;
        gc.ThemTotalScore = them;
        for (var i = 0; i < closed; i++)
        {
            gc.RecordRoundScore();
        }

        Assert.Equal(over, gc.IsGameOver);
    }

    [Theory]
    [InlineData(5100, 5100, GameResult.Draw)]
    [InlineData(5100, 300, GameResult.Win)]
    [InlineData(300, 5100, GameResult.Lose)]
    public void TheResultComparesTheTotals(int us, int them, GameResult result)
    {
        using var host = TestHost.Create();
        var gc = Seats();
        (gc.UsTotalScore, gc.ThemTotalScore) = (us, them);
        var manager = new Engine.Core.GameObject("finish").AddComponent<CanastaFinishGameManger>();
        manager.CheckGameResult();
        Assert.Equal(result, manager.gameResult);
    }

    /// <summary>
    /// GoingOutGroup is Us after a round reset too, so the group alone proves nothing. The middle
    /// row names Us while every seat holds cards, and nothing is counted.
    /// </summary>
    [Theory]
    [InlineData(PlayerGroup.Us, true, 1)]
    [InlineData(PlayerGroup.Us, false, 0)]
    [InlineData(PlayerGroup.Them, true, 0)]
    public void TheWinCounterCountsOnlyARoundUsReallyWentOut(PlayerGroup side, bool someoneOut, int counted)
    {
        using var host = TestHost.Create();
        var gc = Seats();
        AdjustLogManger.InitCount();
        NobodyOut();
        if (someoneOut)
        {
            HandOf(side == PlayerGroup.Us ? 0 : 1, []);
        }

        gc.GoingOutGroup = side;
        AdjustLogManger.LogWinCount();
        Assert.Equal(counted, AdjustLogManger.WinCount);
        // The default of -1 tells a stored 0 from a missing key, so the count has to be written
        // even when it is 0.
        Assert.Equal(counted, Canasta.Framework.PlayerPrefs.GetInt(AdjustLogManger.WIN_COUNT_KEY, -1));
    }

    [Fact]
    public void TheResetsClearTheRoundAndANewGameTheTotals()
    {
        using var host = TestHost.Create();
        var gc = Seats();
        Meld(PlayerGroup.Us, CardNum.King, "s13", "h13", "d13");
        gc.UsTotalScore = 700;
        gc.IsUsFirstMeld = gc.IsDiscardLocked = gc.IsRoundOver = true;
        gc.GoingOutGroup = PlayerGroup.Them;
        gc.GoingOutLevel = GoingOutLevel.SingleHand;
        gc.RecordRoundScore();

        gc.ResetRoundData_NextGame();
        Assert.Empty(gc.UsFusionGroup);
        // With the melds gone the running total falls back to the 700 of earlier rounds, which
        // this reset keeps along with the list of round scores.
        Assert.Equal((0, 0, 700), (gc.UsMeldScore, gc.UsThisNowScore, gc.UsThisNowTotalScore));
        Assert.False(gc.IsUsFirstMeld || gc.IsDiscardLocked || gc.IsRoundOver);
        Assert.Equal((PlayerGroup.Us, GoingOutLevel.Normal), (gc.GoingOutGroup, gc.GoingOutLevel));
        Assert.Single(gc.RoundScoreList);

        // A new game goes further and clears the totals and the recorded rounds as well.
        gc.ResetPlayerData_NewGame();
        Assert.Empty(gc.RoundScoreList);
        Assert.Equal((0, 0), (gc.UsTotalScore, gc.UsThisNowTotalScore));
    }
}
