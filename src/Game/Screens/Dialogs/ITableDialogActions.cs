namespace Canasta.Screens.Dialogs;

/// <summary>What the table dialogs hand on to the game.</summary>
public interface ITableDialogActions
{
    /// <summary>Starts a new game from the table (game mode's Play, the new-game question's Yes).</summary>
    void StartNewGame();

    /// <summary>The human's answer to the partner's going-out question: true lets the partner (seat 2) go out.</summary>
    void PartnerGoingOutAnswered(bool mayGoOut);
}
