using System.Collections;
using System.Numerics;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Tweening;

namespace Canasta.Cards;

/// <summary>The stock and the pile during a round, the pile's marks, and the gathering of all cards at the end of a round.</summary>
public sealed partial class CardController
{
    public CardInstance? GetInitialTopCard() => InitialCardList.Count == 0 ? null : InitialCardList[^1];

    public CardInstance? GetDisCardTopCard() => DiscardList.Count == 0 ? null : DiscardList[^1];

    /// <summary>Shows (or hides) the stock's count on its top card while the count is shown on the table.</summary>
    public void SetInitCardsCount(bool isShow)
    {
        if (GetInitialTopCard() is { } top && isShowInitCount)
        {
            top.SetInitCount(isShow ? InitialCardList.Count : -1);
        }
    }

    /// <summary>
    /// Draws number cards from the stock top into the seat's hand and starts the seat's draw
    /// animation. A stock shorter than asked gives what it has: the result is the number of cards
    /// actually drawn, and the shortfall is logged.
    /// </summary>
    public int GiveCardsToAllPlayer(PlayerInfo player, int number)
    {
        if (GetInitialTopCard() is { } first)
        {
            first.SetInitCount(-1);
        }

        var drawn = 0;
        for (var i = 0; i < number; i++)
        {
            var card = GetInitialTopCard();
            if (card is null)
            {
                Log.Warning($"GiveCardsToAllPlayer: the stock held {drawn} of {number} cards");
                break;
            }

            player.handCards.Add(card);
            card.owner = player;
            card.Obtained();
            card.ResetLockAndFreezeState();
            InitialCardList.RemoveAt(InitialCardList.Count - 1);
            drawn++;
        }

        SetInitCardsCount(true);
        SoundManager.PlaySound(SoundType.GetCardTrick);
        var anim = AnimationManager.Instance;
        if (player.playerID == 0)
        {
            anim?.GiveCardsToGamerOnPlay(player);
        }
        else
        {
            anim?.GiveCardsToOtherPlayerOnPlay(player);
        }

        if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.isFinishThisStep = true;
        }

        return drawn;
    }

    /// <summary>The seat takes the whole pile; red threes in it go to the side's red-three meld.</summary>
    public void GiveAllDiscardListToPlayer(PlayerInfo playerInfo)
    {
        Log.Info(">> 回收弃牌区动画");
        var red3 = new List<CardInstance>();
        foreach (var card in DiscardList)
        {
            if (card.cardNum == CardNum.Three)
            {
                red3.Add(card);
                continue;
            }

            card.owner = playerInfo;
            card.Enabled();
            card.UnSelected();
            card.Obtained();
            card.ResetLockAndFreezeState();
            playerInfo.handCards.Add(card);
            if (playerInfo.handCardsArea is not null)
            {
                card.Transform.SetParent(playerInfo.handCardsArea.Transform, true);
            }
        }

        if (red3.Count > 0)
        {
            gameModule?.DropToFusionCards((PlayerGroup)(playerInfo.playerID % 2), red3, CardNum.Default);
        }

        if (GameFSM.isPlayerTurn)
        {
            playerInfo.mySimpleAI?.InitOneTouchSelectedSample();
            playerInfo.mySimpleAI?.CheckOneTouchSeleted();
        }

        if (DiscardList.Count > 0)
        {
            SoundManager.PlaySound(SoundType.GetCardTrick);
        }

        DiscardList.Clear();
        playerInfo.InitHandCardInfo();
        AnimationManager.Instance?.GiveAllDiscardListToPlayerAnim(playerInfo);
    }

    /// <summary>Redraws the pile's marks on its top card: freeze while frozen for good or under a wild top, lock under a black three.</summary>
    public void UpdateDiscardMarks()
    {
        foreach (var c in DiscardList)
        {
            c.ResetLockAndFreezeState();
        }

        if (GetDisCardTopCard() is not { } top)
        {
            return;
        }

        if (GameController.GetInstance().IsDiscardLocked)
        {
            top.SetFreezeState(true);
        }
        else if (top.isBlackedThree)
        {
            top.SetLockState(true);
        }
        else if (top.isWildCard)
        {
            top.SetFreezeState(true);
        }
    }

    /// <summary>Gathers every card into the stock (stock, hands, Us melds, Them melds, pile) and starts the gathering animation and reshuffle.</summary>
    public void RecyclingCards()
    {
        AnimQueue.Clear();
        hadRecycling = false;
        var stock = new List<CardInstance>(108);
        void Group(IEnumerable<CardInstance> cards)
        {
            var g = cards.ToList();
            AnimQueue.Add(g);
            stock.AddRange(g);
        }

        Group(InitialCardList);
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            Group(seat?.handCards ?? []);
        }

        var controller = GameController.GetInstance();
        foreach (var map in new[] { controller.UsFusionGroup, controller.ThemFusionGroup })
        {
            foreach (var rank in map.Keys.OrderBy(k => k, CardNumComparer.Instance))
            {
                Group(map[rank].fusionCards);
            }
        }

        foreach (var c in DiscardList)
        {
            c.ResetLockAndFreezeState();
        }

        Group(DiscardList);

        // a card counted twice (in a hand and a meld, say) is gathered once
        var seen = new HashSet<CardInstance>();
        stock.RemoveAll(c => !seen.Add(c));
        DiscardList.Clear();
        InitialCardList.Clear();
        InitialCardList.AddRange(stock);
        StartCoroutine(RecyclingCards_ShuffleAnim(AnimQueue));
    }

    /// <summary>
    /// The gathering animation and reshuffle. Every card of <see cref="cardDic"/> is gathered;
    /// cards that no group held are logged and gathered all the same, so the routine never waits
    /// for a card that is missing. Hands, selections and melds no longer hold the cards afterwards.
    /// </summary>
    public IEnumerator RecyclingCards_ShuffleAnim(List<List<CardInstance>> queue)
    {
        var places = StockPlaces();
        gameModule?.FindWidget("ObtainCardArea#")?.Transform.SetAsLastSibling();
        gameModule?.FindWidget("CardsPool#")?.Transform.SetAsLastSibling();
        var n = 0;
        var gathered = new HashSet<CardInstance>();
        foreach (var group in queue.ToList())
        {
            SoundManager.PlaySound(SoundType.GetCardTrick);
            foreach (var card in group)
            {
                if (card.IsDestroyed || !gathered.Add(card))
                {
                    continue;
                }

                GatherOne(card, n, places);
                n++;
            }

            yield return new WaitForSeconds(0.1f);
        }

        foreach (var card in cardDic.Values)
        {
            if (card.IsDestroyed || gathered.Contains(card))
            {
                continue;
            }

            Log.Warning($"RecyclingCards: card {card.Key} was in no hand, meld, stock or pile; gathered anyway");
            gathered.Add(card);
            InitialCardList.Add(card);
            GatherOne(card, n, places);
            n++;
        }

        if (n < cardDic.Count)
        {
            Log.Warning($"RecyclingCards: gathered {n} of {cardDic.Count} cards");
        }

        ForgetGatheredCards();
        yield return new WaitForSeconds(0.4f);
        RestoreAreaOrder();
        yield return null;
        for (var i = InitialCardList.Count - 1; i >= 1; i--)
        {
            SwapCard(InitialCardList, i, Random.Range(0, i + 1));
        }

        yield return null;
        hadRecycling = true;
    }

    private void GatherOne(CardInstance card, int n, Vector3[] places)
    {
        card.ResetData();
        card.SetPoints(-1);
        Tweens.Pause(card.Transform);
        card.Transform.KillTweens();
        if (CardsInitPos_All is not null)
        {
            card.Transform.SetParent(CardsInitPos_All, true);
            card.Transform.SetSiblingIndex(n);
        }

        var place = places[Math.Min(n, places.Length - 1)];
        card.Transform.TweenLocalMove(place, 0.5f).SetTarget(card.Transform);
        card.Transform.TweenScale(SystemDefine.cardSmallSize, 0.5f);
        if (card.isShowingCardFace)
        {
            var seq = Tweens.Sequence().SetTarget(card.Transform);
            seq.Append(card.Transform.TweenLocalRotate(new Vector3(0, 90, 0), 0.25f));
            seq.AppendCallback(() =>
            {
                card.Transform.LocalEulerAngles = new Vector3(0, -88, 0);
                card.BackBackCardFace();
            });
            seq.Append(card.Transform.TweenLocalRotate(Vector3.Zero, 0.25f));
        }
        else
        {
            card.BackBackCardFace();
            card.Transform.TweenLocalRotate(Vector3.Zero, 0.5f);
        }

        card.SetCanastaState(CanastaState.Default);
        card.ResetLockAndFreezeState();
    }

    /// <summary>The hands, selections, ranges and melds let go of the gathered cards.</summary>
    private static void ForgetGatheredCards()
    {
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            if (seat is null)
            {
                continue;
            }

            seat.handCards.Clear();
            seat.handCardInfoDic.Clear();
            seat.selectedCardList.Clear();
            seat.reselectedCardList.Clear();
        }

        var controller = GameController.GetInstance();
        foreach (var meld in controller.UsFusionGroup.Values.Concat(controller.ThemFusionGroup.Values))
        {
            meld.fusionCards.Clear();
        }
    }

    private void RestoreAreaOrder()
    {
        gameModule?.FindWidget("ObtainCardArea#")?.Transform.SetSiblingIndex(ObtainAreaIndex);
        gameModule?.FindWidget("CardsPool#")?.Transform.SetSiblingIndex(CardPoolAreaIndex);
    }

    /// <summary>Empties the stock, both deck lists and the pile; the card objects and <see cref="cardDic"/> stay.</summary>
    public void ClearCards()
    {
        InitialCardList.Clear();
        InitialCardList1.Clear();
        InitialCardList2.Clear();
        DiscardList.Clear();
        hadRecycling = false;
        hadShuffleCards = false;
    }

    /// <summary>Sorts and regroups a seat's hand; a computer seat's cards are also laid out in hand order.</summary>
    public static void SortSwapPlayerHandCards(PlayerInfo playerInfo)
    {
        playerInfo.handCards.Sort(CardsComparer.Instance);
        playerInfo.InitHandCardInfo();
        var area = GameDefine.RevertHandArea(playerInfo.handCardsArea?.Name);
        if (area == PlayerHandArea.Zero)
        {
            return;
        }

        var pos = area == PlayerHandArea.Two ? CardPosManager.GetInstance().CardsHorizontal(playerInfo) : CardPosManager.GetInstance().CardsVertical(playerInfo);
        for (var k = 0; k < playerInfo.handCards.Count && k < pos.Length; k++)
        {
            playerInfo.handCards[k].Transform.SetSiblingIndex(k);
            playerInfo.handCards[k].Transform.LocalPosition = pos[k];
        }
    }

    /// <summary>Stops every card movement and every routine of the controller before a restart.</summary>
    public void StopAllOparetAndAnim()
    {
        foreach (var c in AnimQueue.SelectMany(g => g))
        {
            c.Transform.KillTweens();
        }

        AnimQueue.Clear();
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            foreach (var c in seat?.handCards ?? [])
            {
                c.Transform.KillTweens();
            }
        }

        foreach (var c in InitialCardList.Concat(InitialCardList1).Concat(InitialCardList2))
        {
            c.Transform.KillTweens();
        }

        RestoreAreaOrder();
        StopAllCoroutines();
    }

    public static List<CardInstance> CopyCardList(List<CardInstance> list) => [.. list];

    public static Dictionary<CardNum, List<CardInstance>> CopyCardDic(Dictionary<CardNum, List<CardInstance>> dic)
    {
        var copy = new Dictionary<CardNum, List<CardInstance>>();
        foreach (var (k, v) in dic)
        {
            copy[k] = [.. v];
        }

        return copy;
    }
}
