using Canasta.Framework.Modules;
using Canasta.Game;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// A dialog over the card table: while it is open the table waits (<see cref="GameModule.isLookingOther"/>
/// is set when it opens and cleared when it closes); its own close and the back key play the common
/// animated close.
/// </summary>
public abstract class TableDialog : UIModuleBase
{
    /// <summary>The table screen, when it exists.</summary>
    protected static GameModule? Table => UIManager.GetInstance().FindModule("GameModule") as GameModule;

    public override void OpenModuleView()
    {
        Table?.isLookingOther = true;
        base.OpenModuleView();
    }

    public override void CloseThisView() => CloseModuleViewAnime();

    public override void CloseModuleViewAnime()
    {
        Table?.isLookingOther = false;
        base.CloseModuleViewAnime();
    }
}
