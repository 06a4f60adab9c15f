using Canasta.Game.SavedGame;

namespace Canasta.Game;

/// <summary>The resume's way into the state machine: the state named by the stored record, entered without its entry action.</summary>
public sealed partial class GameFSM
{
    /// <summary>
    /// Called last by the resume of a stored game, with the table already rebuilt. ObtainCard and
    /// DropCard go to the human's turn, RoundOver to the round's end. The states' own switch is
    /// made by <see cref="OnForcedToPlayerTurn"/> and <see cref="OnForcedToRoundOver"/>, which the
    /// state machine implements.
    /// </summary>
    public static void ResumeInto(RecoverType kind)
    {
        isGame = isPlay = isNextRound = isNewGame = isAiTurn = false;
        isPlayGame = true;
        if (kind == RecoverType.RoundOver)
        {
            isPlayerTurn = false;
            isRoundOver = true;
            OnForcedToRoundOver();
        }
        else
        {
            isRoundOver = false;
            isPlayerTurn = true;
            OnForcedToPlayerTurn();
        }
    }

    /// <summary>Puts the machine into "playerTurn" without running the state's entry action.</summary>
    static partial void OnForcedToPlayerTurn();

    /// <summary>Puts the machine into "roundOver" without running the state's entry action.</summary>
    static partial void OnForcedToRoundOver();
}
