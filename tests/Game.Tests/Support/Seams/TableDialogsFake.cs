using Canasta.Framework.Root;
using Canasta.Screens.Dialogs;

namespace Canasta.Tests.Support;

// A game seam with single members replaced by a test; every member left unset goes to the
// game's own link. Install() puts the fake into the current root (or returns the one already there).
/// <summary>The table dialogs' actions, with members a test replaces; <see cref="Game"/> is the game's own.</summary>
public sealed class TableDialogsFake : ITableDialogActions
{
    public ITableDialogActions Game { get; } = new GameTableDialogActions();

    public Action? OnStartNewGame { get; set; }

    public Action<bool>? OnPartnerGoingOutAnswered { get; set; }

    public static TableDialogsFake Install() => GameRoot.Current.TableDialogs as TableDialogsFake ?? (TableDialogsFake)(GameRoot.Current.TableDialogs = new TableDialogsFake());

    public void StartNewGame() => (OnStartNewGame ?? Game.StartNewGame)();

    public void PartnerGoingOutAnswered(bool mayGoOut) => (OnPartnerGoingOutAnswered ?? Game.PartnerGoingOutAnswered)(mayGoOut);
}
