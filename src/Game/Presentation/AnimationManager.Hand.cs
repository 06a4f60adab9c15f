using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Canasta.Presentation;

/// <summary>The human's hand: re-lays, group openings and closings, lifts and the move into the selected row.</summary>
public sealed partial class AnimationManager
{
    private const float RELAY_TIME = 0.3f;
    private const float RELAY_TURN_TIME = 0.2f;

    private static readonly Vector3 selectedRowScale = new(0.5f, 0.5f, 1);

    /// <summary>
    /// The human's re-lays (sorted, group closes, unsorted) whose end has not come yet. Only the
    /// last of overlapping re-lays fires the meld clean-up at its end, so its listeners act once on
    /// a hand that has come to rest; a stopped re-lay leaves the set and never ends.
    /// </summary>
    private readonly HashSet<Sequence> openRelays = [];

    /// <summary>Sorts and re-lays the human's hand (the stacked hand's form when that variant plays).</summary>
    public void TideGamerHandCards(PlayerInfo player)
    {
        if (CardInteractTest.isVerticalMerge)
        {
            TideGamerHandCards_BranchTest(player);
        }
        else
        {
            TideGamerHandCards_BranchOriginal(player);
        }
    }

    /// <summary>
    /// The row hand's sorted re-lay: every card is taken over (its tweens killed), put under the
    /// hand and moved, scaled and turned upright (0.3 s, 0.3 s, 0.2 s, linear). When the re-lay ends,
    /// finished or killed, the meld clean-up runs, the hand is tinted touchable (outside the tutorial)
    /// and the seat's operating flag is cleared. An empty hand moves nothing and only clears the flag.
    /// </summary>
    public void TideGamerHandCards_BranchOriginal(PlayerInfo player)
    {
        if (player.handCards.Count == 0)
        {
            // nothing moves, so no end will clear the flag its caller set
            player.isOnOperating = false;
            return;
        }

        SortAndRegroup(player);
        TideGamerHandSeq = SortedRelay(player, skip: null, closesGroup: false);
    }

    /// <summary>
    /// The stacked hand's sorted re-lay: nothing moves while cards are selected or the hand is empty
    /// (the operating flag is cleared all the same); an open stack stays where it stands while the
    /// rest is re-laid, and the end also closes the open stack's flag.
    /// </summary>
    public void TideGamerHandCards_BranchTest(PlayerInfo player)
    {
        Log.Info("整理玩家手牌：" + player.selectedCardList.Count);
        if (player.selectedCardList.Count > 0 || player.handCards.Count == 0)
        {
            player.isOnOperating = false;
            return;
        }

        SortAndRegroup(player);
        var skip = player.isOpenMerge ? player.openMergeNum : (CardNum?)null;
        TideGamerHandSeq = SortedRelay(player, skip, closesGroup: true);
    }

    /// <summary>Stops the sorted re-lay where it stands; its end actions never run.</summary>
    public void StopTideGamerHandCardsAnim()
    {
        Log.Info(">> Stop TideHand");
        if (TideGamerHandSeq is { } seq)
        {
            openRelays.Remove(seq);
            seq.Kill();
        }

        TideGamerHandSeq = null;
    }

    /// <summary>
    /// Closes one open rank group: only that rank's cards lose their lights and go back to their
    /// places; the end is the sorted re-lay's, and it also clears the open-group flag. Held by no field.
    /// </summary>
    public void TideCardMergeByCardNum(PlayerInfo player, CardNum openedMergeNum)
    {
        if (player.openMergeNum_withWild.Count > 0)
        {
            player.openMergeNum_withWild.Remove(openedMergeNum);
        }

        SortAndRegroup(player);
        var pos = Pos.CardsInHandPos(player);
        var seq = Relay(() => EndSortedRelay(player, closesGroup: true));
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            if (card.cardNum != openedMergeNum)
            {
                continue;
            }

            card.SetNoSelectedCard();
            TakeOver(seq, card, player, i, pos[i]);
        }
    }

    /// <summary>Re-lays the human's hand in its current order (no take-over, no re-parenting); its end fires only the meld clean-up.</summary>
    public void TideGamerHandCards_NoSort(PlayerInfo player)
    {
        var pos = Pos.CardsInHandPos(player);
        var seq = Relay(static () => { });
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var t = player.handCards[i].Transform;
            t.SetSiblingIndex(i);
            seq.Insert(0, t.TweenLocalMove(pos[i], RELAY_TIME).SetEase(Ease.Linear));
            seq.Insert(0, t.TweenScale(HandScale, RELAY_TIME).SetEase(Ease.Linear));
            seq.Insert(0, t.TweenLocalRotate(Vector3.Zero, RELAY_TURN_TIME).SetEase(Ease.Linear));
        }
    }

    /// <summary>Opens the pressed card's group (row variant) in 0.3 s and gives back the group's first card at once; at the end the group is tinted (when the selection is unchanged) and the card's operating flag cleared.</summary>
    public void OpenGamerHandCards(PlayerInfo player, CardInstance card, out CardInstance firstSelectCard)
    {
        player.handCards.Sort(CardsComparer.Instance);
        var count = player.selectedCardList.Count;
        var pos = Pos.CardsInHandPos_OnOpenX(player, card, out firstSelectCard);
        OpenWith(player, card, pos, count);
    }

    /// <summary>The stacked variant's opening of the pressed card's stack, with or without the wild cards.</summary>
    public void OpenGamerHandCards_Test(PlayerInfo player, CardInstance card, out CardInstance firstSelectCard, bool withWild)
    {
        player.handCards.Sort(CardsComparer.Instance);
        var count = player.selectedCardList.Count;
        var pos = Pos.CardsInHandPos_OnOpenY(player, card, withWild, out firstSelectCard);
        OpenWith(player, card, pos, count);
    }

    public void StopOpenGamerHandCardsAnim() => Stop(ref OpenHandCardsSeq);

    /// <summary>Pauses and drops the group close of that rank; nothing fills the map, so nothing is there to stop.</summary>
    public void StopMergeAnim(CardNum openMergeNum)
    {
        if (TideMergeSeqDic.Remove(openMergeNum, out var seq))
        {
            seq.Pause();
        }
    }

    public void ReSelectedCardUpAnim(CardInstance card) => MoveY(card, CardPosManager.upPosY, 0.3f);

    public void ReSelectedCardDownAnim(CardInstance card) => MoveY(card, CardPosManager.normalPosY, 0.15f);

    public void ReSelectedCardUpAnim_OnSelected(CardInstance card) => MoveY(card, 20, 0.3f);

    public void ReSelectedCardDownAnim_OnSelected(CardInstance card) => MoveY(card, 0, 0.15f);

    /// <summary>Row variant: the selection's hand cards glide into the selection row at half size (0.3 s, linear); at the end the selection is coloured. Stacked variant: coloured at once.</summary>
    public void ReSelectedCardToSelectedAnim(List<CardInstance> selectedCards)
    {
        var player = CardInstance.gameModule?.player;
        if (CardInteractTest.isVerticalMerge)
        {
            if (player is not null)
            {
                player.ChangeSelectedCardsState();
                player.isOnOperating = false;
            }

            return;
        }

        var cards = new List<CardInstance>(selectedCards.Count);
        foreach (var c in selectedCards)
        {
            c.Transform.KillTweens();
            if (!c.isDiscard)
            {
                // the pile's top card stays on the pile
                cards.Add(c);
            }
        }

        if (cards.Count == 0)
        {
            return;
        }

        cards.Sort(CardsComparer.Instance);
        var row = CardInstance.gameModule?.FindWidget("ReSelectedCardArea#")?.Transform;
        var pos = Pos.CardsInSelectAreaPos(cards);
        var seq = CardSequence(RELAY_TIME);
        for (var i = 0; i < cards.Count && i < pos.Length; i++)
        {
            var t = cards[i].Transform;
            if (row is not null)
            {
                t.SetParent(row, true);
            }

            t.SetSiblingIndex(i);
            seq.Insert(0, t.TweenLocalMove(pos[i], RELAY_TIME).SetEase(Ease.Linear));
            seq.Insert(0, t.TweenScale(selectedRowScale, RELAY_TIME).SetEase(Ease.Linear));
        }

        seq.OnComplete(() => player?.ChangeSelectedCardsState());
        ToSelectedAreaSeq = seq;
    }

    public void StopReSelectedCardToSelectedAnim() => Stop(ref ToSelectedAreaSeq);

    /// <summary>The stop form: the held sequence stops where it stands and is forgotten; none of its end actions runs.</summary>
    private static void Stop(ref Sequence? seq)
    {
        seq?.Kill();
        seq = null;
    }

    private static void SortAndRegroup(PlayerInfo player)
    {
        player.handCards.Sort(CardsComparer.Instance);
        player.InitHandCardInfo();
        if (!player.isOnObtainCard && GameFSM.isPlayerTurn)
        {
            player.mySimpleAI?.InitOneTouchSelectedSample();
            player.mySimpleAI?.CheckOneTouchSeleted();
        }
    }

    private Sequence SortedRelay(PlayerInfo player, CardNum? skip, bool closesGroup)
    {
        var pos = Pos.CardsInHandPos(player);
        var seq = Relay(() => EndSortedRelay(player, closesGroup));
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var card = player.handCards[i];
            if (card.cardNum != skip)
            {
                TakeOver(seq, card, player, i, pos[i]);
            }
        }

        return seq;
    }

    private static void EndSortedRelay(PlayerInfo player, bool closesGroup)
    {
        if (!GuideManager.shouldShowPlayGuide)
        {
            player.ChangeInteractiveHandCards();
        }

        player.isOnOperating = false;
        if (closesGroup)
        {
            player.isOpenMerge = false;
        }
    }

    /// <summary>A re-lay's sequence (0.3 s lead) whose end, when it finishes or is killed, runs the meld clean-up (when no later re-lay is still under way) and then <paramref name="end"/>.</summary>
    private Sequence Relay(Action end)
    {
        var seq = CardSequence(RELAY_TIME);
        openRelays.Add(seq);
        seq.OnKill(() =>
        {
            if (!openRelays.Remove(seq))
            {
                return;
            }

            if (openRelays.Count == 0)
            {
                ActionManager.DetroyFusions();
            }

            end();
        });
        return seq;
    }

    /// <summary>Kills the card's running tweens, puts it under the hand at index <paramref name="index"/> and moves, scales and turns it upright (linear).</summary>
    private static void TakeOver(Sequence seq, CardInstance card, PlayerInfo player, int index, Vector3 place)
    {
        var t = card.Transform;
        t.KillTweens();
        Reparent(card, player, index);
        seq.Insert(0, t.TweenLocalMove(place, RELAY_TIME).SetEase(Ease.Linear));
        seq.Insert(0, t.TweenScale(HandScale, RELAY_TIME).SetEase(Ease.Linear));
        seq.Insert(0, t.TweenLocalRotate(Vector3.Zero, RELAY_TURN_TIME).SetEase(Ease.Linear));
    }

    private void OpenWith(PlayerInfo player, CardInstance card, Vector3[] pos, int count)
    {
        var seq = CardSequence(RELAY_TIME);
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var t = player.handCards[i].Transform;
            t.SetSiblingIndex(i);
            seq.Insert(0, t.TweenLocalMove(pos[i], RELAY_TIME).SetEase(Ease.Linear));
            seq.Insert(0, t.TweenScale(HandScale, RELAY_TIME).SetEase(Ease.Linear));
        }

        seq.OnComplete(() =>
        {
            if (player.selectedCardList.Count == count)
            {
                player.ChangeOpenMergeState(card.cardNum);
            }

            card.isOperating = false;
        });
        OpenHandCardsSeq = seq;
    }

    /// <summary>A single card's lift or drop in the row variant (its tweens killed first, default ease); the stacked hand does not lift.</summary>
    private static void MoveY(CardInstance card, float y, float duration)
    {
        if (CardInteractTest.isVerticalMerge)
        {
            return;
        }

        card.Transform.KillTweens();
        card.Transform.TweenLocalMoveY(y, duration);
    }
}
