/*
 * Calls the static PlayerStatistics in the order a game does, with a load, game starts and round
 * ends, and compares its fields with the XML file it saves. OnDisk parses the file anew on every
 * call, so its assertions see what was really written. The counters are static and the tutorial
 * flag decides whether they move, so each test begins with a new TestHost.
 */
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Xunit;

namespace Canasta.Tests.Settings;

public sealed class PlayerStatisticsTests
{
    /// <summary>
    /// ToDictionary throws on a repeated key, so a file that holds the same element twice fails the
    /// test.
    /// </summary>
    private static Dictionary<string, string> OnDisk() =>
        System.Xml.Linq.XDocument.Load(PlayerStatistics.FilePath).Root!.Elements().ToDictionary(e => e.Name.LocalName, e => e.Value);

    [Fact]
    public void TheFirstLoadCreatesAFileOfSixZeros()
    {
        using var host = TestHost.Create();
        PlayerStatistics.GetInstance().LoadData();
        Assert.Equal(
            ["gamePlay", "gameRound", "gameWin", "roundHightestScore", "roundLowtestScore", "gameRate"],
            OnDisk().Keys);
        Assert.All(OnDisk().Values, v => Assert.Equal("0", v));
    }

    [Fact]
    public void RoundsCountAndAGamesEndUpdatesWinsBoundsAndRate()
    {
        using var host = TestHost.Create();
        PlayerStatistics.ReadPlayerStatistics();
        PlayerStatistics.GameStart();
        PlayerStatistics.GameStart();
        PlayerStatistics.GameStart();
        Assert.Equal("3", OnDisk()["gamePlay"]);

        // A round that does not end the game raises gameRound only. Its 4000 points leave the
        // highest score at 0.
        PlayerStatistics.RecordRoundOver(isGameOver: false, isWin: false, usRoundScore: 4000);
        Assert.Equal(1, PlayerStatistics.gameRound);
        Assert.Equal(0, PlayerStatistics.roundHightestScore);

        PlayerStatistics.RecordRoundOver(true, true, 850);
        PlayerStatistics.RecordRoundOver(true, true, -120);
        Assert.Equal(850, PlayerStatistics.roundHightestScore);
        Assert.Equal(-120, PlayerStatistics.roundLowtestScore);
        // Two wins in three started games give 2/3, rounded to four decimals, both in memory and
        // on disk.
        Assert.Equal(0.6667f, PlayerStatistics.gameRate);
        Assert.Equal("0.6667", OnDisk()["gameRate"]);
    }

    [Fact]
    public void NothingCountsDuringTheTutorialButTheFileIsWritten()
    {
        using var host = TestHost.Create();
        // The flag has to be set before the calls, which check it as they count. They still save,
        // so the file exists with its counters at 0.
        GuideManager.shouldShowPlayGuide = true;
        PlayerStatistics.GameStart();
        PlayerStatistics.RecordRoundOver(true, true, 500);
        Assert.Equal(0, PlayerStatistics.gamePlay);
        Assert.Equal(0, PlayerStatistics.gameRound);
        Assert.True(File.Exists(PlayerStatistics.FilePath));
    }

    [Fact]
    public void TheRateWithNoGameCountedIsZeroAndAStoredCommaDecimalStillReads()
    {
        using var host = TestHost.Create();
        // With no game counted the rate is set to 0 and does not become the NaN that 0/0 would
        // give.
        PlayerStatistics.ChangeNewGame();
        Assert.Equal(0f, PlayerStatistics.gameRate);

        // Only two of the six elements are present, and they still load. The comma in 0,5 is read
        // as a decimal point, not as a thousands separator, which would give 5.
        File.WriteAllText(PlayerStatistics.FilePath, "<?xml version=\"1.0\" encoding=\"UTF-8\"?><PlayerStatistics><gameRate>0,5</gameRate><gameWin>4</gameWin></PlayerStatistics>");
        PlayerStatistics.ReadPlayerStatistics();
        Assert.Equal(0.5f, PlayerStatistics.gameRate);
        Assert.Equal(4, PlayerStatistics.gameWin);
    }
}
