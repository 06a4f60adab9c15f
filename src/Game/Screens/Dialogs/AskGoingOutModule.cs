using Canasta.Framework.Root;
namespace Canasta.Screens.Dialogs;

/// <summary>The partner's question whether it may go out; either answer closes the dialog and is handed on.</summary>
public sealed class AskGoingOutModule : TableDialog
{
    /// <summary>The last answer: true when the partner may go out.</summary>
    public bool? Answer { get; private set; }

    public void OnYesBtnClick() => Reply(true);

    public void OnNOBtnClick() => Reply(false);

    // The back key only closes: the partner's permission stays as it was, so it goes out.
    public override void CloseThisView() => CloseModuleViewAnime();

    private void Reply(bool mayGoOut)
    {
        Answer = mayGoOut;
        CloseWithSound();
        GameRoot.Current.TableDialogs.PartnerGoingOutAnswered(mayGoOut);
    }
}
