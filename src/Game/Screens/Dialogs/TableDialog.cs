using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// A dialog over the card table: while it is open the table waits (<see cref="GameModule.isLookingOther"/>
/// is set when it opens and cleared when it closes); its own close and the back key play the common
/// animated close. A dialog without a dimming mask of its own dims the table with the table's mask
/// (<see cref="GameModule.gameModeMask"/>) while it is open.
/// </summary>
public abstract class TableDialog : UIModuleBase
{
    /// <summary>The table screen, when it exists.</summary>
    protected static GameModule? Table => UIManager.GetInstance().Table;

    /// <summary>True for a dialog that shows the table's mask while it is open.</summary>
    protected virtual bool DimsTable => false;

    /// <summary>True for a dialog that plays the dialog sound when it opens.</summary>
    protected virtual bool SoundOnOpen => true;

    public override void OpenModuleView()
    {
        Table?.isLookingOther = true;
        ShowTableMask(true);
        if (SoundOnOpen)
        {
            SoundManager.PlaySound(SoundType.OpenView);
        }

        base.OpenModuleView();
    }

    public override void CloseThisView() => CloseModuleViewAnime();

    /// <summary>A button's close: the dialog sound, then the animated close.</summary>
    protected void CloseWithSound()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
    }

    public override void CloseModuleViewAnime()
    {
        Table?.isLookingOther = false;
        ShowTableMask(false);
        base.CloseModuleViewAnime();
    }

    private void ShowTableMask(bool on)
    {
        if (DimsTable)
        {
            Table?.gameModeMask?.SetActive(on);
        }
    }
}
