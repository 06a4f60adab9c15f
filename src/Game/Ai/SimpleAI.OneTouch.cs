using Canasta.Cards;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Services.Experiments;
using Engine.Diagnostics;

namespace Canasta.Ai;

/// <summary>
/// The one-touch button: the ranks of the human's hand that can be laid at once, and the press
/// that selects all cards of the next such rank.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>Fast-drop test: true when the Us side has a meld of the cards' rank or the list holds more than 2 cards.</summary>
    public bool CheckCardIfCanFastDrop(List<CardInstance> cards) =>
        MeldsOf(PlayerGroup.Us).ContainsKey(GameModule.GetSelectCardNum(cards)) || cards.Count > 2;

    /// <summary>Rebuilds the ranks the button cycles through (after melds, draws, a taken pile, undo and resume).</summary>
    public void InitOneTouchSelectedSample() => FillOneTouchRanks(OneTouchSelectedSampleList);

    /// <summary>Rebuilds the ranks that decide the button, then enables it when some rank qualifies, the draw is done and the Us first meld stands.</summary>
    public void CheckOneTouchSeleted()
    {
        FillOneTouchRanks(OneTouchSelectedList);
        var enabled = OneTouchSelectedList.Count > 0 && playerInfo is { isOnObtainCard: false } && GameController.GetInstance().IsUsFirstMeld;
        GameRoot.Current.HumanTurn.SetOneTouchSelectBtnState(enabled);
    }

    private void FillOneTouchRanks(List<CardNum> target)
    {
        if (playerInfo is not { } seat)
        {
            target.Clear();
            return;
        }

        // wild cards and black threes are never offered
        var cards = seat.handCards.Where(c => !c.isWildCard && c.cardNum != CardNum.BlackThree).ToList();
        var tempHandCardDic = seat.GetCardInfoDic(cards);
        var ranks = tempHandCardDic.Keys.ToList();
        ranks.Sort(CardNumComparer.Instance);
        ranks.RemoveAll(r => !CheckCardIfCanFastDrop(tempHandCardDic[r]));
        target.Clear();
        target.AddRange(ranks);
    }

    /// <summary>The one-touch press: selects every hand card of the next qualifying rank and previews it.</summary>
    public void ClickOneTouchSelected()
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        Log.Info($">> OnClickOneTouch: {seat.isOnOperating}");
        var list = OneTouchSelectedSampleList;
        if (seat.isOnOperating || list.Count == 0)
        {
            return;
        }

        if (OneTouchSelectedIndex >= list.Count)
        {
            OneTouchSelectedIndex = 0;
        }

        if (CardInteractTest.isVerticalMerge)
        {
            if (seat.selectedCardList.Count == 0 || list.Count == 1)
            {
                OneTouchSelectedIndex = 0;
            }
            else
            {
                // skip ranks already wholly selected; a full turn means every rank is, so stop there
                for (var tries = 0; tries < list.Count && AllSelected(seat, list[OneTouchSelectedIndex]); tries++)
                {
                    OneTouchSelectedIndex = (OneTouchSelectedIndex + 1) % list.Count;
                }
            }

            var rank = list[OneTouchSelectedIndex];
            if (!seat.handCardInfoDic.TryGetValue(rank, out var group) || group.Count == 0)
            {
                return;
            }

            SelectRank(seat, group);
            if (seat.isOpenMerge && seat.openMergeNum != rank)
            {
                seat.CloseHandCardsMerge();
                seat.OpenHandCardsMerge(group[0]);
            }
            else if (group[0].isCanOpenMerge)
            {
                seat.OpenHandCardsMerge(group[0]);
            }

            return;
        }

        if (seat.selectedCardList.Count == 0)
        {
            OneTouchSelectedIndex = 0;
        }

        // the row hand keeps selected cards out of the hand, so the rank selected last is skipped
        for (var tries = 0; tries < list.Count && !seat.handCardInfoDic.ContainsKey(list[OneTouchSelectedIndex]); tries++)
        {
            OneTouchSelectedIndex = (OneTouchSelectedIndex + 1) % list.Count;
        }

        if (seat.handCardInfoDic.TryGetValue(list[OneTouchSelectedIndex], out var cards))
        {
            SelectRank(seat, cards);
        }
    }

    private static bool AllSelected(PlayerInfo seat, CardNum rank) =>
        !seat.handCardInfoDic.TryGetValue(rank, out var group) || group.All(seat.selectedCardList.Contains);

    private static void SelectRank(PlayerInfo seat, List<CardInstance> cards)
    {
        seat.AddReSelectedCard(cards.ToList());
        seat.SetReSelectToSelect();
        seat.InitHandCardInfo();
        seat.CheckSelectCardListBeforeDrop();
        seat.reselectedCardList.Clear();
    }
}
