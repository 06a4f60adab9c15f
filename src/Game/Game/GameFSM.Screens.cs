namespace Canasta.Game;

/// <summary>The flag operations of the round-score screen's button.</summary>
public sealed partial class GameFSM
{
    /// <summary>The round is over and the game goes on: the next tick deals the next round.</summary>
    public static void RevertRoundOverToNextRound()
    {
        isRoundOver = false;
        isNextRound = true;
    }

    /// <summary>The round is over and so is the game: the next tick starts a new game.</summary>
    public static void RevertRoundOverToNewGame()
    {
        isRoundOver = false;
        isNewGame = true;
    }
}
