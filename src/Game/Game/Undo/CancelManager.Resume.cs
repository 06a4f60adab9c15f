using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game.SavedGame;
using Engine.Diagnostics;

namespace Canasta.Game.Undo;

/// <summary>The resume of the stored game at the table's game start.</summary>
public partial class CancelManager
{
    /// <summary>Raised by the resume once the table is laid out and before the state machine is switched, with the record.</summary>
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
        var keys = GameElement.DeckKeys();
        if (element.Mismatch(seats, keys) is { } fault)
        {
            Refuse(fault);
            return false;
        }

        element.KeepSoundUndoHistory(keys);

        Log.Info(">> 游戏恢复，恢复类型:" + element.recoverType);
        element.ReadPro();
        var gc = GameController.GetInstance();

        // The round goes on from now; the round-length event must not count the time the game was closed.
        gc.RoundStartTime = WallClock.Now;
        gc.RandomIndex();
        var module = gameModule;
        module?.SetScoreText();
        CardPosManager.GetInstance().SetXYA();
        RecoverFusionArea(gc);
        RecoverScore(gc);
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

        RecoverObatainCardsAndDicard();
        RecoverPlayerHandCards();
        RecoverCardsPoint();
        CardController.Instance?.SetInitCardsCount(true);
        TableRecovered?.Invoke(element);
        switch (element.recoverType)
        {
            case RecoverType.ObtainCard:
                module?.SetTouchable(GameModule.HAND_AREA, true);
                module?.SetTouchable(GameModule.CARDS_POOL, true);
                human.GetComponent<Ai.SimpleAI>()?.TipGamerCardsInTurn();
                break;
            case RecoverType.DropCard:
                module?.SetTouchable(GameModule.HAND_AREA, true);
                module?.SetTouchable(GameModule.CARDS_POOL, true);
                module?.SetDiscardBtnState(true, false);
                break;
            default:
                Screens.RoundScore.RoundScoreModule.Current()?.InitRoundScore();
                module?.SetTouchable(GameModule.CARDS_POOL, true);
                RecoverRoundScorePanel();
                break;
        }

        GameFSM.ResumeInto(element.recoverType);
        human.isOnOperating = false;
        return true;
    }
}
