using System.Collections;
using Canasta.Cards;
using Canasta.Game;
using Engine.Diagnostics;
using Engine.Routines;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;
using Time = Engine.Loop.Time;

namespace Canasta.Ai;

/// <summary>
/// The steps of a computer turn: the pile take or the draw past red threes, laying a planned meld
/// with the waits that follow it, the partner's question, and the end of the turn.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The wait after a drawn card and after each meld, in game seconds (the meld flies in as long).</summary>
    public const float AI_STEP_DELAY = 0.4f;

    /// <summary>The longest a turn waits for a banner or a pile pickup to report its end, in game seconds; then it goes on.</summary>
    public const float FLAG_WAIT_LIMIT = 5f;

    // set by the draw step when the stock ran out and the round ended: the turn stops there
    private bool roundEndedInDraw;

    /// <summary>
    /// Lays one planned meld: the cards leave the hand (the pile's top card leaves the pile), the
    /// hand is re-laid, the caller's list is emptied and the cards go to the side's meld of the
    /// rank. Until the meld's animation has ended (and a taken pile is in the hand) the table's
    /// pickup flag stays set.
    /// </summary>
    public void AiDropSelectCards(PlayerGroup group, List<CardInstance> selectCards, CardNum cardNum)
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        foreach (var c in selectCards)
        {
            seat.handCards.Remove(c);
        }

        if (selectCards.FirstOrDefault(c => c.isDiscard) is { } pileTop)
        {
            pileTop.isDiscard = false;
            CardController.Instance?.DiscardList.Remove(pileTop);
        }

        if (Anim is { } anim)
        {
            anim.TideOtherPlayerHandCards(seat);
        }
        else
        {
            seat.InitHandCardInfo();
        }

        var cards = selectCards.ToList();
        selectCards.Clear();
        seat.isNowTurnDroped = true;
        Log.Info($"ID{seat.playerID} 电脑融合 {cardNum} x{cards.Count}");
        if (gameModule is { } module)
        {
            // the meld animation's end clears this (after handing a taken pile over); waiting on it
            // cannot race the animation the way a wait of the same length would
            module.isOnGetAllDiscardCards = Anim is not null;
            module.DropToFusionCards(group, cards, cardNum);
        }
    }

    /// <summary>The pile take with its partner's question, or the draw from the stock when the pile is not taken or the human said no.</summary>
    private IEnumerator TakePileOrDraw(PlayerGroup group, GameModule module, bool take, CardInstance? top, List<CardInstance> dropCardList, Plan pilePlan)
    {
        roundEndedInDraw = false;
        if (take && top is not null && IsAskGoingOut(group, pilePlan))
        {
            yield return AskPartner(module);
        }

        if (take && top is not null && playerInfo is { isNotCanGoingOut: false } seat)
        {
            Log.Info($"ID{seat.playerID} 拿弃牌堆");
            seat.hasBeenGotDiscard = true;
            AiDropSelectCards(group, dropCardList, top.cardNum);
            yield return AfterMeld(module, firstMeldTurn: false);
            yield break;
        }

        yield return DrawStep(group);
    }

    /// <summary>Asks the human whether the partner may go out and waits for the answer; a no sets the seat's <c>isNotCanGoingOut</c>.</summary>
    private static IEnumerator AskPartner(GameModule module)
    {
        module.AskGoingOut();
        yield return new WaitUntil(() => !module.isLookingOther);
    }

    /// <summary>Lays the plan's entries in order (black threes last), each followed by its waits; asks the partner first when the plan goes out. A no lays nothing.</summary>
    private IEnumerator LayPlan(PlayerGroup group, Plan plan, GameModule module, bool firstMeldTurn)
    {
        if (plan.Count == 0 || playerInfo is not { } seat)
        {
            yield break;
        }

        if (IsAskGoingOut(group, plan))
        {
            yield return AskPartner(module);
        }

        if (seat.isNotCanGoingOut)
        {
            yield break;
        }

        foreach (var (rank, cards) in LayingOrder(plan))
        {
            AiDropSelectCards(group, cards, rank);
            yield return AfterMeld(module, firstMeldTurn);
        }
    }

    /// <summary>The waits after a meld: the first-meld banner in the initial-meld turn, else 0.4 s; then until a taken pile is in the hand.</summary>
    private static IEnumerator AfterMeld(GameModule module, bool firstMeldTurn)
    {
        var controller = GameController.GetInstance();
        if (firstMeldTurn && controller.isOnFirstMeld)
        {
            yield return WaitCleared(() => controller.isOnFirstMeld, () => controller.isOnFirstMeld = false, "isOnFirstMeld");
        }
        else
        {
            yield return new WaitForSeconds(AI_STEP_DELAY);
        }

        yield return WaitCleared(() => module.isOnGetAllDiscardCards, () => module.isOnGetAllDiscardCards = false, "isOnGetAllDiscardCards");
    }

    /// <summary>Waits until the flag is cleared, at most <see cref="FLAG_WAIT_LIMIT"/> game seconds; a flag still set then is cleared with a warning, so no turn hangs on it.</summary>
    private static IEnumerator WaitCleared(Func<bool> isSet, Action clear, string name)
    {
        if (!isSet())
        {
            yield break;
        }

        var deadline = Time.TimeSinceStart + FLAG_WAIT_LIMIT;
        yield return new WaitUntil(() => !isSet() || Time.TimeSinceStart >= deadline);
        if (isSet())
        {
            Log.Warning($"电脑回合: {name} 超时未清除，继续");
            clear();
        }
    }

    /// <summary>
    /// The draw: red threes on top of the stock go to the side's red-three meld, 0.4 s apart, then
    /// the next card comes into the hand. A stock emptied on the way ends the round (no turn end).
    /// </summary>
    private IEnumerator DrawStep(PlayerGroup group)
    {
        roundEndedInDraw = false;
        var controller = CardController.Instance;
        var module = gameModule;
        if (playerInfo is not { } seat || controller is null || module is null)
        {
            yield break;
        }

        var card = controller.GetInitialTopCard();
        while (card is { cardNum: CardNum.Three })
        {
            controller.SetInitCardsCount(false);
            module.DropToFusionCards(group, [card], CardNum.Default);
            controller.InitialCardList.Remove(card);
            controller.SetInitCardsCount(true);
            card = controller.GetInitialTopCard();
            if (card is null)
            {
                break;
            }

            yield return new WaitForSeconds(RED3_DRAW_DELAY);
            card = controller.GetInitialTopCard();
        }

        if (card is null)
        {
            EndRoundOnEmptyStock();
            yield break;
        }

        card.owner = seat;
        card.Obtained();
        controller.GiveCardsToAllPlayer(seat, 1);
        seat.InitHandCardInfo();
        yield return new WaitForSeconds(AI_STEP_DELAY);
    }

    private void EndRoundOnEmptyStock()
    {
        Log.Info($"ID{playerInfo?.playerID} 牌堆已空，本局结束");
        roundEndedInDraw = true;
        GameController.GetInstance().IsRoundOver = true;
        GameFSM.RevertPlayGameToRoundOver();
    }

    /// <summary>
    /// The end of the turn. A hand emptied by the melds goes out at once. Otherwise the chosen card
    /// is discarded; an empty hand then goes out, an empty stock ends the round; the hand is re-laid,
    /// the partner's refusal forgotten, and after 0.5 s the turn reports its end.
    /// </summary>
    private IEnumerator FinishTurn(PlayerGroup group, GameModule module, Func<CardInstance> chooseDiscard)
    {
        if (playerInfo is not { } seat)
        {
            yield break;
        }

        var controller = GameController.GetInstance();
        if (seat.handCards.Count == 0)
        {
            GoOutAsComputer(group);
            module.AiTurnEnd = true;
            yield break;
        }

        if (seat.handCards.Count == 1 && !SideHasCanasta(group))
        {
            Log.Warning($"ID{seat.playerID} 只剩一张牌且没有Canasta，弃牌后出完");
        }

        DiscardThisCard(chooseDiscard());
        if (seat.handCards.Count == 0)
        {
            GoOutAsComputer(group);
        }
        else if (CardController.Instance?.InitialCardList.Count is null or 0)
        {
            controller.IsRoundOver = true;
        }

        if (seat.isNowTurnDroped && !controller.IsRoundOver)
        {
            seat.isThisRoundDroped = true;
        }

        Anim?.TideOtherPlayerHandCards(seat);
        seat.isNotCanGoingOut = false;
        yield return new WaitForSeconds(TURN_END_DELAY);
        module.AiTurnEnd = true;
    }

    private void GoOutAsComputer(PlayerGroup group)
    {
        var controller = GameController.GetInstance();
        Log.Info($"ID{playerInfo?.playerID} 出完手牌");
        controller.IsRoundOver = true;
        controller.GoingOutGroup = group;
        if (CheckIsSingleGoingOut(group))
        {
            controller.GoingOutLevel = GoingOutLevel.SingleHand;
        }
    }
}
