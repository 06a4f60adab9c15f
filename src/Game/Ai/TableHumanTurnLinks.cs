/*
 * Passes the human turn's requests on to the undo manager, table screen, state machine and round
 * controller. It keeps no state: each target is looked up per call, so table calls do nothing
 * while no table is found.
 */
using Canasta.Game;
using Canasta.Game.Undo;

namespace Canasta.Ai;

/// <summary>The human's turn connected to the game: the undo list, the table screen, the state machine and the round's result.</summary>
public sealed class TableHumanTurnLinks : IHumanTurnLinks
{
    private static GameModule? Table => GameModule.Find();

    public void RecordMeldForUndo(bool inDrawPhase)
    {
        var record = new CancelInit { cancelType = inDrawPhase ? CancelType.ObtainCard : CancelType.DropCard };
        record.SetPro();
        CancelManager.GetInstance().AddItem(record);
    }

    public bool HasUndoRecords() => CancelManager.GetInstance().cancelList.Count > 0;

    public void ClearUndo() => CancelManager.GetInstance().Clear();

    public void CancelBtnTipAnimStart() => Presentation.AnimationManager.Instance?.CancelBtnTipAnimStart();

    public void SetOneTouchSelectBtnState(bool on) => Table?.SetOneTouchSelectBtnState(on);

    public void RevertPlayerTurnToAiTurn() => GameFSM.RevertPlayerTurnToAiTurn();

    public void RecordGoingOut(bool concealed)
    {
        // Unlike the computer's GoOutAsComputer, this leaves IsRoundOver untouched. It also writes
        // the level in both cases, so a SingleHand set earlier is overwritten by Normal when
        // concealed is false.
        var controller = GameController.GetInstance();
        controller.GoingOutGroup = PlayerGroup.Us;
        controller.GoingOutLevel = concealed ? GoingOutLevel.SingleHand : GoingOutLevel.Normal;
    }

    public void SetHandAreaTouchable(bool on) => Table?.SetTouchable(GameModule.HAND_AREA, on);
}
