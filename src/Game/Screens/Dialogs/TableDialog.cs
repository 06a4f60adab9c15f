using Canasta.Framework.Modules;
using Canasta.Game;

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
    protected static GameModule? Table => UIManager.GetInstance().FindModule("GameModule") as GameModule;

    /// <summary>True for a dialog that shows the table's mask while it is open.</summary>
    protected virtual bool DimsTable => false;

    public override void OpenModuleView()
    {
        Table?.isLookingOther = true;
        ShowTableMask(true);
        base.OpenModuleView();
    }

    public override void CloseThisView() => CloseModuleViewAnime();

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
