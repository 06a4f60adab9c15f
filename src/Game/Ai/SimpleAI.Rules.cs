using Canasta.Cards;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Services.Experiments;
using Engine.Diagnostics;

namespace Canasta.Ai;

/// <summary>
/// The legality tests of a seat's moves (the rank of a meld is <see cref="GameModule.GetSelectCardNum"/>). They
/// read the seat, the side's melds and flags and the stock and pile, and change nothing but
/// the log; the human's actions, the selection colouring and the computer players call them.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The seat's side: Us for seats 0 and 2, Them for 1 and 3.</summary>
    public PlayerGroup MySide => (PlayerGroup)((playerInfo?.playerID ?? 0) & 1);

    /// <summary>True for the human's seat (the table's <c>player</c>, or seat 0 while no table is loaded).</summary>
    private bool IsHumanSeat => gameModule?.player is { } human ? ReferenceEquals(human, playerInfo) : playerInfo?.playerID == 0;

    private static Dictionary<CardNum, FusionElement> MeldsOf(PlayerGroup side) => GameController.GetInstance().FusionGroupOf(side);

    private static bool HasFirstMeld(PlayerGroup side) =>
        side == PlayerGroup.Us ? GameController.GetInstance().IsUsFirstMeld : GameController.GetInstance().IsThemFirstMeld;

    private static int PileCount => CardController.Instance?.DiscardList.Count ?? 0;

    /// <summary>True when some meld of the side is a canasta: the side may go out.</summary>
    public static bool SideHasCanasta(PlayerGroup side) => MeldsOf(side).Values.Any(m => m.isFullFusion);

    /// <summary>True when the side holds a meld other than its red threes (wild cards alone may join one).</summary>
    private static bool HasMeldBesideRedThrees(Dictionary<CardNum, FusionElement> melds) => melds.Keys.Any(k => k != CardNum.Three);

    private static int WildCount(IEnumerable<CardInstance> cards) => cards.Count(c => c.isWildCard);

    /// <summary>The wild limit: true when the list breaks the wild limit (more than 3 wild cards, or more wild cards than naturals).</summary>
    public bool CheckWildMoreThanNature(IEnumerable<CardInstance> cards) => BreaksWildLimit(cards);

    /// <inheritdoc cref="CheckWildMoreThanNature"/>
    public static bool BreaksWildLimit(IEnumerable<CardInstance> cards)
    {
        var wild = 0;
        var natural = 0;
        foreach (var c in cards)
        {
            if (c.isWildCard)
            {
                wild++;
            }
            else
            {
                natural++;
            }
        }

        return wild > 3 || wild > natural;
    }

    /// <summary>The meld test on the seat's selection: true when it may be laid as a meld of the side.</summary>
    public bool CheckSelectCardsList() => CheckSelectCardsList(playerInfo?.selectedCardList);

    /// <summary>The meld test on a given list (null counts as empty): true when it may be laid as a meld of the seat's side.</summary>
    public bool CheckSelectCardsList(List<CardInstance>? sel)
    {
        sel ??= [];
        var melds = MeldsOf(MySide);
        var k = GameModule.GetSelectCardNum(sel);
        if (k == CardNum.Default)
        {
            return sel.Count <= 3 && HasMeldBesideRedThrees(melds);
        }

        if (k == CardNum.BlackThree && sel.Any(c => c.isWildCard))
        {
            return false;
        }

        if (melds.TryGetValue(k, out var meld))
        {
            return !BreaksWildLimit(sel.Concat(meld.fusionCards));
        }

        return sel.Count >= 3 && !BreaksWildLimit(sel);
    }

    /// <summary>The range test: true when the marked range may join the seat's selection.</summary>
    public bool CheckReSelectCardsList()
    {
        if (playerInfo is not { } seat)
        {
            return false;
        }

        var range = seat.reselectedCardList;
        var sel = seat.selectedCardList;
        var melds = MeldsOf(MySide);
        var k = GameModule.GetSelectCardNum(range);
        var s = GameModule.GetSelectCardNum(sel);
        if (k == CardNum.Default)
        {
            return range.Count <= 3 && HasMeldBesideRedThrees(melds);
        }

        if (k == CardNum.BlackThree && range.Any(c => c.isWildCard))
        {
            return false;
        }

        if (melds.TryGetValue(k, out var meld))
        {
            return !BreaksWildLimit(range.Concat(meld.fusionCards));
        }

        if (range.Count >= 3)
        {
            return !BreaksWildLimit(range);
        }

        if (k != s)
        {
            return false;
        }

        // a card both marked and selected counts once
        return sel.Concat(range).Distinct().Count() >= 3;
    }

    /// <summary>The black-three rule: true when black threes may be laid now: the side has a canasta, no wild card is among them, and the seat goes out with them.</summary>
    public bool ChechBlack3IfCanDrop(PlayerGroup side, List<CardInstance> cards)
    {
        if (playerInfo is not { } seat || !SideHasCanasta(side) || cards.Any(c => c.isWildCard))
        {
            return false;
        }

        var h = seat.handCards.Count - (CardInteractTest.isVerticalMerge ? cards.Count : 0);
        return seat.isOnObtainCard
            ? h + seat.selectedCardList.Count + PileCount - cards.Count <= 1
            : h <= 1;
    }

    /// <summary>The one-card-left rule: true when laying the drop map (and, in the draw phase, taking the rest of the pile) leaves the seat at most the card it must discard.</summary>
    public bool CheckIfGoingOut(Dictionary<CardNum, List<CardInstance>> dropMap)
    {
        if (playerInfo is not { } seat)
        {
            return false;
        }

        var d = dropMap.Values.Sum(l => l.Count);
        var hand = seat.handCards.Count;
        if (IsHumanSeat)
        {
            // the stacked hand keeps the selection in hand; the pile's top card is in the drop but not in the hand
            var h = CardInteractTest.isVerticalMerge ? hand - d + (seat.isOnObtainCard ? 1 : 0) : hand;
            return seat.isOnObtainCard ? h + PileCount - 1 <= 1 : h <= 1;
        }

        return seat.isOnObtainCard ? hand - d + PileCount <= 1 : hand - d <= 1;
    }

    /// <summary>
    /// The canasta rule: true when the side has, or completes with the drop map, a meld of 7 cards. The red
    /// threes are no meld of play and never count toward a canasta.
    /// </summary>
    public bool CheckIfCanGoingOut(PlayerGroup side, Dictionary<CardNum, List<CardInstance>> dropMap)
    {
        var melds = MeldsOf(side).Where(p => p.Key != CardNum.Three).ToList();
        var full = FusionElement.FullNum;
        if (dropMap.TryGetValue(CardNum.Default, out var wild) && melds.Any(p => p.Value.fusionCards.Count + wild.Count >= full))
        {
            return true;
        }

        foreach (var (rank, meld) in melds)
        {
            var added = dropMap.TryGetValue(rank, out var l) ? l.Count : 0;
            if (meld.fusionCards.Count + added >= full)
            {
                return true;
            }
        }

        var map = MeldsOf(side);
        foreach (var (rank, list) in dropMap)
        {
            if (rank == CardNum.Three)
            {
                continue;
            }

            var existing = map.TryGetValue(rank, out var meld) ? meld.fusionCards.Count : 0;
            if (list.Count + existing >= full)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The going-out rule: true when the drop is allowed: it does not take the seat out, or the side has the canasta going out needs.</summary>
    public bool IsCanDropToGoingOut(PlayerGroup side, Dictionary<CardNum, List<CardInstance>> dropMap) =>
        !CheckIfGoingOut(dropMap) || CheckIfCanGoingOut(side, dropMap);

    /// <summary>The concealed going-out rule: true when a going out now is concealed (no meld in an earlier turn, a list of 7 or more laid this turn). The side is not used.</summary>
    public bool CheckIsSingleGoingOut(PlayerGroup side, bool unused = false)
    {
        _ = side;
        _ = unused;
        return playerInfo is { isThisRoundDroped: false, isNowTurnMeldNewCanasta: true };
    }

    /// <summary>The pile rule: true when the seat may take the discard pile with what it holds.</summary>
    public bool CheckHandCardAndDicard()
    {
        if (playerInfo is not { } seat || CardController.Instance?.GetDisCardTopCard() is not { } top || top.cardNum == CardNum.BlackThree)
        {
            return false;
        }

        var side = MySide;
        var n = seat.handCardInfoDic.TryGetValue(top.cardNum, out var same) ? same.Count : 0;
        if (HasFirstMeld(side) && !GameController.GetInstance().IsDiscardLocked)
        {
            if (MeldsOf(side).ContainsKey(top.cardNum))
            {
                return true;
            }

            if (seat.handCardInfoDic.ContainsKey(top.cardNum))
            {
                return n >= 1 && n + WildCount(seat.handCards) >= 2;
            }

            Log.Info("手牌和弃牌堆顶牌不匹配");
            return false;
        }

        return !top.isWildCard && n >= 2;
    }

    /// <summary>The pile's strict form: the selection holds 3 or more cards, 3 or more of them natural (the pile's top card with a natural pair).</summary>
    public static bool HoldsNaturalPairForPile(List<CardInstance> selection) =>
        selection.Count >= 3 && selection.Count(c => !c.isWildCard) >= 3;

    /// <summary>The pile's relaxed case: the side has made its first meld and the pile is open, so the ordinary meld rules apply.</summary>
    public static bool PileOpenToSide(PlayerGroup side) => HasFirstMeld(side) && !GameController.GetInstance().IsDiscardLocked;

    /// <summary>The first-meld wait: the missing first-meld points when the discard must wait (undo records of this turn exist and the Us points are below the minimum), else 0.</summary>
    public static int MissingFirstMeldPoints()
    {
        var controller = GameController.GetInstance();
        var hasRecords = GameRoot.Current.HumanTurn.HasUndoRecords();
        var limit = controller.RoundLimitScore(PlayerGroup.Us);
        return hasRecords && controller.UsThisNowScore < limit ? limit - controller.UsThisNowScore : 0;
    }

    /// <summary>The single-discard rule: true when the discard holds more than one card and is refused.</summary>
    public static bool IsDiscardOfManyCards(IReadOnlyCollection<CardInstance> discards) => discards.Count > 1;
}
