/*
 * Defines the game's state graph as a table of names and flag conditions, and builds the running
 * machine from it. Start calls BuildMachine, which adds the states, links them, hooks up their
 * entry actions and only then enters. The conditions read the shared static flags when evaluated,
 * so the flag operations steer the machine by setting one flag and clearing another. For example,
 * RevertPlayerTurnToAiTurn sets isAiTurn, which opens PLAYER_TURN to AI_TURN, and clears
 * isPlayerTurn, which would otherwise open the way straight back.
 */
using Canasta.Framework.Fsm;

namespace Canasta.Game;

/// <summary>The nine states, their twenty transitions and their entry actions.</summary>
public sealed partial class GameFSM
{
    /// <summary>
    /// These names are the lookup keys for states, transitions and forced switches, so each must
    /// stay distinct.
    /// </summary>
    public const string GAME_MENU = "gameMenu";
    public const string IN_GAME = "inGame";
    public const string IN_PLAY = "inPlay";
    public const string PLAY_GAME = "playGame";
    public const string ROUND_OVER = "roundOver";
    public const string NEXT_ROUND = "nextRound";
    public const string NEW_GAME = "newGame";
    public const string AI_TURN = "aiTurn";
    public const string PLAYER_TURN = "playerTurn";

    /// <summary>The transitions in the order they are added: from, to and the flag that must hold.</summary>
    public static readonly IReadOnlyList<(string From, string To, Func<bool> Condition)> Transitions =
    [
        (GAME_MENU, IN_GAME, static () => isGame),
        (IN_GAME, IN_PLAY, static () => isPlay),
        (IN_PLAY, PLAY_GAME, static () => isPlayGame),
        (PLAY_GAME, AI_TURN, static () => isAiTurn),
        (PLAY_GAME, PLAYER_TURN, static () => isPlayerTurn),
        (PLAYER_TURN, AI_TURN, static () => isAiTurn),
        (AI_TURN, PLAYER_TURN, static () => isPlayerTurn),
        (PLAYER_TURN, ROUND_OVER, static () => isRoundOver),
        (AI_TURN, ROUND_OVER, static () => isRoundOver),
        (ROUND_OVER, NEXT_ROUND, static () => isNextRound),
        (NEXT_ROUND, IN_PLAY, static () => isPlay),
        (ROUND_OVER, NEW_GAME, static () => isNewGame),
        (NEW_GAME, IN_PLAY, static () => isPlay),
        (IN_GAME, NEW_GAME, static () => isNewGame),
        (IN_PLAY, NEW_GAME, static () => isNewGame),
        (PLAY_GAME, NEW_GAME, static () => isNewGame),
        (PLAYER_TURN, NEW_GAME, static () => isNewGame),
        (AI_TURN, NEW_GAME, static () => isNewGame),
        (ROUND_OVER, NEW_GAME, static () => isNewGame),
        (NEXT_ROUND, NEW_GAME, static () => isNewGame),
    ];

    /// <summary>Builds the states once and enters the machine, which runs the lobby's entry action.</summary>
    private void BuildMachine()
    {
        // Building again on a running machine would subscribe each entry action a second time.
        if (GameStateMachine.IsRun)
        {
            return;
        }

        (string Name, Action Entry)[] states =
        [
            (GAME_MENU, GameMenuEnter),
            (IN_GAME, GameStartEnter),
            (IN_PLAY, PlayStartEnter),
            (PLAY_GAME, PlayGameEnter),
            (ROUND_OVER, RoundOverEnter),
            (NEXT_ROUND, NextRoundEnter),
            (NEW_GAME, NewGameEnter),
            (AI_TURN, AiTurnEnter),
            (PLAYER_TURN, PlayerTurnEnter),
        ];
        foreach (var (name, _) in states)
        {
            GameStateMachine.AddState(name);
        }

        // Needs all states added first: the lookup result is used without a null check, so an
        // unlisted From name would throw here.
        foreach (var (from, to, condition) in Transitions)
        {
            GameStateMachine.FindState(from)!.AddTransition(to, condition);
        }

        foreach (var (name, entry) in states)
        {
            GameStateMachine.FindState(name)!.OnStateEnter += _ => entry();
        }

        // Comes last because an entry action subscribed after this would miss the first state's
        // entry.
        GameStateMachine.EnterState();
    }
}
