using Canasta.Framework.Modules;
using Canasta.Screens.Dialogs;
using Engine.Diagnostics;

namespace Canasta.Game;

/// <summary>The partner's going-out question over the table.</summary>
public partial class GameModule
{
    /// <summary>
    /// Opens the question "may your partner go out?" on the UI canvas and pauses the partner's turn
    /// (<see cref="isLookingOther"/> is set; the dialog clears it when it closes and hands the answer on
    /// through <see cref="Screens.Dialogs.ITableDialogActions.PartnerGoingOutAnswered"/>). When the dialog
    /// cannot be loaded the error is logged and the partner goes on as after a yes.
    /// </summary>
    public void AskGoingOut()
    {
        Log.Info("ID" + GameController.GetInstance().nowMovePlayerIndex + "询问");
        var ui = UIManager.GetInstance();
        ui.LoadModule("AskGoingOutModule", CanvasType.UICanvas);

        // without its dialog nobody could clear the flag: the partner would wait for ever
        if (ui.FindModule("AskGoingOutModule") is null)
        {
            Log.Error("AskGoingOutModule 加载失败，视为同意");
            return;
        }

        isLookingOther = true;
    }
}
