using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Engine.Core;
using Engine.UI;

namespace Canasta.Cards;

/// <summary>
/// One meld of one side and rank: its cards (wild cards first, sorted, then the natural cards in
/// arrival order), its canasta flags, the positions of its cards and its points label. Created
/// only by <see cref="GameModule.DropToFusionCards"/>.
/// </summary>
public sealed partial class FusionElement : Component
{
    private static readonly RootSlot<int> fullNumSlot = new(() => 7);

    /// <summary>Cards that make a canasta.</summary>
    public static int FullNum
    {
        get => fullNumSlot.Value;
        set => fullNumSlot.Value = value;
    }

    public GameModule? gameModule;
    public bool isFullFusion;
    public bool isNewCanata;
    public List<CardInstance> fusionCards = [];
    public RectTransform? fusionEvent;
    public CardNum cardNum = CardNum.Default;
    public PlayerGroup group;
    public bool isOpenShow;
    public bool isMergeCards;
    public DelayFun? delayCloseFusionTask;
    public float imageHeight;
    public float topPosY;
    public float bottomPosY;
    public Vector3[] vector3sPos = [];
    public CanastaScoreAnim? canastaScoreAnim;

    protected override void Awake()
    {
        gameModule ??= UIManager.GetInstance().Table;
        isFullFusion = false;
        canastaScoreAnim = CanastaScoreAnim.CreateCanastaScoreAnim(this);
        canastaScoreAnim?.Init();
    }

    /// <summary>True when no card of the meld is wild (also for an empty meld).</summary>
    public bool isNatural => fusionCards.All(c => !c.isWildCard);

    /// <summary>Merges cards into the meld (wild first) and updates the canasta flags.</summary>
    public void AddCards(IEnumerable<CardInstance> cards)
    {
        var all = fusionCards.Concat(cards.Where(c => PlayerInfo.IndexByKey(fusionCards, c) < 0)).ToList();
        var wild = all.Where(c => c.isWildCard).ToList();
        wild.Sort(CardsComparer.Instance);
        var natural = all.Where(c => !c.isWildCard).ToList();
        fusionCards.Clear();
        fusionCards.AddRange(wild);
        fusionCards.AddRange(natural);
        if (fusionCards.Count < FullNum)
        {
            isFullFusion = false;
            isNewCanata = true;
            return;
        }

        isNewCanata = !isFullFusion;
        isFullFusion = true;
    }

    private static readonly RootSlot<Vector2> cardSizeSlot = new(() => CardPosManager.DEFAULT_CARD_SIZE);

    /// <summary>The card template's size (width, height).</summary>
    public static Vector2 CardSize
    {
        get => cardSizeSlot.Value;
        set => cardSizeSlot.Value = value;
    }

    /// <summary>The height of a meld without a table to take its row's from.</summary>
    public const float DEFAULT_SLOT_HEIGHT = 420;

    /// <summary>The scale of this meld's cards, given by its row with <see cref="UpdateUIParams()"/>.</summary>
    public float CardScale = GameDefine.fusionCardScaleOne;

    /// <summary>The height of this meld's slot in its row.</summary>
    public float SlotHeight;

    /// <summary>The side's meld row, which decides the meld's size.</summary>
    private FusionsArea? Row => (gameModule ?? GameModule.Find())?.FusionsAreaOf(group);

    /// <summary>The layout of the side's melds in their row now; without a table, one line of the meld area's default height.</summary>
    private MeldRowLayout SideLayout()
    {
        var count = GameController.GetInstance().FusionGroupOf(group).Count;
        if (Row is { } row)
        {
            return row.LayoutFor(count);
        }

        return new MeldRowLayout { Count = count, Lines = 1, PerLine = Math.Max(1, count), Scale = GameDefine.FusionCardScaleFor(count), SlotHeight = DEFAULT_SLOT_HEIGHT };
    }

    /// <summary>Sizes the meld for its side's current meld-card scale and its slot in the row.</summary>
    public void UpdateUIParams() => UpdateUIParams(SideLayout());

    /// <summary>Sizes the meld for the slots of a layout: its cards at the layout's scale, its height the slot's.</summary>
    public void UpdateUIParams(MeldRowLayout layout)
    {
        var s = layout.Scale;
        var a = layout.SlotHeight;
        CardScale = s;
        SlotHeight = a;
        imageHeight = s * CardSize.Y;
        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(s * CardSize.X, a);
        }

        // the first card's top edge touches the slot's top; the last card's points label ends at its bottom
        topPosY = (a - imageHeight) / 2;
        bottomPosY = ((imageHeight - a) / 2) + (MeldRowLayout.LABEL_DROP * s);
        canastaScoreAnim?.SetPointTextFont(group);
    }

    /// <summary>True when the meld already has the size of the layout's slots.</summary>
    public bool Fits(MeldRowLayout layout) =>
        MathF.Abs(CardScale - layout.Scale) < 1e-4f && MathF.Abs(SlotHeight - layout.SlotHeight) < 1e-3f && imageHeight > 0;

    /// <summary>Makes the tap area the last child, above the cards.</summary>
    public void SetFusionEventIndex() => fusionEvent?.SetAsLastSibling();

    public void InitCardsPosInFusion()
    {
        var n = fusionCards.Count;
        var step = n <= 1 ? 0 : MathF.Min((topPosY - bottomPosY) / (n - 1), imageHeight / 2);
        vector3sPos = [.. Enumerable.Range(0, n).Select(i => new Vector3(0, topPosY - (step * i), 1))];
    }

    public void UpdateFullCardsPosInFusion() => vector3sPos = GetFullCardsPosInFusion();

    /// <summary>
    /// The compact canasta positions: wild cards a quarter card apart, natural cards 5 apart below
    /// them; in a slot too low for that, both steps shrink alike so the last card still ends in it.
    /// </summary>
    public Vector3[] GetFullCardsPosInFusion()
    {
        var n = fusionCards.Count;
        var w = fusionCards.Count(c => c.isWildCard);
        var wildStep = imageHeight / 4;
        var naturalStep = 5f;
        var depth = (wildStep * Math.Min(w, n - 1)) + (naturalStep * Math.Max(0, n - 1 - w));
        if (depth > 2 * topPosY && depth > 0)
        {
            var f = MathF.Max(0, 2 * topPosY) / depth;
            wildStep *= f;
            naturalStep *= f;
        }

        return [.. Enumerable.Range(0, n).Select(i => i < w
            ? new Vector3(0, topPosY - (wildStep * i), 1)
            : new Vector3(0, topPosY - (wildStep * w) - (naturalStep * (i - w)), 1))];
    }

    public Vector3 GetOneCardPosInFusion(CardInstance card)
    {
        var i = PlayerInfo.IndexByKey(fusionCards, card);
        return i >= 0 && i < vector3sPos.Length ? vector3sPos[i] : new Vector3(0, topPosY, 1);
    }

    /// <summary>Where one more card would land: below the compact canasta, or next in the fan.</summary>
    public Vector3 GetNextCardPosInFusion(bool isOpenShow)
    {
        var n = fusionCards.Count;
        if (n == 0)
        {
            return new Vector3(0, topPosY, 1);
        }

        var step = MathF.Min((topPosY - bottomPosY) / n, imageHeight / 2);
        if (isFullFusion && !isOpenShow)
        {
            var compact = GetFullCardsPosInFusion();
            var below = compact[^1] - new Vector3(0, step, 0);
            return below with { Y = MathF.Max(below.Y, bottomPosY) };
        }

        return new Vector3(0, topPosY - (step * n), 1);
    }

    /// <summary>Where the first card of a new Us meld would lie.</summary>
    public Vector3 GetFirstCardPosInFusion()
    {
        var us = (gameModule ?? GameModule.Find())?.FusionsAreaOf(PlayerGroup.Us);
        var count = GameController.GetInstance().UsFusionGroup.Count;
        return us is null ? new Vector3(0, (DEFAULT_SLOT_HEIGHT - (CardScale * CardSize.Y)) / 2, 1) : GetFirstCardPosInFusion(us.LayoutFor(count));
    }

    /// <summary>Where the first card of a new meld lies in a slot of the layout.</summary>
    public static Vector3 GetFirstCardPosInFusion(MeldRowLayout layout) =>
        new(0, (layout.SlotHeight - (layout.Scale * CardSize.Y)) / 2, 1);

    /// <summary>Places every card at once under the meld at its stored position, face up.</summary>
    public void SetCardsPos()
    {
        var s = CardScale;
        for (var i = 0; i < fusionCards.Count; i++)
        {
            var c = fusionCards[i];
            c.Transform.SetParent(Transform, false);
            c.Transform.LocalScale = new Vector3(s, s, s);
            c.Transform.LocalPosition = i < vector3sPos.Length ? vector3sPos[i] : Vector3.Zero;
            c.Transform.SetSiblingIndex(i);
            c.ShowReallyCardFace();
        }
    }

    /// <summary>A canasta marks its last card Natural or Mixed; a smaller meld clears every mark.</summary>
    public void UpdateCardsState()
    {
        if (fusionCards.Count >= FullNum)
        {
            fusionCards[^1].SetCanastaState(isNatural ? CanastaState.Natural : CanastaState.Mixed);
            return;
        }

        foreach (var c in fusionCards)
        {
            c.SetCanastaState(CanastaState.Default);
        }
    }

    public void UpdateSiblingIndex()
    {
        for (var i = 0; i < fusionCards.Count; i++)
        {
            fusionCards[i].Transform.SetSiblingIndex(i);
        }
    }

    /// <summary>
    /// Shows the meld's value on its last card (hidden when the show-points setting is off); the
    /// other cards show none, so a label left from before the meld grew never peeks out under it.
    /// </summary>
    public void SetFusionPoint()
    {
        if (fusionCards.Count == 0)
        {
            return;
        }

        for (var i = 0; i < fusionCards.Count - 1; i++)
        {
            fusionCards[i].SetPoints(-1);
        }

        var points = fusionCards.Sum(c => GameDefine.ValueOf(c.cardNum));
        if (isFullFusion)
        {
            points += isNatural ? GameDefine.NaturalScore : GameDefine.MixedScore;
        }

        fusionCards[^1].SetPoints(GameConst.showPoints ? points : -1);
    }

    /// <summary>
    /// The value of a list of meld cards: card values, plus the canasta bonus when the list holds
    /// 7 or more. Valuing changes nothing: the previews value melds they never lay.
    /// </summary>
    public static int GetFusionPoint(List<CardInstance> cards)
    {
        var points = cards.Sum(c => GameDefine.ValueOf(c.cardNum));
        if (cards.Count >= FullNum)
        {
            points += cards.Any(c => c.isWildCard) ? GameDefine.MixedScore : GameDefine.NaturalScore;
        }

        return points;
    }

    public void CopyFromFusionElementDto(FusionElementDto dto)
    {
        isFullFusion = dto.isFullFusion;
        isNewCanata = dto.isNewCanata;
        isMergeCards = dto.isMergeCards;
        cardNum = dto.cardNum;
        fusionCards.Clear();
        fusionCards.AddRange(dto.fusionCards);
    }
}

/// <summary>The snapshot of one meld kept by undo records and the stored game; it holds no side.</summary>
public sealed class FusionElementDto
{
    public bool isFullFusion;
    public bool isNewCanata;
    public bool isMergeCards;
    public List<CardInstance> fusionCards = [];
    public CardNum cardNum = CardNum.Default;

    public FusionElementDto()
    {
    }

    public FusionElementDto(FusionElement element)
    {
        isFullFusion = element.isFullFusion;
        isNewCanata = element.isNewCanata;
        isMergeCards = element.isMergeCards;
        fusionCards = [.. element.fusionCards];
        cardNum = element.cardNum;
    }
}
