using Canasta.Cards;
using Canasta.Game.SavedGame;
using Engine.Diagnostics;

namespace Canasta.Game.Undo;

/// <summary>The resume of the stored game at the table's game start.</summary>
public partial class CancelManager
{
    /// <summary>
    /// Raised by the resume once the table is rebuilt and before the state machine is switched, with
    /// the record's kind. The table screen lays its widgets here: score texts and bars, the stock
    /// and pile marks, the seats' hands and, for RoundOver, the round score screen in its final state.
    /// </summary>
    public event Action<GameElement>? TableRecovered;

    /// <summary>
    /// The resume (from <see cref="Cancel"/> with gameLoad): rebuilds the game from
    /// <see cref="gameElement"/>, restarts the round's clock, sets the undo button and switches the
    /// state machine into the record's state. A table that does not match the record refuses it and
    /// returns false; the caller then starts a fresh game.
    /// </summary>
    public bool GameCancel()
    {
        var element = gameElement;
        if (element is null)
        {
            Log.Warning("resume asked without a stored game");
            return false;
        }

        var seats = PlayerController.GetInstance().playerInfos.Length;
        if (element.Mismatch(seats, GameElement.DeckKeys()) is { } fault)
        {
            Refuse(fault);
            return false;
        }

        Log.Info(">> 游戏恢复，恢复类型:" + element.recoverType);
        element.ReadPro();
        var gc = GameController.GetInstance();

        // The round goes on from now; the round-length event must not count the time the game was closed.
        gc.RoundStartTime = DateTime.Now;
        var n = cancelList.Count;
        SetCancelBtnState(n > 0 && element.recoverType != RecoverType.RoundOver, false);
        var human = PlayerController.GetInstance().playerInfos[0]!;
        if (element.recoverType == RecoverType.RoundOver)
        {
            OneTouchButtonRequested?.Invoke(false);
        }
        else
        {
            RefreshOneTouch(human);
        }

        TableRecovered?.Invoke(element);
        RecoverCardsPoint();
        GameFSM.ResumeInto(element.recoverType);
        human.isOnOperating = false;
        return true;
    }
}
