/*
 * Tracks a finger sweep as a range between StartPointCard and EndPointCard and rebuilds
 * reselectedCardList from it, lifting the cards inside and lowering the rest. Opening a rank group
 * sets openMergeNum and, in the row hand, the start card; the ChangeReSelectCard methods then
 * recompute or clear the range, and the CheckIsClear methods tell whether the finger has left the
 * span it may mark. Cards are found by key through IndexByKey, and a missing end means no range.
 * Methods that differ for the stacked hand branch on CardInteractTest.isVerticalMerge to their own
 * forms.
 */
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Engine.Diagnostics;

namespace Canasta.Cards;

/// <summary>The range the finger marks on the human's hand or along the selection row, and the opening and closing of rank groups.</summary>
public sealed partial class PlayerInfo
{
    /// <summary>Opens the rank group of a pressed card (row variant: the range starts at the group's first card).</summary>
    public void OpenHandCardsMerge(CardInstance reselectCard)
    {
        if (CardInteractTest.isVerticalMerge)
        {
            OpenHandCardsMerge_Test(reselectCard);
            return;
        }

        // While an operation is running no group may open, as that would change the start card and
        // the range under it. The stacked hand has already branched off and does not pass this
        // test.
        if (isOnOperating)
        {
            return;
        }

        isOpenMerge = true;
        openMergeNum = reselectCard.cardNum;
        reselectCard.isOperating = true;
        // The pressed card is the fallback start; when there is an animation manager, its out
        // value replaces it.
        var first = reselectCard;
        if (AnimationManager.Instance is { } anim)
        {
            anim.OpenGamerHandCards(this, reselectCard, out first);
        }

        // The start card is also the first card of the range, so a press without any sweep already
        // marks one card.
        StartPointCard = first;
        AddReSelectedCard(first);
        AnimationManager.Instance?.ReSelectedCardUpAnim(first);
    }

    public void CloseHandCardsMerge()
    {
        isOpenMerge = false;
        foreach (var c in handCards)
        {
            c.SetInteractiveState();
        }

        var anim = AnimationManager.Instance;
        // The row hand only needs its cards drawn together again; openMergeNum keeps its value on
        // this path.
        if (!CardInteractTest.isVerticalMerge)
        {
            anim?.TideGamerHandCards(this);
            return;
        }

        anim?.TideCardMergeByCardNum(this, openMergeNum);
        // Closes the further ranks opened together with wild cards, from the front of the list,
        // until at most one entry is left.
        while (openMergeNum_withWild.Count >= 2)
        {
            var rank = openMergeNum_withWild[0];
            var before = openMergeNum_withWild.Count;
            anim?.TideCardMergeByCardNum(this, rank);
            // If the call did not shorten the list, or there is no manager, the entry is dropped
            // here; otherwise the loop would repeat the same rank forever.
            if (openMergeNum_withWild.Count == before)
            {
                openMergeNum_withWild.RemoveAt(0);
            }
        }

        openMergeNum = CardNum.Default;
    }

    /// <summary>Recomputes (false) or clears (true) the range in the hand.</summary>
    public void ChangeReSelectCard(bool isClear)
    {
        if (CardInteractTest.isVerticalMerge)
        {
            ChangeReSelectCard_BranchTest(isClear);
        }
        else
        {
            ChangeReSelectCard_BranchOriginal(isClear);
        }
    }

    public void ChangeReSelectCard_BranchOriginal(bool isClear)
    {
        var anim = AnimationManager.Instance;
        if (isClear)
        {
            // Only the end card is forgotten; StartPointCard stays, so the sweep can go on from
            // the same anchor.
            EndPointCard = null;
            foreach (var c in handCards)
            {
                anim?.ReSelectedCardDownAnim(c);
            }

            reselectedCardList.Clear();
            return;
        }

        if (!TryRange(out var s, out var lo, out var hi))
        {
            return;
        }

        Log.Info($"startIndex : {lo} endIndex : {hi}");
        // If the list already starts and ends with the span's outer cards, the rebuild and its
        // tweens are skipped. A span swept from high to low is listed the other way round and is
        // rebuilt.
        if (reselectedCardList.Count > 0 && ReferenceEquals(reselectedCardList[0], handCards[lo]) && ReferenceEquals(reselectedCardList[^1], handCards[hi]))
        {
            return;
        }

        reselectedCardList.Clear();
        var (withWild, _) = InReSelectWithWild();
        // Walks from the anchor towards the finger, so the anchor's side comes first: start 5 and
        // end 2 give lo 2, hi 5 and the order 5, 4, 3, 2.
        var step = s == lo ? 1 : -1;
        for (var i = s; step > 0 ? i <= hi : i >= lo; i += step)
        {
            var c = handCards[i];
            // Without the wild test only cards of the open rank count; with it every movable card
            // of the span joins, which lets wild cards in.
            if (c.cardMove && (withWild || c.cardNum == openMergeNum))
            {
                reselectedCardList.Add(c);
            }
        }

        Log.Info("reselectCount : " + reselectedCardList.Count);
        // Goes through the whole hand, not just the span, so that cards the finger has left come
        // down again.
        foreach (var c in handCards)
        {
            if (reselectedCardList.Contains(c))
            {
                anim?.ReSelectedCardUpAnim(c);
            }
            else
            {
                anim?.ReSelectedCardDownAnim(c);
            }
        }
    }

    /// <summary>Row variant: the wild test of the swept span: a wild card and at most one natural rank.</summary>
    public (bool holds, int count) InReSelectWithWild()
    {
        if (CardInteractTest.isVerticalMerge)
        {
            return InReSelectWithWild_Test();
        }

        if (!TryRange(out _, out var lo, out var hi))
        {
            return (false, 0);
        }

        Log.Info($"是否越界: startIndex:{lo},endIndex:{hi},handCardsCount:{handCards.Count}");
        var set = new HashSet<CardNum>();
        var wild = false;
        for (var i = lo; i <= hi; i++)
        {
            var c = handCards[i];
            if (c.number is 0 or 2)
            {
                // All wild cards share the Default entry, so the set holds the natural ranks plus
                // one. For 7, 7, 2 the count is 2 and the test holds; for 7, 8, 2 it is 3 and
                // fails; 7, 7 fails for want of a wild card.
                set.Add(CardNum.Default);
                wild = true;
            }
            else
            {
                set.Add(c.cardNum);
            }
        }

        return (wild && set.Count <= 2, set.Count);
    }

    /// <summary>Row variant: recomputes (false) or clears (true) the range along the selection row.</summary>
    public void ChangeReSelectCard_OnSelected(bool isClear)
    {
        Log.Info("改变备选状态--退出选择区:" + isClear);
        var anim = AnimationManager.Instance;
        if (isClear)
        {
            EndPointCard = null;
            foreach (var c in selectedCardList)
            {
                // The discard pile's top card may be part of the selection but does not lie in the
                // row, so this method neither moves it nor takes it into the range.
                if (!c.isDiscard)
                {
                    anim?.ReSelectedCardDownAnim_OnSelected(c);
                }
            }

            reselectedCardList.Clear();
            return;
        }

        var a = IndexByKey(selectedCardList, StartPointCard);
        var b = IndexByKey(selectedCardList, EndPointCard);
        if (a < 0 || b < 0)
        {
            // an end that left the row never indexes the list
            return;
        }

        // The list is always filled from low to high here, whichever way the finger moved, so the
        // comparison with both ends serves both directions.
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        if (reselectedCardList.Count > 0 && ReferenceEquals(reselectedCardList[0], selectedCardList[lo]) && ReferenceEquals(reselectedCardList[^1], selectedCardList[hi]))
        {
            return;
        }

        reselectedCardList.Clear();
        for (var i = lo; i <= hi; i++)
        {
            if (!selectedCardList[i].isDiscard)
            {
                reselectedCardList.Add(selectedCardList[i]);
            }
        }

        foreach (var c in selectedCardList)
        {
            if (c.isDiscard)
            {
                continue;
            }

            if (reselectedCardList.Contains(c))
            {
                anim?.ReSelectedCardUpAnim_OnSelected(c);
            }
            else
            {
                anim?.ReSelectedCardDownAnim_OnSelected(c);
            }
        }
    }

    /// <summary>Must the range in the hand be cleared when the finger is over the given card?</summary>
    public bool CheckIsClearReSelected(CardInstance endCard)
    {
        Log.Info("判断是否需要取消备选--手牌:" + endCard.GameObject.Name);
        if (!handCardInfoDic.TryGetValue(openMergeNum, out var group))
        {
            return false;
        }

        if (CardInteractTest.isVerticalMerge)
        {
            if (group.Count == 0 || selectedCardList.Count == 0)
            {
                return false;
            }

            // In the stacked hand the rank already selected decides: a finger on a card of another
            // rank clears the range, while a selection without a definite rank clears nothing.
            var rank = GameModule.GetSelectCardNum(selectedCardList);
            return rank != CardNum.Default && endCard.cardNum != rank;
        }

        // Sorts the stored group itself, so that index 0 and the last index below mean the group's
        // outer cards.
        group.Sort(CardsComparer.Instance);
        var start = StartPointCard;
        if (start is null)
        {
            return true;
        }

        var a = IndexByKey(group, start);
        var sS = start.Transform.GetSiblingIndex();
        var sE = endCard.Transform.GetSiblingIndex();
        if (endCard.isSelected != start.isSelected)
        {
            return true;
        }

        // A span with a wild card and at most one natural rank may reach beyond the group, so the
        // edge tests below are skipped.
        if (InReSelectWithWild().holds)
        {
            return false;
        }

        if (group.Count == 1)
        {
            return !ReferenceEquals(endCard, start);
        }

        // From the group's first card the finger may only go to higher sibling indices, from its
        // last only to lower ones. With the first card at sibling 4, an end at 3 clears the range
        // and one at 6 keeps it; a start in the middle clears nothing.
        if (a == 0)
        {
            return sE < sS;
        }

        return a == group.Count - 1 && sE > sS;
    }

    /// <summary>Row variant: must the range along the selection row be cleared?</summary>
    public bool CheckIsClearReSelected_OnSelect(CardInstance? endCard)
    {
        if (endCard is null)
        {
            Log.Info("判断是否需要取消备选--选择区: endCard is null");
            return true;
        }

        // Reorders the selection itself, which the index tests below rely on: the first and last
        // entries must be the outer cards.
        selectedCardList.Sort(CardsComparer.Instance);
        var start = StartPointCard;
        if (start is null)
        {
            return true;
        }

        var f = IndexByKey(selectedCardList, start);
        var sS = start.Transform.GetSiblingIndex();
        var sE = endCard.Transform.GetSiblingIndex();
        Log.Info($"{f} {sS} {sE} {selectedCardList.Count}");
        if (selectedCardList.Count == 1)
        {
            return !ReferenceEquals(endCard, start);
        }

        if (f == 0)
        {
            return sE < sS;
        }

        return f == selectedCardList.Count - 1 && sE > sS;
    }

    /// <summary>The hand indices of the anchor and the finger's card; false (no range) when either is not in the hand.</summary>
    internal bool TryRange(out int s, out int lo, out int hi)
    {
        // The anchor's index is handed out unsorted beside lo and hi, because the caller reads the
        // sweep's direction from it.
        s = IndexByKey(handCards, StartPointCard);
        var e = IndexByKey(handCards, EndPointCard);
        if (s < 0 || e < 0)
        {
            lo = hi = -1;
            return false;
        }

        lo = Math.Min(s, e);
        hi = Math.Max(s, e);
        return true;
    }
}
