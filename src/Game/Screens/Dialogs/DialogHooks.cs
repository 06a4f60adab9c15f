using Canasta.Game;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// What the table dialogs hand on to the game. Each hook has a working default, so the dialogs run
/// before the state machine's states are in; the state work replaces them.
/// </summary>
public static class DialogHooks
{
    static DialogHooks() => Canasta.Framework.StaticState.Register(static () =>
    {
        StartNewGame = DefaultNewGame;
        PartnerGoingOutAnswered = null;
    });

    /// <summary>Starts a new game from the table (game mode's Play, the new-game question's Yes). Default: the new-game flag.</summary>
    public static Action StartNewGame { get; set; } = DefaultNewGame;

    /// <summary>The human's answer to the partner's going-out question: true lets the partner (seat 2) go out.</summary>
    public static Action<bool>? PartnerGoingOutAnswered { get; set; }

    private static void DefaultNewGame() => GameFSM.isNewGame = true;
}
