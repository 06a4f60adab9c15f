using System.Collections;
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game.RoundEnd;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Canasta.Services.DevLog;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Routines;

namespace Canasta.Game;

/// <summary>The round's routines on the table: pre-play, one computer turn, the next round and a new game.</summary>
public partial class GameModule
{
    /// <summary>
    /// After the deal: every seat from the first mover lays its red threes of the deal, the human's
    /// hand is sorted, and stock cards are turned onto the pile until one is neither wild nor a red
    /// three (each such card freezes the pile). Then turns begin.
    /// </summary>
    public IEnumerator PrePlayProcess()
    {
        var controller = GameController.GetInstance();
        var seats = PlayerController.GetInstance().playerInfos;
        var n = seats.Length;
        var s = n == 0 ? 0 : ((controller.firstMovePlayerIndex % n) + n) % n;
        for (var i = 0; i < n; i++)
        {
            if (seats[s] is { } seat)
            {
                seat.InitHandCardInfo();
                isOverCheckRed3 = false;
                if (seat.GetComponent<SimpleAI>() is { } ai)
                {
                    ai.StartCoroutine(ai.CheckRed3Player());
                    yield return new WaitUntil(() => isOverCheckRed3);
                }
            }

            s = (s + 1) % n;
            ChechedRed3PlayerNum++;
        }

        yield return new WaitUntil(() => ChechedRed3Finished);
        yield return new WaitForSeconds(0.5f);
        ChechedRed3PlayerNum = 0;
        if (player is not null)
        {
            AnimationManager.Instance?.TideGamerHandCards(player);
        }

        var cards = CardController.Instance;
        while (cards is not null && NeedsOpeningCard(cards.DiscardList))
        {
            if (cards.GetInitialTopCard() is not { } top)
            {
                // 108 cards always leave a natural card in the stock; an empty one ends the loop rather than the game.
                break;
            }

            top.Discarded();
            cards.DiscardList.Add(top);
            cards.InitialCardList.RemoveAt(cards.InitialCardList.Count - 1);
            if (top.isWildCard || top.cardNum == CardNum.Three)
            {
                controller.IsDiscardLocked = true;
            }

            AnimationManager.Instance?.TurnOverToDiscard(top);
            yield return new WaitForSeconds(0.5f);
        }

        GameFSM.RevertInPlayToPlayGame();
    }

    private static bool NeedsOpeningCard(List<CardInstance> pile) =>
        pile.Count == 0 || pile[^1].isWildCard || pile[^1].cardNum == CardNum.Three;

    /// <summary>One computer turn of seat k: the seat plays, then the next seat is dispatched 0.12 s later.</summary>
    public IEnumerator GameRound(int k)
    {
        LogManager.PrintLog("当前出牌玩家:" + k);
        var seats = PlayerController.GetInstance().playerInfos;
        if (k < 0 || k >= seats.Length || seats[k] is not { } seat || seat.GetComponent<SimpleAI>() is not { } ai)
        {
            yield break;
        }

        ai.StopAllCoroutines();
        seat.InitHandCardInfo();
        AiTurnEnd = false;
        seat.isNowTurnDroped = false;
        ai.AiSelectToPlay();
        yield return new WaitUntil(() => AiTurnEnd);
        var controller = GameController.GetInstance();
        controller.nowMovePlayerIndex = (controller.nowMovePlayerIndex + 1) % seats.Length;
        yield return new WaitForSeconds(0.12f);

        // The dispatcher may start the next turn routine (and stop this one); nothing follows it here.
        controller.PlayGameRound();
    }

    /// <summary>The next round of the same game: cards gathered and reshuffled, the round cleared, the deal.</summary>
    public IEnumerator NextRoundReStart()
    {
        ParticleManager.CloseAllEffect();
        var cards = CardController.Instance;
        if (cards is null)
        {
            yield break;
        }

        cards.RecyclingCards();
        yield return new WaitUntil(() => cards.hadRecycling);
        LogManager.PrintLog("清理数据，准备开始下一回合");
        ResetRoundFlags();
        ClearObjects_NextRound();
        yield return null;
        var controller = GameController.GetInstance();
        controller.ResetRoundData_NextGame();
        controller.ResetPlayerData_NextGame();
        CancelManager.GetInstance().Clear();
        SetScoreText();
        cards.DealsCards();
    }

    /// <summary>A new game: every object of the old game destroyed, seats and cards built again and dealt.</summary>
    public IEnumerator NewGameReStart()
    {
        var gone = ClearObjects_NewGame();
        var controller = GameController.GetInstance();
        controller.ResetPlayerData_NewGame();
        ResetRoundFlags();
        CardController.Instance?.ClearCards();
        PlayerController.GetInstance().ClearPlayers();
        CancelManager.GetInstance().Clear();
        CloseCardPool();
        ParticleManager.CloseAllEffect();
        yield return null;
        yield return new WaitUntil(() => IsAllClear(gone));
        PlayerController.GetInstance().CreatePlayers();
        SetTouchable(HAND_AREA, false);
        if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.PlayerGuideStart();
            yield break;
        }

        controller.RandomIndex();
        GameInit.GetInstance().GameCanastaInit();
        CardPosManager.GetInstance().SetXYA();
        LogManager.PrintLog("play " + PlayerController.GetInstance().playerInfos.Length);
        LogManager.PrintLog("结束生成卡牌");
        if (CardController.Instance is { } deck)
        {
            deck.StartCoroutine(deck.GameCardsInit());
        }
    }

    // The turn routine, the red-three count and the flags a computer turn waits on start clear
    // with every round, so a turn stopped mid-way (or a banner gone early) cannot hold the next one.
    private void ResetRoundFlags()
    {
        ClearRoundData();
        isOnGetAllDiscardCards = false;
        GameController.GetInstance().isOnFirstMeld = false;
        CancelManager.GetInstance().IsOnRed3Draw = false;
    }

    /// <summary>Destroys the meld objects of both sides; their cards stay (they were gathered into the stock).</summary>
    public void ClearObjects_NextRound()
    {
        var gc = GameController.GetInstance();
        var objects = gc.UsFusionGroup.Values.Concat(gc.ThemFusionGroup.Values).Select(m => (GameObject?)m.GameObject).ToList();
        DestroyObjects(objects);
    }

    /// <summary>Destroys every object of the game (meld cards and melds, seats with their cards, stock, pile and deck lists, banners) and returns the list.</summary>
    public List<GameObject?> ClearObjects_NewGame()
    {
        var list = new List<GameObject?>();
        var gc = GameController.GetInstance();
        foreach (var meld in gc.UsFusionGroup.Values.Concat(gc.ThemFusionGroup.Values))
        {
            list.AddRange(meld.fusionCards.Select(c => (GameObject?)c.GameObject));
            list.Add(meld.GameObject);
        }

        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            if (seat is null)
            {
                continue;
            }

            list.AddRange(seat.handCards.Select(c => (GameObject?)c.GameObject));
            list.AddRange(seat.selectedCardList.Select(c => (GameObject?)c.GameObject));
            list.Add(seat.GameObject);
        }

        if (CardController.Instance is { } cards)
        {
            foreach (var pile in new[] { cards.InitialCardList, cards.DiscardList, cards.InitialCardList1, cards.InitialCardList2 })
            {
                list.AddRange(pile.Select(c => (GameObject?)c.GameObject));
            }
        }

        if (CanastaFinishGameManger.Instance is { } finish)
        {
            list.Add(finish.AniObj);
            list.Add(finish.FirstMeld);
        }

        DestroyObjects(list);
        return list;
    }

    /// <summary>Deactivates and destroys each listed object that is not gone already.</summary>
    public void DestroyObjects(List<GameObject?> objects)
    {
        foreach (var obj in objects)
        {
            if (obj is { IsDestroyed: false })
            {
                obj.SetActive(false);
                Destroy(obj);
            }
        }
    }

    /// <summary>True when every listed object is gone.</summary>
    public bool IsAllClear(List<GameObject?> objects) => objects.All(o => o is null || o.IsDestroyed);

    /// <summary>The round's table data cleared (the restart routines do the same steps themselves).</summary>
    public void ClearRoundData()
    {
        AiRoundCoroutine = null;
        ChechedRed3PlayerNum = 0;
        AiTurnEnd = false;
    }
}
