using Canasta.Framework;

namespace Canasta.Game;

/// <summary>
/// The game state machine's flags that the cards read and set. The nine states with their
/// transitions and entry actions come with the turn work; other parts change the state only
/// through these named flag operations.
/// </summary>
public static partial class GameFSM
{
    static GameFSM()
    {
        StaticState.Register(static () =>
        {
            isPlayerTurn = false;
            isPlay = false;
            isAITurn = false;
            isRoundOver = false;
            InPlayRequested = null;
        });
    }

    /// <summary>The human's turn is running.</summary>
    public static bool isPlayerTurn;

    /// <summary>The deal has ended and the pre-play phase is due.</summary>
    public static bool isPlay;

    public static bool isAITurn;

    public static bool isRoundOver;

    /// <summary>Raised when the deal ends and the pre-play phase is due.</summary>
    public static event Action? InPlayRequested;

    /// <summary>Ends the deal: sets the flag that leads to the pre-play phase.</summary>
    public static void RevertAllToInPlay()
    {
        isPlay = true;
        InPlayRequested?.Invoke();
    }

    /// <summary>Ends the round from the play phase.</summary>
    public static void RevertPlayGameToRoundOver() => isRoundOver = true;
}
