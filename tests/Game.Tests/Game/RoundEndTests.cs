/*
 * Checks what happens when a round closes and when a stored game must be dropped. The tests set up
 * seats and hands with the ScoreTable helpers on a bare TestHost, then call the finishing or
 * resuming method directly instead of playing a game. Results are read back from shared static
 * state: statistics, recorded events, preferences and the file at CancelManager.FilePath.
 */
using Canasta.Framework;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Services.Analytics;
using Canasta.Services.Attribution;
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Engine.Core;
using Xunit;
using static Canasta.Tests.Game.ScoreTable;

namespace Canasta.Tests.Game;

public sealed class RoundEndTests
{
    /// <summary>
    /// A tutorial round is left out of gameRound, yet it still sets the result, raises the win
    /// count and reports the events.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheRoundEndCountsTheRoundSetsTheResultAndReportsIt(bool tutorial, int roundsCounted)
    {
        using var host = TestHost.Create();
        var gc = Seats(GameModePlayers.TwoPlayers);
        GameConst.gameModeRounds = GameModeRounds.OneRound;
        GuideManager.shouldShowPlayGuide = tutorial;
        AdjustLogManger.InitCount();
        NobodyOut();
        // Comes after NobodyOut, so that seat 0 ends up with no cards and Us has really gone out,
        // which the win counter requires.
        HandOf(0, []);
        gc.UsMeldScore = 150;
        gc.ComputeRoundScore();
        gc.RecordRoundScore();
        var rounds = PlayerStatistics.gameRound;
        var manager = new GameObject("finish").AddComponent<CanastaFinishGameManger>();

        manager.GameTurnEnd();

        Assert.Equal(GameResult.Win, manager.gameResult);
        Assert.Equal(rounds + roundsCounted, PlayerStatistics.gameRound);
        Assert.Equal(1, AdjustLogManger.WinCount);
        Assert.Contains(FlurryManager.Recorded, e => e is { Name: "RoundPlayed", Key: "Round_0" });
        Assert.Contains(FlurryManager.Recorded, e => e is { Name: "GamePlayed", Key: "Game_0" });
        Assert.Contains(FlurryManager.Recorded, e => e is { Name: "0GameState", Key: "0Round_Time" });
        Assert.Contains(FlurryManager.Recorded, e => e is { Name: "0GameState", Key: "0Game_Result", Value: "win" });
    }

    [Fact]
    public void TheRoundEndOfAFinishedGameForgetsTheStoredGame()
    {
        using var host = TestHost.Create();
        var gc = Seats(GameModePlayers.TwoPlayers);
        PlayerPrefs.SetInt(GameData.curFirstMoveIndexKey, 1);
        gc.roundEnd = true;
        // Setting roundEnd to true has a side effect: it removes the stored first-move index
        // written just above.
        Assert.False(PlayerPrefs.HasKey(GameData.curFirstMoveIndexKey));
        File.WriteAllText(CancelManager.FilePath, "{}");
        GameData.isPlayingLastGame = true;
        CancelManager.GetInstance().gameElement = new GameElement();

        gc.SetRoundEndState();

        Assert.False(gc.roundEnd);
        Assert.False(GameData.isPlayingLastGame);
        Assert.Null(CancelManager.GetInstance().gameElement);
        Assert.False(File.Exists(CancelManager.FilePath));

        // A second call finds roundEnd clear and leaves a newer file alone.
        File.WriteAllText(CancelManager.FilePath, "{}");
        gc.SetRoundEndState();
        Assert.True(File.Exists(CancelManager.FilePath));
    }

    [Fact]
    public void AResumeOnATableOfAnotherSizeIsRefused()
    {
        using var host = TestHost.Create();
        Seats(GameModePlayers.ForePlayers);
        var manager = CancelManager.GetInstance();
        // Two saved hands do not fit the larger table seated above. GameCancel answers false,
        // drops the element and clears the flag, and no player's turn is started.
        manager.gameElement = new GameElement { handCardsList = [[], []] };
        GameData.isPlayingLastGame = true;

        Assert.False(manager.GameCancel());

        Assert.Null(manager.gameElement);
        Assert.False(GameData.isPlayingLastGame);
        Assert.False(GameFSM.isPlayerTurn);
    }
}
