using Canasta.Game;

namespace Canasta.Settings;

/// <summary>The round-end update read from the closed round.</summary>
public sealed partial class PlayerStatistics
{
    /// <summary>
    /// Runs at the round-end processing outside the tutorial, after the round was scored and the
    /// game result set: counts the round and, at a game's end, the win and the Us score bounds.
    /// </summary>
    public static void RoundOver()
    {
        var gc = GameController.GetInstance();
        var usRoundScore = gc.UsRed3Score + gc.UsNaturalScore + gc.UsMixedScore + gc.UsMeldScore + gc.UsOnHandsScore + gc.UsGoingOutScore;
        var isWin = CanastaFinishGameManger.Existing?.gameResult == GameResult.Win;
        RecordRoundOver(gc.IsGameOver, isWin, usRoundScore);
    }
}
