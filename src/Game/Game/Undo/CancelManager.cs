using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game.SavedGame;
using Engine.Diagnostics;

namespace Canasta.Game.Undo;

/// <summary>
/// The human's undo history within a turn, and the owner of the stored unfinished game and its
/// resume. <see cref="cancelList"/> and <see cref="cancelQueue"/> always hold the same records, oldest first.
/// </summary>
public partial class CancelManager : Singleton<CancelManager>
{
    public List<CancelInit> cancelList;
    public Deque<CancelInit> cancelQueue;
    private readonly List<FusionElement> clearFusions;

    /// <summary>The record loaded at start-up by <see cref="LoadToFile"/>; none when no game was stored or the file was refused.</summary>
    public GameElement? gameElement;

    protected CancelManager()
    {
        cancelQueue = new Deque<CancelInit>();
        cancelList = [];
        clearFusions = [];
    }

    /// <summary>The table screen; looked up again while it is not loaded.</summary>
    protected GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>
    /// Raised whenever the undo button must change: (interactable, after the table's short delay).
    /// The table screen subscribes its <c>SetCancelBtnState</c> here.
    /// </summary>
    public event Action<bool, bool>? CancelButtonStateRequested;

    /// <summary>Pushes a record taken before a human meld (or rebuilt from a stored game) on top of the history.</summary>
    public void AddItem(CancelInit item)
    {
        Log.Info(">> 添加回撤数据:" + item.cancelType);
        cancelQueue.PushBack(item);
        cancelList.Add(item);
    }

    /// <summary>Pops the newest record; none when the history is empty.</summary>
    public CancelInit? GetLastItem()
    {
        var item = cancelQueue.PopBack();
        if (item is not null)
        {
            cancelList.Remove(item);
        }

        return item;
    }

    /// <summary>Pops the oldest record and drops all others (the undo button is disabled).</summary>
    public CancelInit? GetFirstItem()
    {
        var item = cancelQueue.PopFront();
        if (item is not null)
        {
            cancelList.Remove(item);
        }

        Clear();
        return item;
    }

    /// <summary>Drops every record and disables the undo button at once: at a first meld, a completed pile pickup, the discard, a new round or game.</summary>
    public void Clear()
    {
        cancelQueue.Clear();
        cancelList.Clear();
        SetCancelBtnState(false, false);
    }

    /// <summary>
    /// The undo button's action (<paramref name="gameLoad"/> false) and the resume of a stored game
    /// (<paramref name="gameLoad"/> true). An undo kills running tweens and delayed calls first, so
    /// no end action of the time before runs afterwards.
    /// </summary>
    public void Cancel(bool gobackFirst, bool gameLoad)
    {
        if (gameLoad)
        {
            _ = GameCancel();
            return;
        }

        if (cancelList.Count == 0)
        {
            Log.Info("No Move Can Be Cancel");
            return;
        }

        Presentation.TableTweens.KillForUndo();
        DelayManager.StopAll();
        var record = gobackFirst ? GetFirstItem() : GetLastItem();
        if (record is null)
        {
            return;
        }

        record.ReadPro();
        Log.Info(">> 取消上一步操作: 手牌：" + record.handCards.Count + "张");
        RoundCancel(record);
    }

    /// <summary>Re-lays the table after <paramref name="record"/> was written back; melds made after it are destroyed when the hand re-lay ends.</summary>
    public void RoundCancel(CancelInit record)
    {
        var n = cancelList.Count;
        SetCancelBtnState(n > 0, n > 0);
        var seat = PlayerController.GetInstance().playerInfos[0]!;
        foreach (var card in seat.handCards)
        {
            card.SetPoints(-1);
            card.UnSelected();
            card.Enabled();
            card.SetNoSelectedCard();
            card.SetCanastaState(CanastaState.Default);
        }

        seat.CloseHandCardsMerge();
        // The meld and discard hints are hidden by the human's move code when it hears HandRestored.
        HandRestored?.Invoke(seat);
        var animations = Presentation.AnimationManager.Instance;
        animations?.TideGamerHandCards(seat);

        var module = gameModule;
        if (record.cancelType == CancelType.ObtainCard && animations is not null)
        {
            foreach (var card in CardController.Instance!.DiscardList)
            {
                card.SetPoints(-1);
                card.UnSelected();
                card.Discarded();
                card.SetCanastaState(CanastaState.Default);
                animations.TurnOverToDiscard(card);
            }

            seat.mySimpleAI?.TipGamerCardsInTurn();
            module?.SetTouchable(GameModule.HAND_AREA, true);
        }

        var live = GameController.GetInstance().UsFusionGroup;
        if (module?.UsFusionCardArea is { } row)
        {
            foreach (var child in row.Children)
            {
                var meld = child.GameObject.GetComponent<FusionElement>();
                if (meld is not null && !live.ContainsKey(meld.cardNum))
                {
                    clearFusions.Add(meld);
                }
            }
        }

        module?.UsFusionsArea?.UpdateFusionPos(true);
        module?.UsFusionsArea?.UpdateAllFusionsElementPos(live, CardNum.Default, null);
        ActionManager.onDestroyFusions -= DestroyFusions;
        ActionManager.onDestroyFusions += DestroyFusions;
        foreach (var meld in live.Values)
        {
            animations?.TideFusionCardsPos(meld, null);
        }

        animations?.ScoreAndBoxChangeAnim(PlayerGroup.Us);
        RefreshOneTouch(seat);
        RecoverCardsPoint();
        seat.isOnOperating = false;
    }

    /// <summary>Destroys the melds an undo left without a rank in the map; runs at the end of seat 0's hand re-lay.</summary>
    public void DestroyFusions()
    {
        foreach (var meld in clearFusions)
        {
            Engine.Core.EngineObject.Destroy(meld.GameObject);
        }

        clearFusions.Clear();
    }

    /// <summary>Shows every meld's points (Us first) and hides the points of the human's hand cards; after an undo and a resume.</summary>
    public void RecoverCardsPoint()
    {
        var gc = GameController.GetInstance();
        foreach (var meld in gc.UsFusionGroup.Values.Concat(gc.ThemFusionGroup.Values))
        {
            meld.SetFusionPoint();
        }

        var seat = PlayerController.GetInstance().playerInfos[0];
        foreach (var card in seat?.handCards ?? [])
        {
            card.SetPoints(-1);
        }
    }

    /// <summary>The melds waiting for the end of the hand re-lay to be destroyed.</summary>
    public IReadOnlyList<FusionElement> PendingFusionsToDestroy => clearFusions;

    private void SetCancelBtnState(bool interactable, bool delayed) => CancelButtonStateRequested?.Invoke(interactable, delayed);

    private void RefreshOneTouch(PlayerInfo seat)
    {
        if (seat.isOnObtainCard)
        {
            OneTouchButtonRequested?.Invoke(false);
            return;
        }

        seat.mySimpleAI?.InitOneTouchSelectedSample();
        seat.mySimpleAI?.CheckOneTouchSeleted();
    }

    /// <summary>Raised after an undo gave seat 0 its hand back, before the re-lay; the human's move code hides its meld and discard hints here.</summary>
    public event Action<PlayerInfo>? HandRestored;

    /// <summary>Raised when the one-touch button must be disabled (the human is in its draw phase); the table screen subscribes.</summary>
    public event Action<bool>? OneTouchButtonRequested;
}
