using Canasta.Game;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// What the table dialogs hand on to the game: a new game through the state machine, and the
/// partner's permission to go out. Tests may put their own in.
/// </summary>
public static class DialogHooks
{
    static DialogHooks() => Canasta.Framework.StaticState.Register(static () =>
    {
        StartNewGame = DefaultNewGame;
        PartnerGoingOutAnswered = DefaultPartnerAnswer;
    });

    /// <summary>Starts a new game from the table (game mode's Play, the new-game question's Yes). Default: the new-game flag.</summary>
    public static Action StartNewGame { get; set; } = DefaultNewGame;

    /// <summary>The human's answer to the partner's going-out question: true lets the partner (seat 2) go out.</summary>
    public static Action<bool>? PartnerGoingOutAnswered { get; set; } = DefaultPartnerAnswer;

    private static void DefaultNewGame() => GameFSM.RevertAllToNewGame();

    // A "no" keeps seat 2 from going out for the rest of its turn.
    private static void DefaultPartnerAnswer(bool mayGoOut)
    {
        var seats = Canasta.Cards.PlayerController.GetInstance().playerInfos;
        if (seats.Length > 2 && seats[2] is { } partner)
        {
            partner.isNotCanGoingOut = !mayGoOut;
        }
    }
}
