using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Presentation;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;

namespace Canasta.Game;

/// <summary>
/// The table screen: its widgets (hand areas, stock, pile, meld rows, selection row), the
/// flags the cards and seats read, and the one operation that lays cards on a meld. The layout
/// and skin are in GameModule.Table, buttons in .Buttons, scores in .Scores, the round's
/// routines in .RoundFlow and the resumed table's layout in .Resume.
/// </summary>
public partial class GameModule : UIModuleBase
{
    /// <summary>The registered table screen, for code that keeps no reference of its own; null until it is loaded.</summary>
    public static GameModule? Find() => UIManager.GetInstance().Table;

    /// <summary>The human's seat (seat 0), set by <see cref="PlayerController.CreatePlayers"/>.</summary>
    public PlayerInfo? player;

    /// <summary>Where new card objects are created, off the screen.</summary>
    public Transform? gameObejectInitArea;

    public RectTransform? UsFusionCardArea;
    public RectTransform? ThemFusionCardArea;
    public FusionsArea? UsFusionsArea;
    public FusionsArea? ThemFusionsArea;

    /// <summary>The gap between two cards of the human's face-up flip.</summary>
    public float delayTime = 0.08f;

    /// <summary>The length of each half of a flip.</summary>
    public float halfTime = 0.12f;

    public float firstDelayTime;

    /// <summary>Set when the pre-play red-three routine of a seat has finished.</summary>
    public bool isOverCheckRed3;

    /// <summary>Set by a computer seat when its turn has ended.</summary>
    public bool AiTurnEnd;

    /// <summary>A taken pile is flying into a hand.</summary>
    public bool isOnGetAllDiscardCards;

    /// <summary>A dialog over the table: the table waits.</summary>
    public bool isLookingOther;

    /// <summary>A toast is up.</summary>
    public bool isAttentSuit;

    /// <summary>
    /// Once, when the screen's object is created: the widget table, the cached areas, the layout
    /// for the screen, the buttons' handlers, the table skin and the undo list's button requests.
    /// </summary>
    public override void OnModuleCreate()
    {
        base.OnModuleCreate();
        gameModeMask = FindWidget("GameModeMark#")?.GameObject;
        gameObejectInitArea ??= FindWidget("GameObjectInitArea#")?.Transform;
        UsFusionCardArea ??= FindWidget("UsFusionCardsArea#")?.RectTransform;
        ThemFusionCardArea ??= FindWidget("ThemFusionCardsArea#")?.RectTransform;
        UsFusionsArea ??= UsFusionCardArea?.GameObject.GetComponent<FusionsArea>();
        ThemFusionsArea ??= ThemFusionCardArea?.GameObject.GetComponent<FusionsArea>();
        isLookingOther = false;
        ObjAdjustCanvas();
        WireButtons();
        SetGameTable();
        SetScoreProcessRadio();
        ListenToUndoList();
    }

    protected override void Start()
    {
        player = PlayerController.GetInstance().playerInfos.FirstOrDefault();
        gameModeMask?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        StopListeningToUndoList();
        base.OnDestroy();
    }

    /// <summary>The meld row of a side.</summary>
    public FusionsArea? FusionsAreaOf(PlayerGroup group) => group == PlayerGroup.Us ? UsFusionsArea : ThemFusionsArea;

    /// <summary>The rank of a list: the rank of its last card that is neither a joker nor a two; Default for an empty or wild-only list.</summary>
    public static CardNum GetSelectCardNum(IReadOnlyList<CardInstance> selectCards)
    {
        for (var i = selectCards.Count - 1; i >= 0; i--)
        {
            if (selectCards[i].number is not (0 or 2))
            {
                return selectCards[i].cardNum;
            }
        }

        return CardNum.Default;
    }

    /// <summary>
    /// The seat on the move completed a canasta this turn (a going out of it may be concealed); only a
    /// drop that takes a meld from below seven cards to seven or more does, not one onto a finished canasta.
    /// </summary>
    private static void MarkMoverCompletedCanasta(GameController controller)
    {
        var seats = PlayerController.GetInstance().playerInfos;
        var i = controller.nowMovePlayerIndex;
        if (i >= 0 && i < seats.Length && seats[i] is { } seat)
        {
            seat.isNowTurnMeldNewCanasta = true;
        }
    }

    /// <summary>
    /// Lays cards on the side's meld of their rank (creating it), for every seat: the meld score
    /// and the first-meld check happen now; the cards fly in over 0.4 s and the pile pickup
    /// completes at the end of that animation.
    /// </summary>
    public FusionElement? DropToFusionCards(PlayerGroup group, List<CardInstance> cards, CardNum cardNum)
    {
        if (cards.Count == 0)
        {
            return null;
        }

        var deltaScore = FusionElement.GetFusionPoint(cards);
        cards.Sort(CardsComparer.Instance);
        if (cardNum == CardNum.Default)
        {
            cardNum = GetSelectCardNum(cards);
        }

        Engine.Diagnostics.Log.Info($">> 玩家打出选择牌组,进入融合区:{cardNum},牌组数量:{cards.Count}");
        foreach (var c in cards)
        {
            c.Disabled();
            c.SetNoSelectedCard();

            // the pile's top card brings no freeze or lock mark into the meld
            c.ResetLockAndFreezeState();
        }

        var controller = GameController.GetInstance();
        var map = controller.FusionGroupOf(group);
        var area = group == PlayerGroup.Us ? UsFusionCardArea : ThemFusionCardArea;
        var row = FusionsAreaOf(group);
        var isNew = !map.TryGetValue(cardNum, out var meld);
        if (meld is null)
        {
            var obj = Framework.AssetManager.GetInstance().InstantiateByName("FusionElement", area) ?? RectTransform.Create("FusionElement", area).GameObject;
            obj.Name = cardNum.ToString();
            meld = obj.GetComponent<FusionElement>() ?? obj.AddComponent<FusionElement>();
            meld.cardNum = cardNum;
            meld.group = group;
            map[cardNum] = meld;
        }

        meld.UpdateUIParams();
        if (isNew && Services.Experiments.CardInteractTest.isVerticalMerge)
        {
            row?.UpdateFusionPos_NewFusion(cardNum, true);
        }

        row?.UpdateFusionPos(true);
        row?.UpdateAllFusionsElementPos(map, cardNum, static () => { });
        var wasCanasta = meld.fusionCards.Count >= FusionElement.FullNum;
        meld.AddCards(cards);
        if (!wasCanasta && meld.fusionCards.Count >= FusionElement.FullNum)
        {
            MarkMoverCompletedCanasta(controller);
        }

        controller.ComputeScore(group, map, cardNum);
        controller.CheckFirstMeld(group);
        var anim = AnimationManager.Instance;
        anim?.ScoreAndBoxChangeAnim(group);
        SoundManager.PlaySound(SoundType.DropCard);
        anim?.StopReSelectedCardToSelectedAnim();
        anim?.HideIfHasFusionHint();
        var target = meld;
        anim?.DropToFusionAnim(group, meld, meld.fusionCards, () =>
        {
            if (deltaScore > 0)
            {
                target.canastaScoreAnim?.UpdateFusionScoreAnim(deltaScore);
            }
        });
        return meld;
    }

    /// <summary>
    /// Runs after every meld animation: when the mover took the pile this turn and the side's first
    /// meld stands, the rest of the pile goes into the mover's hand (the undo list is dropped); below
    /// the minimum the pile stays. The human's pickup is stored. Without a pile taken, the pending
    /// going-out check runs instead.
    /// </summary>
    public void GetAllDiscardCardsToHand(PlayerGroup group)
    {
        if (Canasta.Game.GameFSM.isPlay)
        {
            return;
        }

        var controller = GameController.GetInstance();
        var seats = PlayerController.GetInstance().playerInfos;
        var i = controller.nowMovePlayerIndex;
        if (i < 0 || i >= seats.Length || seats[i] is not { } mover)
        {
            return;
        }

        if (!mover.hasBeenGotDiscard)
        {
            isOnGetAllDiscardCards = false;
            Framework.ActionManager.CheckGoingOutFun();
            return;
        }

        var now = group == PlayerGroup.Us ? controller.UsThisNowScore : controller.ThemThisNowScore;
        if (now < controller.RoundLimitScore(group))
        {
            isOnGetAllDiscardCards = false;
            if (ReferenceEquals(mover, player))
            {
                AnimationManager.Instance?.TideGamerHandCards(mover);
            }

            StoreHumansPickup(controller);
            return;
        }

        Undo.CancelManager.GetInstance().Clear();
        mover.hasBeenGotDiscard = false;
        controller.IsDiscardLocked = false;
        foreach (var meld in controller.FusionGroupOf(group).Values)
        {
            foreach (var card in meld.fusionCards)
            {
                card.owner = mover;
            }
        }

        isOnGetAllDiscardCards = true;
        CardController.Instance?.GiveAllDiscardListToPlayer(mover);
        StoreHumansPickup(controller);
    }

    // The human's pickup is a save point; a computer seat's stores nothing.
    private static void StoreHumansPickup(GameController controller)
    {
        if (controller.nowMovePlayerIndex == 0)
        {
            Undo.CancelManager.GetInstance().SaveGameElement(SavedGame.RecoverType.DropCard);
        }
    }
}
