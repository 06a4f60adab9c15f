using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Services.Experiments;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Physics2D;
using Engine.UI.Events;

namespace Canasta.Cards;

/// <summary>
/// The card's touches: a press, the drags and the release of one finger go to the card where the
/// press began. Only the human's hand, the stock top and the pile top answer; cards in a computer
/// seat's hand never do.
/// </summary>
public sealed partial class CardInstance : IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The human's seat, or null before the table exists.</summary>
    private static PlayerInfo? Human => gameModule?.player;

    protected override void Awake()
    {
        if (cardAreaRect is null && gameModule?.FindWidget("Player0HandCard#") is { } area)
        {
            cardAreaRect = area.RectTransform;
        }

        pressDuration = CardInteractTest.isVerticalMerge ? 0.05f : 0.1f;
    }

    // Idle while neither the long press nor the pause after a move runs out this frame; a coasted
    // frame counts them down as the update does.
    protected override bool IsIdle
    {
        get
        {
            var dt = Time.DeltaTime;
            return (!isPressed || pressDuration - dt > 0) && (!isOnMove || operatDuration - dt > 0);
        }
    }

    protected override void Coast()
    {
        var dt = Time.DeltaTime;
        if (isPressed)
        {
            pressDuration -= dt;
        }

        if (isOnMove)
        {
            operatDuration -= dt;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (isPressed)
        {
            pressDuration -= dt;
            if (pressDuration <= 0)
            {
                Human?.OpenHandCardsMerge(this);
                isPressed = false;
                pressDuration = CardInteractTest.isVerticalMerge ? 0.05f : 0.1f;
            }
        }

        if (isOnMove)
        {
            operatDuration -= dt;
            if (operatDuration <= 0)
            {
                isOnMove = false;
                SetHitTesting(true);
                operatDuration = 0.3f;
            }
        }
    }

    /// <summary>True for a card a computer seat holds: it never answers the human's touches.</summary>
    private bool IsOtherSeatCard => owner is not null && owner.playerID != 0;

    internal bool IsPileCard(PlayerInfo human) => human.isOnObtainCard && (!isOnShow || isDiscard);

    /// <summary>
    /// True for the stock's or the pile's card once the human has drawn: the piles are offered only in
    /// the draw phase, and outside it such a card must not pass for a hand card and join the selection.
    /// </summary>
    private bool IsPileCardOutOfTurn(PlayerInfo human) => !human.isOnObtainCard && (!isOnShow || isDiscard);

    /// <summary>The hand holds two or more cards of this rank and the hand is drawn in groups.</summary>
    public bool isPosMerge
    {
        get
        {
            var human = Human;
            return human is not null && human.handCardInfoDic.TryGetValue(cardNum, out var list) && list.Count >= 2 && CardPosManager.GetInstance().isMergeCards;
        }
    }

    public bool isCanOpenMerge => Human is { isOpenMerge: false } && isPosMerge;

    public bool isCardMove => cardMove;

    public void OnPointerDown(PointerEventData eventData)
    {
        var human = Human;
        if (!cardMove || human is null || IsOtherSeatCard || IsPileCardOutOfTurn(human))
        {
            return;
        }

        if (CardInteractTest.isVerticalMerge)
        {
            PressStacked(human);
            return;
        }

        if (IsPileCard(human))
        {
            human.StartPointCard = this;
            return;
        }

        if (isSelected)
        {
            SetAreaHitTesting("Player0HandCard#", false);
            human.StartPointCard = human.EndPointCard = this;
            human.StartPointPos = SystemDefine.GetRealPosition(eventData.Position);
            human.ChangeReSelectCard_OnSelected(false);
            return;
        }

        SetAreaHitTesting("ReSelectedCardArea#", false);
        if (human.isOpenMerge && cardNum == human.openMergeNum)
        {
            if (human.StartPointCard is null)
            {
                human.StartPointCard = human.EndPointCard = this;
                if (!isOperating)
                {
                    human.ChangeReSelectCard(false);
                }
            }
        }
        else if (isCanOpenMerge)
        {
            if (isOnShow && !isDiscard)
            {
                isPressed = true;
            }
        }
        else if (human.StartPointCard is null)
        {
            human.StartPointCard = human.EndPointCard = this;
            human.openMergeNum = cardNum;
            human.ChangeReSelectCard(false);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var human = Human;
        if (!cardMove || human is null || IsOtherSeatCard || IsPileCard(human) || IsPileCardOutOfTurn(human))
        {
            return;
        }

        var p = eventData.Position;
        if (CardInteractTest.isVerticalMerge)
        {
            DragStacked(human, p);
            return;
        }

        if (isSelected)
        {
            var e = ComputeEndPointCard(p);
            human.EndPointPos = SystemDefine.GetRealPosition(p);
            if (e is null || !human.selectedCardList.Contains(e))
            {
                e = ComputeEndPointCardByTouchPos(p);
                human.EndPointCard = e;
            }

            var clear = human.StartPointCard is null || e is null || human.CheckIsClearReSelected_OnSelect(e);
            human.ChangeReSelectCard_OnSelected(clear);
            return;
        }

        if (isCanOpenMerge)
        {
            if (isOnShow && !isDiscard)
            {
                human.OpenHandCardsMerge(this);
                isPressed = false;
            }

            return;
        }

        var previous = human.EndPointCard;
        var end = ComputeEndPointCard(p);
        if (end is null || !human.handCards.Contains(end))
        {
            human.EndPointCard = previous;
            end = previous;
        }

        if (human.StartPointCard is null || end is null || human.CheckIsClearReSelected(end))
        {
            human.ChangeReSelectCard(true);
        }
        else if (!isOperating)
        {
            human.ChangeReSelectCard(false);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var human = Human;
        if (human is null || IsOtherSeatCard || IsPileCardOutOfTurn(human))
        {
            return;
        }

        if (cardMove && CardInteractTest.isVerticalMerge)
        {
            ReleaseStacked(human, eventData.Position);
        }
        else if (cardMove)
        {
            Release(human, eventData.Position);
        }

        human.CheckSelectCardListBeforeDrop();
    }

    private void Release(PlayerInfo human, Vector2 p)
    {
        isOnMove = true;
        SetHitTesting(false);
        var wasStart = human.StartPointCard;
        human.StartPointCard = null;
        human.EndPointCard = null;
        isPressed = false;
        pressDuration = CardInteractTest.isVerticalMerge ? 0.05f : 0.1f;
        var controller = CardController.Instance;
        if (human.isOnObtainCard && !isOnShow)
        {
            if (ComputeEndPointCard(p) == this && controller?.GetInitialTopCard() == this)
            {
                ClickCardOnObtain();
            }

            return;
        }

        if (human.isOnObtainCard && isDiscard)
        {
            if (ComputeEndPointCard(p) == this && controller?.GetDisCardTopCard() == this)
            {
                ClickCardOnDiscard();
            }

            return;
        }

        _ = wasStart;
        if (isSelected)
        {
            SetAreaHitTesting("Player0HandCard#", true);
        }
        else
        {
            SetAreaHitTesting("ReSelectedCardArea#", true);
            if (human.isOpenMerge)
            {
                human.CloseHandCardsMerge();
            }
        }

        if (human.reselectedCardList.Count == 0 && ComputeEndPointCard(p) == this)
        {
            human.AddReSelectedCard(this);
        }

        ClickCardOnHand();
        human.EndPointCard = null;
    }

    /// <summary>The top-most card under a screen point (highest sibling index; later hits win ties), or null; also stored as the human's end card.</summary>
    public static CardInstance? ComputeEndPointCard(Vector2 screenPoint)
    {
        CardInstance? best = null;
        var bestIndex = int.MinValue;
        foreach (var hit in Physics2D.RaycastAll(screenPoint))
        {
            var index = hit.Transform.GetSiblingIndex();
            if (index >= bestIndex)
            {
                bestIndex = index;
                best = hit.GameObject.GetComponent<CardInstance>();
            }
        }

        if (best is not null && Human is { } human)
        {
            human.EndPointCard = best;
        }

        return best;
    }

    /// <summary>Row variant: the selection-row card the finger reached, counted in steps of the row from the anchor.</summary>
    public static CardInstance? ComputeEndPointCardByTouchPos(Vector2 screenPoint)
    {
        var human = Human;
        if (human is null || human.selectedCardList.Count == 0)
        {
            return null;
        }

        var i = human.StartPointCard is null ? -1 : human.selectedCardList.IndexOf(human.StartPointCard);
        if (i < 0)
        {
            // the anchor left the row meanwhile; never index with -1
            i = 0;
        }

        var x0 = human.StartPointPos.X;
        var x = SystemDefine.GetRealPosition(screenPoint).X;
        var w = CardPosManager.GetInstance().CardWidthInSelect(human.selectedCardList);
        var n = w > 0 ? (int)(MathF.Abs(x - x0) / w) : 0;
        var index = x0 > x ? Math.Max(0, i - n) : Math.Min(human.selectedCardList.Count - 1, i + n);
        Log.Info($"{i} {n} {index}");
        return human.selectedCardList[index];
    }

    /// <summary>Switches the card's touch hit-testing; the card finder's ray still sees the card.</summary>
    internal void SetHitTesting(bool on)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = on;
        }
    }

    internal static void SetAreaHitTesting(string widget, bool on)
    {
        if (gameModule?.FindWidget(widget)?.MyCanvasGroup is { } group)
        {
            group.BlocksRaycasts = on;
        }
    }
}
