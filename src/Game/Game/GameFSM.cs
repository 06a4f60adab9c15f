using Canasta.Framework;
using Engine.Core;

namespace Canasta.Game;

/// <summary>
/// The game state machine's component and the flags the cards read and set. The nine states
/// with their transitions and entry actions come with the turn work (GameFSM.States); other
/// parts change the state only through these named flag operations.
/// </summary>
public sealed partial class GameFSM : Component
{
    static GameFSM()
    {
        StaticState.Register(static () =>
        {
            instance = null;
            isGame = isPlay = isPlayGame = isRoundOver = isNextRound = isNewGame = isPlayerTurn = isAiTurn = false;
            InPlayRequested = null;
        });
    }

    /// <summary>The component; set when it is created.</summary>
    public static GameFSM? instance;

    public static bool isGame;

    /// <summary>A deal has finished; the pre-play phase runs.</summary>
    public static bool isPlay;

    public static bool isPlayGame;

    public static bool isRoundOver;

    public static bool isNextRound;

    public static bool isNewGame;

    /// <summary>Seat 0 (the human) is to move.</summary>
    public static bool isPlayerTurn;

    public static bool isAiTurn;

    /// <summary>Raised when the deal ends and the pre-play phase is due (for the tools and tests until the states exist).</summary>
    public static event Action? InPlayRequested;

    protected override void Awake() => instance = this;

    /// <summary>The end of the deal: clears the next-round, new-game and lobby flags and sets the pre-play flag.</summary>
    public static void RevertAllToInPlay()
    {
        isNextRound = false;
        isNewGame = false;
        isGame = false;
        isPlay = true;
        InPlayRequested?.Invoke();
    }

    /// <summary>Ends the round from the play phase.</summary>
    public static void RevertPlayGameToRoundOver() => isRoundOver = true;
}
