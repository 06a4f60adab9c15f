using Canasta.Game;
using Canasta.Presentation;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Canasta.Cards;

/// <summary>The stacked hand's stack opening, its wild-card joining and its range with the light preview.</summary>
public sealed partial class PlayerInfo
{
    /// <summary>Does a stack open, or a card join, together with wild cards?</summary>
    public bool CheckOpenWild(CardInstance reselectCard)
    {
        if (selectedCardList.Count == 0)
        {
            return false;
        }

        var s = GameModule.GetSelectCardNum(selectedCardList);
        return s == CardNum.Default || reselectCard.isWildCard || (selectedCardList.Any(c => c.isWildCard) && reselectCard.cardNum == s);
    }

    /// <summary>Opens the stack of a card (with the stacks held open for wild cards); not blocked by a running move.</summary>
    public void OpenHandCardsMerge_Test(CardInstance reselectCard)
    {
        var w = CheckOpenWild(reselectCard);
        if (w)
        {
            Log.Info("selected: " + selectedCardList.Count);
            var ranks = selectedCardList.Select(c => c.cardNum).ToList();
            if (openMergeNum != CardNum.Default)
            {
                ranks.Add(openMergeNum);
            }

            ranks.Add(reselectCard.cardNum);
            foreach (var rank in ranks)
            {
                if (!openMergeNum_withWild.Contains(rank))
                {
                    openMergeNum_withWild.Add(rank);
                }
            }
        }
        else
        {
            openMergeNum_withWild.Clear();
        }

        isOpenMerge = true;
        openMergeNum = reselectCard.cardNum;
        reselectCard.isOperating = true;
        var first = reselectCard;
        if (AnimationManager.Instance is { } anim)
        {
            anim.OpenGamerHandCards_Test(this, reselectCard, out first, w);
        }

        StartPointCard = first;
        ChangeSelectedCardsState();
    }

    /// <summary>Clears or rebuilds the range and previews in the lights what a release would leave selected.</summary>
    public void ChangeReSelectCard_BranchTest(bool isClear)
    {
        Log.Info("改变备选状态--手牌:" + isClear);
        if (isClear)
        {
            EndPointCard = null;
            foreach (var c in handCards)
            {
                c.SetNoSelectedCard();
            }

            reselectedCardList.Clear();
            return;
        }

        if (!TryRange(out var s, out var lo, out var hi))
        {
            return;
        }

        if (reselectedCardList.Count > 0 && ReferenceEquals(reselectedCardList[0], handCards[lo]) && ReferenceEquals(reselectedCardList[^1], handCards[hi]))
        {
            return;
        }

        foreach (var c in reselectedCardList)
        {
            if (!c.isSelected)
            {
                c.SetNoSelectedCard();
            }
        }

        reselectedCardList.Clear();
        var (withWild, _) = InReSelectWithWild_Test();
        Log.Info("wild: " + withWild);
        List<CardInstance> preview;
        if (withWild)
        {
            var step = s == lo ? 1 : -1;
            for (var i = s; step > 0 ? i <= hi : i >= lo; i += step)
            {
                var c = handCards[i];
                if (!c.cardMove)
                {
                    continue;
                }

                var rr = GameModule.GetSelectCardNum(reselectedCardList);
                if (reselectedCardList.Count > 0 && !(c.isWildCard || c.cardNum == rr || rr == CardNum.Default))
                {
                    continue;
                }

                reselectedCardList.Add(c);
                ColourRange();
            }

            preview = MergePreview(appendAllowed: true);
        }
        else
        {
            for (var i = lo; i <= hi; i++)
            {
                var c = handCards[i];
                if (c.cardNum == openMergeNum && c.cardMove)
                {
                    reselectedCardList.Add(c);
                    ColourRange();
                }
            }

            var sr = GameModule.GetSelectCardNum(selectedCardList);
            var rr = GameModule.GetSelectCardNum(reselectedCardList);
            preview = MergePreview(sr == rr || sr == CardNum.Default || rr == CardNum.Default);
        }

        var legal = mySimpleAI?.CheckSelectCardsList(preview) ?? false;
        ChangeSelectCardsColor(preview, legal ? LegalColor : IllegalColor);
    }

    /// <summary>The selection a release would leave: the range deselected, added, or (when it cannot join) replacing the selection.</summary>
    private List<CardInstance> MergePreview(bool appendAllowed)
    {
        var p = selectedCardList.ToList();
        if (reselectedCardList.All(c => c.isSelected))
        {
            p.RemoveAll(c => reselectedCardList.Contains(c));
            return p;
        }

        if (appendAllowed)
        {
            p.AddRange(reselectedCardList.Where(c => !p.Contains(c)));
            return p;
        }

        ChangeSelectCardsColor(selectedCardList, ClearColor);
        return [.. reselectedCardList];
    }

    /// <summary>Colours the range after each added card: light off when it would be deselected, legal when the range test holds, else illegal.</summary>
    private void ColourRange()
    {
        var holds = mySimpleAI?.CheckReSelectCardsList() ?? false;
        Color colour = !holds ? IllegalColor : reselectedCardList.All(c => c.isSelected) ? ClearColor : LegalColor;
        ChangeReSelectCardsColor(colour);
    }

    /// <summary>The stacked variant's wild test: a wild card between anchor and finger, besides cards of the anchor's rank.</summary>
    public (bool holds, int count) InReSelectWithWild_Test()
    {
        if (!TryRange(out var s, out var lo, out var hi))
        {
            return (false, 0);
        }

        var r0 = StartPointCard!.cardNum;
        var set = new HashSet<CardNum>();
        var wild = false;
        var step = s == lo ? 1 : -1;
        for (var i = s; step > 0 ? i <= hi : i >= lo; i += step)
        {
            var c = handCards[i];
            if (c.number is 0 or 2)
            {
                set.Add(CardNum.Default);
                wild = true;
            }
            else if (c.cardNum == r0)
            {
                set.Add(r0);
            }
        }

        return (wild, set.Count);
    }
}
