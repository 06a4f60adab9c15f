using Canasta.Framework;
using Canasta.Framework.Fsm;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Engine.Core;

namespace Canasta.Game;

/// <summary>
/// The one scene component that drives the game from the lobby to the end of every round. Its
/// machine "GameStateMachine" has nine states (GameFSM.States) whose entry actions start each
/// phase (GameFSM.Entries); every transition waits on one of the eight flags below. Other parts
/// never switch states themselves: they call one of the flag operations, and the machine's
/// per-frame tick takes the transition on the next frame.
/// </summary>
public sealed partial class GameFSM : Component
{
    static GameFSM()
    {
        StaticState.Register(static () =>
        {
            instance = null;
            ClearFlags();
        });
    }

    public GameFSM()
    {
        GameStateMachine = new StateMachine(MACHINE_NAME);
    }

    public const string MACHINE_NAME = "GameStateMachine";

    private static readonly RootSlot<GameFSM?> instanceSlot = new();

    /// <summary>The component; set when it is created.</summary>
    public static GameFSM? instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    private static readonly RootSlot<bool> isGameSlot = new();

    /// <summary>The lobby is done.</summary>
    public static bool isGame
    {
        get => isGameSlot.Value;
        set => isGameSlot.Value = value;
    }

    private static readonly RootSlot<bool> isPlaySlot = new();

    /// <summary>A deal has finished; the pre-play phase runs.</summary>
    public static bool isPlay
    {
        get => isPlaySlot.Value;
        set => isPlaySlot.Value = value;
    }

    private static readonly RootSlot<bool> isPlayGameSlot = new();

    /// <summary>The pre-play phase has finished; turns are being played.</summary>
    public static bool isPlayGame
    {
        get => isPlayGameSlot.Value;
        set => isPlayGameSlot.Value = value;
    }

    private static readonly RootSlot<bool> isRoundOverSlot = new();

    /// <summary>The round has ended.</summary>
    public static bool isRoundOver
    {
        get => isRoundOverSlot.Value;
        set => isRoundOverSlot.Value = value;
    }

    private static readonly RootSlot<bool> isNextRoundSlot = new();

    /// <summary>The next round of the same game is wanted.</summary>
    public static bool isNextRound
    {
        get => isNextRoundSlot.Value;
        set => isNextRoundSlot.Value = value;
    }

    private static readonly RootSlot<bool> isNewGameSlot = new();

    /// <summary>A new game is wanted.</summary>
    public static bool isNewGame
    {
        get => isNewGameSlot.Value;
        set => isNewGameSlot.Value = value;
    }

    private static readonly RootSlot<bool> isPlayerTurnSlot = new();

    /// <summary>Seat 0 (the human) is to move.</summary>
    public static bool isPlayerTurn
    {
        get => isPlayerTurnSlot.Value;
        set => isPlayerTurnSlot.Value = value;
    }

    private static readonly RootSlot<bool> isAiTurnSlot = new();

    /// <summary>A computer seat is to move.</summary>
    public static bool isAiTurn
    {
        get => isAiTurnSlot.Value;
        set => isAiTurnSlot.Value = value;
    }

    /// <summary>The machine, created with the component.</summary>
    public StateMachine GameStateMachine { get; }

    /// <summary>The name of the current state (diagnostics only).</summary>
    public string stateName => GameStateMachine.CurrentState?.StateName ?? string.Empty;

    /// <summary>The table screen; none until "GameModule" is loaded, looked up again while missing.</summary>
    public GameModule? gameModule => UIManager.GetInstance().Table;

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => BuildMachine();

    protected override void OnDestroy()
    {
        if (GameStateMachine.IsRun)
        {
            GameStateMachine.ExitState();
        }

        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static void ClearFlags() =>
        isGame = isPlay = isPlayGame = isRoundOver = isNextRound = isNewGame = isPlayerTurn = isAiTurn = false;

    /// <summary>The end of the pre-play routine: turns begin.</summary>
    public static void RevertInPlayToPlayGame()
    {
        isPlay = false;
        isPlayGame = true;
    }

    /// <summary>The human's end of turn, after the turn has passed to seat 1.</summary>
    public static void RevertPlayerTurnToAiTurn()
    {
        isPlayerTurn = false;
        isAiTurn = true;
    }

    /// <summary>Ends the round from the play phase (a player went out or the stock ran out).</summary>
    public static void RevertPlayGameToRoundOver()
    {
        isPlayerTurn = false;
        isAiTurn = false;
        isPlayGame = false;
        isRoundOver = true;
    }

    /// <summary>The end of the deal: clears the next-round, new-game and lobby flags and sets the pre-play flag.</summary>
    public static void RevertAllToInPlay()
    {
        isNextRound = false;
        isNewGame = false;
        isGame = false;
        isPlay = true;
    }

    /// <summary>
    /// A new game is wanted. Asked again while one is being set up ("newGame" current), the state
    /// is entered again at once; otherwise every flag but the new-game flag is cleared.
    /// </summary>
    public static void RevertAllToNewGame()
    {
        if (isNewGame)
        {
            instance?.GameStateMachine.DirectTransition(NEW_GAME);
            return;
        }

        ClearFlags();
        isNewGame = true;
    }

    /// <summary>The resume at the human's turn: the state is switched without its entry action.</summary>
    public static void ForcedToPlayerTurn()
    {
        instance?.GameStateMachine.ForcedTransition(PLAYER_TURN);
        isGame = false;
        isPlayGame = true;
        isPlayerTurn = true;
    }

    /// <summary>The resume at the round's end: the state is switched without its entry action.</summary>
    public static void ForcedToRoundOver()
    {
        instance?.GameStateMachine.ForcedTransition(ROUND_OVER);
        isGame = false;
        isRoundOver = true;
    }

    public static void RevertInGameToInPlay()
    {
        isGame = false;
        isPlay = true;
    }

    public static void RevertNextRoundToInPlay()
    {
        isNextRound = false;
        isPlay = true;
    }

    public static void RevertPlayGameToPlayerTurn() => isPlayerTurn = true;

    public static void RevertPlayGameToAiTurn() => isAiTurn = true;

    public static void RevertAiTurnToPlayerTurn()
    {
        isPlayerTurn = true;
        isAiTurn = false;
    }
}
