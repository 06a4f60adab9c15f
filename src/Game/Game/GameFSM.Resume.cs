using Canasta.Game.SavedGame;

namespace Canasta.Game;

/// <summary>The resume's way into the state machine: the state named by the stored record, entered without its entry action.</summary>
public sealed partial class GameFSM
{
    /// <summary>
    /// Called last by the resume of a stored game, with the table already rebuilt. ObtainCard and
    /// DropCard go to the human's turn, RoundOver to the round's end. Flags of the phase before
    /// are cleared so the machine cannot leave the resumed state on a stale one.
    /// </summary>
    public static void ResumeInto(RecoverType kind)
    {
        isPlay = isNextRound = isNewGame = isAiTurn = false;
        if (kind == RecoverType.RoundOver)
        {
            isPlayerTurn = false;
            isPlayGame = false;
            ForcedToRoundOver();
        }
        else
        {
            isRoundOver = false;
            ForcedToPlayerTurn();
        }
    }
}
