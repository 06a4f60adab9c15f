using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Tutorial;
using Engine.Diagnostics;

namespace Canasta.Ai;

/// <summary>
/// The human's melds: what a tap on the Us meld row or on one Us meld does with the selection.
/// Each refusal shows its hint and puts the cards back; an accepted meld records an undo point
/// and goes through <see cref="GameModule.DropToFusionCards"/>.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>How long a rule hint stays up, in seconds.</summary>
    public const float HINT_SECONDS = 2.0f;

    private static void ShowHint(string key, string extra = "") => TipsManager.ShowNormalTips(HINT_SECONDS, key, extra, true);

    private static AnimationManager? Anim => AnimationManager.Instance;

    /// <summary>True when the human's selection holds the discard pile's top card.</summary>
    public bool hasDiscardInSelectCards() => playerInfo?.selectedCardList.Any(c => c.isDiscard) ?? false;

    /// <summary>A tap on the Us meld row (or on a meld that is not the selection's) with a selection: lays it on its rank's meld or as a new one.</summary>
    public void PlayerSelectCardToFusions()
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        Log.Info(">> 玩家打出选择牌组,进入融合区");
        var selection = seat.selectedCardList;
        var side = MySide;
        var map = MeldsOf(side);
        var k = GameModule.GetSelectCardNum(selection);
        if (k != CardNum.Default)
        {
            var n = selection.Count + (map.TryGetValue(k, out var meld) ? meld.fusionCards.Count : 0);
            if (n < 3)
            {
                Log.Info($"当前选择的牌{k}不满足融合条件：{n}");
                TipNormalUnLegalOnDrop(selection, map, k);
                RestoreSelectCards(selection);
                return;
            }
        }

        if (seat.isOnObtainCard)
        {
            Log.Info("此阶段为摸牌阶段");
            PlayerSelectCardToFusion_OnObtain(selection, map, k, side);
        }
        else
        {
            Log.Info("此阶段为出牌阶段");
            PlayerSelectCardToFusion_OnDrop(selection, map, k, side);
        }

        CancelSelectCardFusionHint();
    }

    /// <summary>The row drop in the draw phase: only a meld that takes the pile's top card is possible.</summary>
    public void PlayerSelectCardToFusion_OnObtain(List<CardInstance> selection, Dictionary<CardNum, FusionElement> map, CardNum cardNum, PlayerGroup side)
    {
        if (!hasDiscardInSelectCards())
        {
            Log.Info("当前为摸牌阶段，不能进行出牌");
            RestoreSelectCards(selection);
            return;
        }

        if (!map.TryGetValue(cardNum, out var meld))
        {
            PlayerSelectCardToFusion_NotFusion(selection, side);
            return;
        }

        if (!PileOpenToSide(side) && !HoldsNaturalPairForPile(selection))
        {
            TipNormalUnLegalOnDrop(selection, MeldsOf(PlayerGroup.Us), CardNum.Default);
            RestoreSelectCards(selection);
            return;
        }

        if (!BreaksWildLimit(selection.Concat(meld.fusionCards)))
        {
            TakeThePile();
            DropSelectCards(side, selection, CardNum.Default);
        }
        else
        {
            TipNormalUnLegalOnDrop(selection, map, cardNum);
            Log.Info("融合的万能牌不能多于自然牌");
            RestoreSelectCards(selection);
        }
    }

    /// <summary>The row drop after drawing.</summary>
    public void PlayerSelectCardToFusion_OnDrop(List<CardInstance> selection, Dictionary<CardNum, FusionElement> map, CardNum cardNum, PlayerGroup side)
    {
        if (cardNum == CardNum.Default)
        {
            Log.Info("请选中相应列");
            ShowHint("Hint14");
            RestoreSelectCards(selection);
            return;
        }

        if (!map.TryGetValue(cardNum, out var meld))
        {
            playerInfo!.StartPointCard = null;
            playerInfo.EndPointCard = null;
            PlayerSelectCardToFusion_NotFusion(selection, side);
            return;
        }

        if (!BreaksWildLimit(selection.Concat(meld.fusionCards)))
        {
            Log.Info($"融合成功：{cardNum}");
            DropSelectCards(side, selection, CardNum.Default);
        }
        else
        {
            TipNormalUnLegalOnDrop(selection, map, cardNum);
            Log.Info("融合的万能牌不能多于自然牌");
            RestoreSelectCards(selection);
        }
    }

    /// <summary>A tap on one Us meld (not the red threes) with a selection of its rank or of wild cards only.</summary>
    public void PlayerSelectCardToOneFusion(FusionElement fusion)
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        var selection = seat.selectedCardList;
        var side = MySide;
        var us = MeldsOf(PlayerGroup.Us);
        var k = GameModule.GetSelectCardNum(selection);
        if (GuideManager.shouldShowPlayGuide && !GuideManager.IsCanMeldToFusion())
        {
            return;
        }

        if (seat.isOnObtainCard && !hasDiscardInSelectCards())
        {
            Log.Info("此阶段为摸牌阶段");
            RestoreSelectCards(selection);
            return;
        }

        if (k == CardNum.Default)
        {
            if (selection.Count > 3)
            {
                Log.Info("选择的狂野牌不能多于自然牌");
                TipNormalUnLegalOnDrop(selection, us, fusion.cardNum);
                RestoreSelectCards(selection);
            }
            else if (!BreaksWildLimit(selection.Concat(fusion.fusionCards)))
            {
                DropSelectCards(side, selection, fusion.cardNum);
            }
            else
            {
                Log.Info("融合的狂野牌不能多于自然牌");
                TipNormalUnLegalOnDrop(selection, us, fusion.cardNum);
                RestoreSelectCards(selection);
            }

            return;
        }

        if (k != fusion.cardNum)
        {
            Log.Info("未选中正确的列");
            ShowHint("Hint13");
            RestoreSelectCards(selection);
            return;
        }

        if (BreaksWildLimit(selection.Concat(fusion.fusionCards)))
        {
            Log.Info("融合的万能牌不能多于自然牌");
            TipNormalUnLegalOnDrop(selection, us, fusion.cardNum);
            RestoreSelectCards(selection);
            return;
        }

        if (hasDiscardInSelectCards())
        {
            if (!PileOpenToSide(side) && !HoldsNaturalPairForPile(selection))
            {
                TipNormalUnLegalOnDrop(selection, us, CardNum.Default);
                RestoreSelectCards(selection);
                return;
            }

            TakeThePile();
        }

        DropSelectCards(side, selection, CardNum.Default);
    }

    /// <summary>A new meld of the selection (the side has none of its rank).</summary>
    public void PlayerSelectCardToFusion_NotFusion(List<CardInstance> selection, PlayerGroup side)
    {
        Log.Info($"无对应列的融合，新建：{(selection.Count > 0 ? selection[0].cardNum : CardNum.Default)}");
        if (BreaksWildLimit(selection))
        {
            TipNormalUnLegalOnDrop(selection, MeldsOf(PlayerGroup.Us), CardNum.Default);
            Log.Info("选择的狂野牌不能多于自然牌");
            RestoreSelectCards(selection);
            return;
        }

        if (!hasDiscardInSelectCards())
        {
            DropSelectCards(side, selection, CardNum.Default);
            return;
        }

        if (PileOpenToSide(side) || HoldsNaturalPairForPile(selection))
        {
            TakeThePile();
            DropSelectCards(side, selection, CardNum.Default);
        }
        else
        {
            TipNormalUnLegalOnDrop(selection, MeldsOf(PlayerGroup.Us), CardNum.Default);
            RestoreSelectCards(selection);
        }
    }

    /// <summary>The meld takes the pile: the stock stops glowing and reacting, and the pile follows once the first meld stands.</summary>
    private void TakeThePile()
    {
        playerInfo!.hasBeenGotDiscard = true;
        Anim?.ObtainCardAreaAnimClose();
        CardController.Instance?.GetInitialTopCard()?.Disabled();
    }

    /// <summary>Lays the selection after the black-three and going-out rules: records an undo point, takes the cards out of hand and pile, and lays them.</summary>
    public void DropSelectCards(PlayerGroup side, List<CardInstance> selection, CardNum cardNum)
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        Log.Info(">> 玩家出牌方法");
        var k = cardNum == CardNum.Default ? GameModule.GetSelectCardNum(selection) : cardNum;
        if (k == CardNum.BlackThree && !ChechBlack3IfCanDrop(side, selection))
        {
            ShowHint(selection.Any(c => c.isWildCard) ? "Hint7" : "Hint6");
            Log.Info("不满足黑3出牌");
            RestoreSelectCards(selection);
            return;
        }

        var dropMap = new Dictionary<CardNum, List<CardInstance>> { [k] = selection };
        if (CheckIfGoingOut(dropMap) && !CheckIfCanGoingOut(side, dropMap))
        {
            ShowHint("Hint11");
            Log.Info("不满足外出条件");
            RestoreSelectCards(selection);
            return;
        }

        // the undo point is taken from the live table before any card moves
        var inDrawPhase = seat.isOnObtainCard;
        GameRoot.Current.HumanTurn.RecordMeldForUndo(inDrawPhase);
        if (inDrawPhase)
        {
            seat.SetObtainCardState(false);
        }

        Log.Info($"记录回撤点，类型：{seat.handCards.Count}张手牌");
        var pile = CardController.Instance?.DiscardList;
        foreach (var c in selection)
        {
            PlayerInfo.RemoveByKey(seat.handCards, c);
            if (c.isDiscard)
            {
                c.isDiscard = false;
                pile?.Remove(c);
            }
        }

        var cards = selection.ToList();
        seat.isOpenMerge = false;
        selection.Clear();
        seat.InitHandCardInfo();
        Log.Info($"hasBeenGotDiscard: {seat.hasBeenGotDiscard}");
        if (seat.handCards.Count > 0 && !seat.hasBeenGotDiscard)
        {
            Anim?.TideGamerHandCards(seat);
        }

        seat.isNowTurnDroped = true;
        InitOneTouchSelectedSample();
        CheckOneTouchSeleted();
        CancelSelectCardFusionHint();
        gameModule?.DropToFusionCards(side, cards, cardNum);

        // Once per seat object, and taken off when the seat goes: a handler of a destroyed seat
        // (whose hand is empty) would end the next game's round at its first meld.
        if (!goingOutSubscribed)
        {
            ActionManager.onPlayerGoingOutFun += AfterDropToGoingOut;
            goingOutSubscribed = true;
        }
    }

    private bool goingOutSubscribed;

    protected override void OnDestroy()
    {
        if (goingOutSubscribed)
        {
            ActionManager.onPlayerGoingOutFun -= AfterDropToGoingOut;
            goingOutSubscribed = false;
        }
    }

    /// <summary>Runs when a meld's animation ends with nothing to hand out: a hand and selection both empty end the round with Us going out.</summary>
    public void AfterDropToGoingOut()
    {
        if (playerInfo is not { } seat || seat.handCards.Count > 0 || seat.selectedCardList.Count > 0)
        {
            return;
        }

        var controller = GameController.GetInstance();
        controller.IsRoundOver = true;
        GoOut();
        GameFSM.RevertPlayGameToRoundOver();
    }

    /// <summary>The human went out: Us is the side going out, concealed by the concealed going-out rule.</summary>
    private void GoOut() =>
        GameRoot.Current.HumanTurn.RecordGoingOut(CheckIsSingleGoingOut(PlayerGroup.Us));

    /// <summary>Puts a refused selection back: hand cards into the hand, the pile's top card back on the pile with its glow, the stock offered again in the draw phase.</summary>
    public void RestoreSelectCards(List<CardInstance> selection)
    {
        if (playerInfo is not { } seat)
        {
            return;
        }

        Log.Info(">> 选择的手牌归位");
        var hadPileTop = false;
        foreach (var c in selection)
        {
            c.UnSelected();
            c.SetNoSelectedCard();
            if (c.isDiscard)
            {
                hadPileTop = true;
                Anim?.DiscardCardAreaAnimOpen(c);
            }
            else if (PlayerInfo.IndexByKey(seat.handCards, c) < 0)
            {
                seat.handCards.Add(c);
            }
        }

        if ((seat.isOnObtainCard || hadPileTop) && CardController.Instance?.GetInitialTopCard() is { } stockTop)
        {
            stockTop.Enabled();
            Anim?.ObtainCardAreaAnimOpen(stockTop);
        }

        seat.StartPointCard = null;
        seat.EndPointCard = null;
        Anim?.StopReSelectedCardToSelectedAnim();
        seat.InitHandCardInfo();
        Anim?.TideGamerHandCards(seat);
        Anim?.HideIfHasWildHint();
        Anim?.HideIfHasFusionHint();
        selection.Clear();
        seat.CloseHandCardsMerge();
    }

    /// <summary>Chooses the hint of a refused meld: the pile rules first, then black threes, then the counts.</summary>
    public void TipNormalUnLegalOnDrop(List<CardInstance> selection, Dictionary<CardNum, FusionElement> map, CardNum cardNum)
    {
        var controller = GameController.GetInstance();
        var firstMeld = controller.IsUsFirstMeld;
        if (!firstMeld || controller.IsDiscardLocked)
        {
            if (hasDiscardInSelectCards() && selection.Count(c => !c.isWildCard) <= 2)
            {
                ShowHint(firstMeld ? "Hint16" : "Hint15");
                return;
            }
        }
        else if (cardNum == CardNum.BlackThree)
        {
            if (!ChechBlack3IfCanDrop(PlayerGroup.Us, selection))
            {
                ShowHint(selection.Any(c => c.isWildCard) ? "Hint7" : "Hint6");
                Log.Info("不满足黑3出牌");
            }

            return;
        }

        TipHintUnLegalMeld(selection, map, cardNum);
    }

    /// <summary>The count hints of a meld (the selection with the side's meld of its rank): Hint3, Hint2, Hint5, Hint4, or none.</summary>
    public void TipHintUnLegalMeld(List<CardInstance> selection, Dictionary<CardNum, FusionElement> map, CardNum cardNum)
    {
        if (cardNum == CardNum.Default)
        {
            cardNum = GameModule.GetSelectCardNum(selection);
        }

        var cards = map.TryGetValue(cardNum, out var meld) ? selection.Concat(meld.fusionCards).ToList() : selection;
        var wild = WildCount(cards);
        var natural = cards.Count - wild;
        var key = cards.Count < 3 ? "Hint3" : natural < 2 ? "Hint2" : wild >= 4 ? "Hint5" : wild > natural ? "Hint4" : null;
        if (key is not null)
        {
            ShowHint(key);
        }
    }

    /// <summary>Hides the meld preview and the discard ghost.</summary>
    public void CancelSelectCardFusionHint()
    {
        Anim?.HideIfHasFusionHint();
        GameRoot.Current.PreviewHints.HideClickDiscardHint();
    }
}
