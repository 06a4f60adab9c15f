/*
 * Moves cards between three lists: the marked range, the selection and, in the row hand,
 * handCards. SetReSelectToSelect takes the range into the selection, SetSelectToHand takes it out
 * again, and SetSelectCardsToHandOrDiscard empties the selection. A selection may also contain the
 * discard pile's top card, told by isDiscard, which must not end up in the hand. Membership is
 * tested by key, so a card enters a list once even if it is offered twice.
 * ChangeSelectedCardsState then colours the result by the computer player's meld test.
 */
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Canasta.Cards;

/// <summary>
/// The human's two-stage choice: the range the finger marked (<see cref="reselectedCardList"/>)
/// and the selection a meld or discard uses (<see cref="selectedCardList"/>). In the row hand
/// selected cards leave <see cref="handCards"/> for the selection row; in the stacked hand they stay.
/// </summary>
public sealed partial class PlayerInfo
{
    /// <summary>
    /// SetSelectedCardColor compares with red, white and clear to pick a sprite in the stacked
    /// hand, so changing these values also changes which sprite appears.
    /// </summary>
    public static readonly Color LegalColor = new(0, 1, 0, 1);
    public static readonly Color IllegalColor = new(1, 0, 0, 1);
    public static readonly Color ClearColor = new(0, 0, 0, 0);

    /// <summary>
    /// May be null; calls go through the null-conditional operator, so the lists change in the same
    /// way when no animation can run.
    /// </summary>
    private static AnimationManager? Anim => AnimationManager.Instance;

    public void AddSelectedCard(CardInstance card)
    {
        if (IndexByKey(selectedCardList, card) < 0)
        {
            selectedCardList.Add(card);
        }

        Log.Info("AddSelectedCard:" + card.GameObject.Name);
    }

    /// <summary>
    /// The log names every card passed in, including those that were already selected and are not
    /// added again.
    /// </summary>
    public void AddSelectedCard(IEnumerable<CardInstance> cards)
    {
        var names = new List<string>();
        foreach (var c in cards)
        {
            if (IndexByKey(selectedCardList, c) < 0)
            {
                selectedCardList.Add(c);
            }

            names.Add(c.GameObject.Name);
        }

        Log.Info("AddSelectedCard:" + string.Join(",", names));
    }

    public void AddReSelectedCard(CardInstance card)
    {
        if (IndexByKey(reselectedCardList, card) < 0)
        {
            reselectedCardList.Add(card);
        }
    }

    public void AddReSelectedCard(IEnumerable<CardInstance> cards)
    {
        foreach (var c in cards)
        {
            AddReSelectedCard(c);
        }
    }

    /// <summary>Moves the range into the selection (a range of another natural rank replaces it); refuses in the draw phase with nothing selected.</summary>
    public void SetReSelectToSelect()
    {
        if (CardInteractTest.isVerticalMerge)
        {
            SetReSelectToSelect_BranchTest();
        }
        else
        {
            SetReSelectToSelect_BranchOriginal();
        }
    }

    public void SetReSelectToSelect_BranchOriginal()
    {
        Log.Info(">> Set Reselect To Select");
        if (reselectedCardList.Count == 0)
        {
            return;
        }

        var r = GameModule.GetSelectCardNum(reselectedCardList);
        // An empty selection counts as Default, which fits any range, so the first choice always
        // takes the joining branch below.
        var s = selectedCardList.Count == 0 ? CardNum.Default : GameModule.GetSelectCardNum(selectedCardList);
        // The range joins when both ranks agree or either side is Default. With sevens selected,
        // more sevens join, while nines go to the branch that replaces the selection.
        if (r == s || r == CardNum.Default || s == CardNum.Default)
        {
            if (isOnObtainCard && selectedCardList.Count == 0)
            {
                Refuse("Hint12", "没有任何选择，直接出牌");
                reselectedCardList.Clear();
                return;
            }

            foreach (var c in reselectedCardList)
            {
                // The card leaves handCards as it enters the selection; in the row hand a card
                // must be in only one of the two lists.
                selectedCardList.Add(c);
                RemoveByKey(handCards, c);
                c.Selected();
            }
        }
        else
        {
            // Counted before the next call, because that call empties the selection.
            var onPile = selectedCardList.Count(c => c.isDiscard);
            SetSelectCardsToHandOrDiscard();
            // If the pile's top card was selected, changing rank drops both the old selection and
            // the new range, and the player gets a hint instead.
            if (onPile > 0)
            {
                Refuse("Hint13", "选择了，直接出牌");
                reselectedCardList.Clear();
                return;
            }

            foreach (var c in reselectedCardList)
            {
                c.Selected();
                RemoveByKey(handCards, c);
                selectedCardList.Add(c);
            }
        }

        isOnOperating = true;
        var anim = Anim;
        // Running tweens are stopped before new ones start, since both would move the same cards
        // to different places.
        anim?.StopReSelectedCardToSelectedAnim();
        anim?.StopTideGamerHandCardsAnim();
        anim?.StopOpenGamerHandCardsAnim();
        anim?.ReSelectedCardToSelectedAnim(selectedCardList);
        anim?.TideGamerHandCards(this);
        reselectedCardList.Clear();
    }

    /// <summary>The stacked hand's form: selected cards stay in the hand; a range giving two natural ranks is dropped.</summary>
    public void SetReSelectToSelect_BranchTest()
    {
        if (reselectedCardList.Count == 0)
        {
            return;
        }

        var r = GameModule.GetSelectCardNum(reselectedCardList);
        var s = selectedCardList.Count == 0 ? CardNum.Default : GameModule.GetSelectCardNum(selectedCardList);
        var anim = Anim;
        if (r == s || r == CardNum.Default || s == CardNum.Default)
        {
            if (isOnObtainCard && selectedCardList.Count == 0)
            {
                CloseHandCardsMerge();
                anim?.TideGamerHandCards(this);
                mySimpleAI?.TipGamerCardsInTurn();
                TipsManager.ShowNormalTips(2, "Hint12", string.Empty, true);
            }
            else
            {
                // The ranks are counted here because Default on either side passes the test above
                // without proving that the cards fit together.
                if (CheckSelectedLegal(reselectedCardList))
                {
                    AddSelectedCard(reselectedCardList);
                    foreach (var c in reselectedCardList)
                    {
                        c.Selected();
                    }
                }
                else
                {
                    ChangeReSelectCard(true);
                }

                isOnOperating = true;
                anim?.StopReSelectedCardToSelectedAnim();
                anim?.ReSelectedCardToSelectedAnim(selectedCardList);
            }
        }
        else
        {
            var onPile = selectedCardList.Count(c => c.isDiscard);
            // Empties the old selection first; cards of its rank would otherwise mix with the new
            // range.
            SetSelectCardsToHandOrDiscard();
            if (onPile > 0)
            {
                anim?.TideGamerHandCards(this);
                CloseHandCardsMerge();
                mySimpleAI?.TipGamerCardsInTurn();
                TipsManager.ShowNormalTips(2, "Hint13", string.Empty, true);
                Log.Info("选择了，直接出牌");
            }
            else
            {
                foreach (var c in reselectedCardList)
                {
                    c.Selected();
                }

                AddSelectedCard(reselectedCardList);
                isOnOperating = true;
                anim?.ReSelectedCardToSelectedAnim(selectedCardList);
            }
        }

        // Reached by every path above, joined or refused, so no marked card carries over into the
        // next sweep.
        reselectedCardList.Clear();
    }

    /// <summary>Takes the range back out of the selection.</summary>
    public void SetSelectToHand()
    {
        if (reselectedCardList.Count == 0)
        {
            return;
        }

        var anim = Anim;
        foreach (var c in reselectedCardList)
        {
            c.UnSelected();
            // The pile's top card keeps its light and stays out of the hand; it is only removed
            // from the selection.
            if (!c.isDiscard)
            {
                c.SetNoSelectedCard();
            }

            RemoveByKey(selectedCardList, c);
            // In the stacked hand the card never left handCards. In the row hand the key test
            // prevents a second copy, and the card goes to the end of the list, not to its sorted
            // place.
            if (!CardInteractTest.isVerticalMerge && !c.isDiscard && IndexByKey(handCards, c) < 0)
            {
                handCards.Add(c);
            }
        }

        isOnOperating = true;
        anim?.StopReSelectedCardToSelectedAnim();
        anim?.StopTideGamerHandCardsAnim();
        anim?.ReSelectedCardToSelectedAnim(selectedCardList);
        anim?.TideGamerHandCards(this);
        reselectedCardList.Clear();
    }

    /// <summary>Deselects the whole selection; the pile's top card only stops glowing, hand cards go back to the hand (row variant).</summary>
    public void SetSelectCardsToHandOrDiscard()
    {
        // DeselectOne must not change selectedCardList, since a list throws when it is altered
        // during a foreach; hence the single Clear afterwards.
        foreach (var c in selectedCardList)
        {
            DeselectOne(c);
        }

        selectedCardList.Clear();
    }

    /// <summary>
    /// Deselects only those listed cards that are really selected; others in the list are ignored.
    /// The list must be a separate one: passing selectedCardList itself would change it while the
    /// second loop reads it.
    /// </summary>
    public void SetSelectCardsToHandOrDiscard(List<CardInstance> targetCards)
    {
        foreach (var c in selectedCardList.ToList())
        {
            if (IndexByKey(targetCards, c) >= 0)
            {
                DeselectOne(c);
            }
        }

        foreach (var c in targetCards)
        {
            RemoveByKey(selectedCardList, c);
        }
    }

    /// <summary>Colours the selection green when the meld test accepts it, else red; tells the tutorial.</summary>
    public void ChangeSelectedCardsState()
    {
        // Without a computer player to ask, the selection counts as illegal and turns red.
        var legal = mySimpleAI?.CheckSelectCardsList() ?? false;
        ChangeSelectCardsColor(legal ? LegalColor : IllegalColor);
        if (GuideManager.shouldShowPlayGuide)
        {
            // Steps 2 and 4 go on after any change of the selection, step 6 only once it is legal.
            // The index is read afresh for each test, and the tip comes last so that it follows
            // any step change.
            if (GuideManager.playGuideStepIndex is 2 or 4)
            {
                GuideManager.ContinueGuide(GuideManager.playGuideStepIndex);
            }

            if (legal && GuideManager.playGuideStepIndex == 6)
            {
                GuideManager.FinishStep();
            }

            GuideManager.PlayerGuideStepTip();
        }
    }

    /// <summary>True when the selection together with the list holds fewer than two distinct natural ranks.</summary>
    public bool CheckSelectedLegal(List<CardInstance> cardlist)
    {
        var ranks = new HashSet<CardNum>();
        foreach (var c in cardlist.Concat(selectedCardList))
        {
            // Numbers 0 and 2 are wild and add no rank. Sevens selected plus a list of 7 and 2
            // give one rank and pass; an 8 in the list makes two and fails. Wild cards alone, or
            // no cards, give none and pass.
            if (c.number is not (0 or 2))
            {
                ranks.Add(c.cardNum);
            }
        }

        return ranks.Count < 2;
    }

    /// <summary>
    /// Passes Default for an empty selection, so GetSelectCardNum is not asked about an empty list.
    /// </summary>
    public void CheckSelectCardListBeforeDrop() =>
        mySimpleAI?.CheckSelectCardBeforeDrop(PlayerGroup.Us, selectedCardList, selectedCardList.Count == 0 ? CardNum.Default : GameModule.GetSelectCardNum(selectedCardList));

    public void ChangeSelectCardsColor(Color color) => ChangeSelectCardsColor(selectedCardList, color);

    public static void ChangeSelectCardsColor(List<CardInstance> selectCards, Color color)
    {
        foreach (var c in selectCards)
        {
            c.SetSelectedCardColor(color);
        }
    }

    public void ChangeReSelectCardsColor(Color color) => ChangeSelectCardsColor(reselectedCardList, color);

    /// <summary>Tints the cards of a rank touchable; the row hand greys every other card.</summary>
    public void ChangeOpenMergeState(CardNum cardNum)
    {
        foreach (var c in handCards)
        {
            if (c.cardNum == cardNum)
            {
                c.SetInteractiveState();
            }
            else if (!CardInteractTest.isVerticalMerge)
            {
                c.SetNonInteractiveState();
            }
        }
    }

    private void DeselectOne(CardInstance c)
    {
        c.UnSelected();
        // The pile's top card belongs to no hand, so it ends here, before the step that returns
        // cards to handCards.
        if (c.isDiscard)
        {
            Anim?.DiscardCardAreaAnimClose();
            return;
        }

        c.SetNoSelectedCard();
        if (!CardInteractTest.isVerticalMerge && IndexByKey(handCards, c) < 0)
        {
            handCards.Add(c);
        }
    }

    /// <summary>
    /// Draws the hand together, renews the card tips and shows the hint. The range is not emptied
    /// here; each caller clears it right after.
    /// </summary>
    private void Refuse(string hint, string logLine)
    {
        Anim?.TideGamerHandCards(this);
        mySimpleAI?.TipGamerCardsInTurn();
        TipsManager.ShowNormalTips(2, hint, string.Empty, true);
        Log.Info(logLine);
    }

    /// <summary>Removes a card from a list by key (deck and name); false when it is not there.</summary>
    public static bool RemoveByKey(List<CardInstance> list, CardInstance card)
    {
        // Removes the first entry with the same key, which need not be the same object as the one
        // passed in.
        var i = IndexByKey(list, card);
        if (i < 0)
        {
            return false;
        }

        list.RemoveAt(i);
        return true;
    }
}
