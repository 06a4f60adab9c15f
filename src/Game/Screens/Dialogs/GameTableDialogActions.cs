using Canasta.Game;

namespace Canasta.Screens.Dialogs;

/// <summary>The table dialogs' answers carried out by the game: a new game through the state machine, the partner's permission on seat 2.</summary>
public sealed class GameTableDialogActions : ITableDialogActions
{
    public void StartNewGame() => GameFSM.RevertAllToNewGame();

    // A "no" keeps seat 2 from going out for the rest of its turn.
    public void PartnerGoingOutAnswered(bool mayGoOut)
    {
        var seats = Cards.PlayerController.GetInstance().playerInfos;
        if (seats.Length > 2 && seats[2] is { } partner)
        {
            partner.isNotCanGoingOut = !mayGoOut;
        }
    }
}
