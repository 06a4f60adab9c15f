using Canasta.Cards;
using Canasta.Game;
using Canasta.Game.RoundEnd;
using Canasta.Settings;
using Canasta.Tests.Ai;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>Complete games of every mode against the computer seats, with a scripted human at the pointer.</summary>
public sealed class WholeGameTests
{
    private static bool Dealt => GameFSM.instance?.stateName is GameFSM.PLAY_GAME or GameFSM.PLAYER_TURN or GameFSM.AI_TURN or GameFSM.ROUND_OVER;

    [Theory]
    [InlineData(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 31, true)]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 32, false)]
    [InlineData(GameModePlayers.TwoPlayers, GameModeRounds.ForeRounds, 33, true)]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 34, true)]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 35, false)]
    [InlineData(GameModePlayers.TwoPlayers, GameModeRounds.ForeRounds, 788, false)] // a side passes 5000 in the second round
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 117, true)] // and in the third
    [InlineData(GameModePlayers.TwoPlayers, GameModeRounds.Classic, 36, false)]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.Classic, 37, true)]
    public void EveryGameEndsWithAResultAndEveryComputerMoveKeepsTheRules(GameModePlayers players, GameModeRounds rounds, long seed, bool answerYes)
    {
        using var host = GameBoot.Start(players, rounds, seed);
        var human = new ScriptedHuman(host)
        {
            AnswerYes = answerYes,
            AfterMove = () =>
            {
                if (Dealt)
                {
                    ScriptedHuman.AssertCardsConserved();
                }
            },
            BetweenTurns = () =>
            {
                if (Dealt)
                {
                    ComputerTurnTests.AssertMeldsLegal();
                    AssertNoOneWentOutWithoutACanasta();
                }
            },
        };

        // a game second is 60 frames; no game may take longer than this
        Assert.True(human.PlayGame(60 * 60 * 90), $"the game did not end: {GameFSM.instance!.stateName} after {human.RoundsPassed} rounds");
        // The mode's rounds, or fewer when a side passed 5000, with the result the totals give.
        Assert.Null(TableChecks.GameEndProblem());
        Assert.Equal(GameController.GetInstance().RoundScoreList.Count, human.RoundsPassed + 1);
        Assert.False(File.Exists(Canasta.Game.Undo.CancelManager.FilePath), "a finished game must not be resumed");
    }

    // A seat with an empty hand (it went out) sits on a side with a canasta.
    private static void AssertNoOneWentOutWithoutACanasta()
    {
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            if (seat is { handCards.Count: 0, selectedCardList.Count: 0 } && GameController.GetInstance().IsRoundOver)
            {
                Assert.True(Canasta.Ai.SimpleAI.SideHasCanasta(seat.Group), $"seat {seat.playerID} went out without a canasta");
            }
        }
    }
}
