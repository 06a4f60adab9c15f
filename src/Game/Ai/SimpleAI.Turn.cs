using System.Collections;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Ai;

/// <summary>
/// A computer seat's turn: the phase by the side's melds and scores, the pile or the stock, the
/// planned melds (each through the move rules), the partner's question before going out, and the
/// discard or the going out. The turn reports its end through <see cref="GameModule.AiTurnEnd"/>;
/// only the table's turn loop moves on to the next seat. The steps the routines share are in
/// SimpleAI.TurnSteps.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The running total by which the other side must lead for a side with one canasta to keep building.</summary>
    public const int BEHIND_FOR_CANASTA = 300;

    /// <summary>
    /// Starts the seat's turn (called by the table's turn loop): the tutorial's scripted turn, or
    /// the initial-meld, canasta-building or going-out routine by the side's melds. An empty stock
    /// ends the round instead. The end is reported through <see cref="GameModule.AiTurnEnd"/>.
    /// </summary>
    public void AiSelectToPlay()
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        var group = seat.Group;
        var melds = MeldsOf(group);
        seat.isOnObtainCard = true;
        if (GuideManager.shouldShowPlayGuide)
        {
            StartCoroutine(AISelectToPlay_Guide());
            return;
        }

        if (CardController.Instance?.GetInitialTopCard() is null)
        {
            EndRoundOnEmptyStock();
            return;
        }

        seat.InitHandCardInfo();
        var routine = NeedPlayToFirstMeld(melds) ? AISelectToPlay_OnFirstFusion(group)
            : NeedPlayToCanasta(group, melds) ? AISelectToPlay_DoCanasta(group)
            : AISelectToPlay_OnGoingOut(group);
        StartCoroutine(routine);
    }

    /// <summary>True when the side has not melded yet: no meld, or only its red threes.</summary>
    public static bool NeedPlayToFirstMeld(Dictionary<CardNum, FusionElement> melds) =>
        melds.Count == 0 || (melds.Count == 1 && melds.ContainsKey(CardNum.Three));

    /// <summary>True when the side should build canastas: none yet, or one while the other side's running total leads by more than 300.</summary>
    public static bool NeedPlayToCanasta(PlayerGroup group, Dictionary<CardNum, FusionElement> melds)
    {
        var canastas = melds.Values.Count(m => m.isFullFusion);
        if (canastas >= 2)
        {
            return false;
        }

        if (canastas == 0)
        {
            return true;
        }

        var controller = GameController.GetInstance();
        var lead = group == PlayerGroup.Us
            ? controller.ThemThisNowTotalScore - controller.UsThisNowTotalScore
            : controller.UsThisNowTotalScore - controller.ThemThisNowTotalScore;
        return lead > BEHIND_FOR_CANASTA;
    }

    /// <summary>The initial-meld turn: the pile when it makes the initial meld, else the stock; then the hand's initial meld when it reaches the minimum; then the discard.</summary>
    public IEnumerator AISelectToPlay_OnFirstFusion(PlayerGroup group)
    {
        if (playerInfo is not { } seat || gameModule is not { } module || CardController.Instance is not { } controller)
        {
            yield break;
        }

        var (take, pilePlan) = GetDiscardToFirstMeld(controller.GetDisCardTopCard(), group);
        if (take)
        {
            Log.Info($"ID{seat.playerID} 拿弃牌堆首次融合");
            seat.hasBeenGotDiscard = true;
            foreach (var (rank, cards) in LayingOrder(pilePlan))
            {
                if (rank == CardNum.BlackThree)
                {
                    continue;
                }

                AiDropSelectCards(group, cards, rank);
                yield return AfterMeld(module, firstMeldTurn: true);
            }
        }
        else
        {
            yield return DrawStep(group);
            if (roundEndedInDraw)
            {
                yield break;
            }
        }

        seat.isOnObtainCard = false;
        var (ok, plan) = HandCardsToFirstMeld(group);
        if (ok)
        {
            yield return LayPlan(group, plan, module, firstMeldTurn: true);
        }

        yield return FinishTurn(group, module, () => SelectToDiscard_OnFirstMeld(seat.handCards));
    }

    /// <summary>The canasta-building turn: the pile when it pays, else the stock; the canasta plan when the seat may lay it; then the discard, or the going out when the melds emptied the hand.</summary>
    public IEnumerator AISelectToPlay_DoCanasta(PlayerGroup group)
    {
        if (playerInfo is not { } seat || gameModule is not { } module || CardController.Instance is not { } controller)
        {
            yield break;
        }

        var top = controller.GetDisCardTopCard();
        var (take, dropCardList) = GetDiscardTODoCanasta(controller.DiscardList, group);
        var pilePlan = take && top is not null ? new Plan { [top.cardNum] = dropCardList } : [];
        take = take && IsCanDropToGoingOut(group, ToMap(pilePlan)) && IsPlanLegal(group, pilePlan);
        yield return TakePileOrDraw(group, module, take, top, dropCardList, pilePlan);
        if (roundEndedInDraw)
        {
            yield break;
        }

        seat.isOnObtainCard = false;
        var (ok, plan) = HandCardsToDoCanasta(group);
        ok = ok && IsCanDropToGoingOut(group, ToMap(plan));
        ok = ok && IsHandCardsMinNum(group, seat.handCards.Count);
        CheckDropCards(group, plan);
        KeepLegalPart(group, plan);
        if (ok)
        {
            yield return LayPlan(group, plan, module, firstMeldTurn: false);
        }

        yield return FinishTurn(group, module, () => SelectToDiscard_OnDoCanasta(group, seat.handCards));
    }

    /// <summary>The going-out turn: the pile when it yields a new canasta, else the stock; everything the hand can lay; then the discard, or the going out when the melds emptied the hand.</summary>
    public IEnumerator AISelectToPlay_OnGoingOut(PlayerGroup group)
    {
        if (playerInfo is not { } seat || gameModule is not { } module || CardController.Instance is not { } controller)
        {
            yield break;
        }

        var top = controller.GetDisCardTopCard();
        var (take, dropCardList) = GetDiscardToGoingOut(controller.DiscardList, group);
        take = take && CheckBlack3CanDrop_Dic(RankGroups(dropCardList), false);
        var pilePlan = take && top is not null ? new Plan { [top.cardNum] = dropCardList } : [];
        take = take && IsPlanLegal(group, pilePlan);
        yield return TakePileOrDraw(group, module, take, top, dropCardList, pilePlan);
        if (roundEndedInDraw)
        {
            yield break;
        }

        seat.isOnObtainCard = false;
        var melds = MeldsOf(group);
        var plan = PreDropHandsCard_GoingOut(seat.handCards, MeldCopy(melds));
        if (plan.Count == 0)
        {
            plan = HandWildConbinations(melds);
        }

        CheckBlack3CanDrop_Dic(plan, false);
        plan = CheckDropCards(group, plan);
        KeepLegalPart(group, plan);
        yield return LayPlan(group, plan, module, firstMeldTurn: false);
        yield return FinishTurn(group, module, () => SelectToDiscard_GoingOut(seat.handCards));
    }

    /// <summary>
    /// True when the partner (seat 2 of the four-player game) must ask the human before the plan:
    /// it has not been refused this turn, the plan would leave it at most one card, and the side
    /// has or completes a canasta.
    /// </summary>
    public bool IsAskGoingOut(PlayerGroup group, Plan plan)
    {
        if (playerInfo is not { playerID: 2, isNotCanGoingOut: false } || GameConst.gameModePlayers != GameModePlayers.ForePlayers)
        {
            return false;
        }

        var map = ToMap(plan);
        return CheckIfGoingOut(map) && CheckIfCanGoingOut(group, map);
    }
}
