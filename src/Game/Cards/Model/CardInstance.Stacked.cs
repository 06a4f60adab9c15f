/*
 * Handles one finger's press, drag and release on a card while vertical merge is on; the pointer
 * handlers filter out cards that may not answer and then call in here. The press sets the anchor
 * in StartPointCard and may arm the long-press countdown that Update runs. The drag moves
 * EndPointCard and refreshes the previewed range, and the release opens, switches or closes a
 * stack before ClickCardOnHand commits the range. All three share the human's anchor cards,
 * openMergeNum and reselectedCardList, so the release has to clear the anchors for the next press.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace Canasta.Cards;

/// <summary>The stacked hand's press, drag and release: a hold, swipe or tap opens a stack; lights preview the range.</summary>
public sealed partial class CardInstance
{
    /// <summary>
    /// Works out what the touch could become without committing it. A stock or pile card only
    /// records the anchor, because the release decides whether it was a tap.
    /// </summary>
    private void PressStacked(PlayerInfo human)
    {
        if (IsPileCard(human))
        {
            Log.Info("点击起始卡：" + GameObject.Name);
            human.StartPointCard = this;
            return;
        }

        if (isSelected)
        {
            SetAreaHitTesting("Player0HandCard#", false);
            human.StartPointCard = human.EndPointCard = this;
            human.ChangeReSelectCard(false);
            if (human.openMergeNum_withWild.Contains(cardNum))
            {
                human.openMergeNum = cardNum;
            }

            return;
        }

        // Making a rank from the wild set the open rank lets the release find r == m, so it
        // neither switches nor closes the stacks.
        if (human.openMergeNum_withWild.Contains(cardNum))
        {
            human.openMergeNum = cardNum;
        }

        SetAreaHitTesting("ReSelectedCardArea#", false);
        if (human.isOpenMerge && cardNum == human.openMergeNum)
        {
            Log.Info(">> 与展开组相同：" + cardNum);
            if (human.StartPointCard is null)
            {
                human.StartPointCard = human.EndPointCard = this;
                if (!isOperating)
                {
                    human.ChangeReSelectCard(false);
                }
            }
        }
        else if (human.isOpenMerge)
        {
            Log.Info(">> 已经展开，点击了不同牌：" + cardNum);
            if (human.StartPointCard is null)
            {
                human.StartPointCard = human.EndPointCard = this;
                human.ChangeReSelectCard(false);
            }

            if (isOnShow && !isDiscard)
            {
                Log.Info(">> 已经展开，点击了不同牌，判断是否可以打开合并区:" + isPosMerge);
                if (isPosMerge)
                {
                    // Arms Update's countdown: held for 0.05 s, the card opens its own stack. A
                    // drag does not disarm it here, since isCanOpenMerge is false while another
                    // stack is open.
                    isPressed = true;
                    pressDuration = 0.05f;
                }
            }
        }
        else if (isCanOpenMerge)
        {
            if (isOnShow && !isDiscard)
            {
                human.StartPointCard = human.EndPointCard = this;
                isPressed = true;
                pressDuration = 0.05f;
                human.AddReSelectedCard(this);
            }
        }
        else
        {
            Log.Info(">> 未展开" + cardNum);
            if (human.StartPointCard is null)
            {
                human.StartPointCard = human.EndPointCard = this;
                human.openMergeNum = cardNum;
                human.ChangeReSelectCard(false);
            }
        }
    }

    /// <summary>
    /// Opens a closed stack at the first movement; otherwise stretches the range from the anchor to
    /// the card under the finger.
    /// </summary>
    private void DragStacked(PlayerInfo human, Vector2 p)
    {
        if (IsPileCard(human))
        {
            return;
        }

        if (isCanOpenMerge)
        {
            if (isOnShow && !isDiscard)
            {
                Log.Info("滑动，执行展开动画");
                human.AddReSelectedCard(this);
                human.OpenHandCardsMerge(this);
                isPressed = false;
            }

            return;
        }

        // ComputeEndPointCard stores whatever card it hits as the end card, so a hit outside the
        // hand must be undone by restoring the previous one.
        var previous = human.EndPointCard;
        var end = ComputeEndPointCard(p);
        if (end is null || PlayerInfo.IndexByKey(human.handCards, end) < 0)
        {
            human.EndPointCard = previous;
            end = previous;
        }

        if (human.StartPointCard is null || end is null || human.CheckIsClearReSelected(end))
        {
            if (human.selectedCardList.Count == 0)
            {
                if (end is not null)
                {
                    human.ChangeReSelectCard(true);
                }

                return;
            }

            var s = Game.GameModule.GetSelectCardNum(human.selectedCardList);
            var r = Game.GameModule.GetSelectCardNum(human.reselectedCardList);
            // Default on either side counts as no conflict. With sevens selected and a range of
            // nines, the test fails, the selection goes back and the preview below runs for the
            // nines.
            if (s == CardNum.Default || s == r || r == CardNum.Default)
            {
                if (end is not null)
                {
                    human.ChangeReSelectCard(false);
                }

                return;
            }

            Log.Info(">> 划动，取消备选，因为划动的牌与选择区牌面不同");
            human.SetSelectCardsToHandOrDiscard();
        }

        if (!isOperating)
        {
            human.ChangeReSelectCard(false);
        }
    }

    private void ReleaseStacked(PlayerInfo human, Vector2 p)
    {
        // Starts the pause in which this card takes no touches; Update turns its hit-testing on
        // again when operatDuration runs out.
        isOnMove = true;
        SetHitTesting(false);
        isPressed = false;
        pressDuration = 0.05f;
        var controller = CardController.Instance;
        if (human.isOnObtainCard && !isOnShow)
        {
            // The tap counts only if the finger is still on this card and it is still the stock's
            // top.
            if (ComputeEndPointCard(p) == this && controller?.GetInitialTopCard() == this)
            {
                ClickCardOnObtain();
            }

            human.StartPointCard = human.EndPointCard = null;
            return;
        }

        if (human.isOnObtainCard && isDiscard)
        {
            if (ComputeEndPointCard(p) == this && controller?.GetDisCardTopCard() == this)
            {
                ClickCardOnDiscard();
            }

            human.StartPointCard = human.EndPointCard = null;
            return;
        }

        if (isSelected)
        {
            SetAreaHitTesting("Player0HandCard#", true);
        }
        else
        {
            SetAreaHitTesting("ReSelectedCardArea#", true);
            // A stack of the open rank stays open, and another rank with two or more cards takes
            // over. A card without a stack closes the open one unless CheckOpenWild accepts it;
            // then the selected, open and tapped ranks are each remembered once.
            var r = cardNum;
            var m = human.openMergeNum;
            if (r == m)
            {
                if (!human.isOpenMerge && isCanOpenMerge)
                {
                    human.openMergeNum = r;
                    human.OpenHandCardsMerge_Test(this);
                }
            }
            else if (isPosMerge)
            {
                human.openMergeNum = r;
                human.OpenHandCardsMerge_Test(this);
            }
            else if (human.isOpenMerge)
            {
                if (human.CheckOpenWild(this))
                {
                    foreach (var rank in human.selectedCardList.Select(c => c.cardNum).Append(m).Append(r))
                    {
                        if (!human.openMergeNum_withWild.Contains(rank))
                        {
                            human.openMergeNum_withWild.Add(rank);
                        }
                    }
                }
                else
                {
                    human.openMergeNum_withWild.Clear();
                    human.CloseHandCardsMerge();
                }
            }
        }

        // A plain tap may leave the range empty; adding this card gives ClickCardOnHand something
        // to move.
        if (human.reselectedCardList.Count == 0 && ComputeEndPointCard(p) == this)
        {
            human.AddReSelectedCard(this);
        }

        ClickCardOnHand();
        // A leftover anchor would survive the next press, which mostly sets one only when
        // StartPointCard is null.
        human.StartPointCard = human.EndPointCard = null;
    }
}
