using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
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
    /// <summary>Cards that make a canasta.</summary>
    public static int FullNum = 7;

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
        gameModule ??= UIManager.GetInstance().FindModule("GameModule") as GameModule;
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

    /// <summary>The card template's size (width, height).</summary>
    public static Vector2 CardSize { get; set; } = CardPosManager.DEFAULT_CARD_SIZE;

    /// <summary>The height of the side's meld area on the table screen.</summary>
    private float AreaHeight(PlayerGroup side)
    {
        var module = gameModule ?? UIManager.GetInstance().FindModule("GameModule") as GameModule;
        var area = side == PlayerGroup.Us ? module?.UsFusionCardArea : module?.ThemFusionCardArea;
        return area?.Size.Y ?? 420;
    }

    /// <summary>Sizes the meld for its side's current meld-card scale.</summary>
    public void UpdateUIParams()
    {
        var s = GameController.GetInstance().GetfusionCardScale(group);
        var a = AreaHeight(group);
        imageHeight = s * CardSize.Y;
        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(s * CardSize.X, a);
        }

        topPosY = (a - imageHeight) / 2;
        bottomPosY = ((imageHeight - a) / 2) - (11 * s);
        canastaScoreAnim?.SetPointTextFont(group);
    }

    /// <summary>Makes the tap area the last child, above the cards.</summary>
    public void SetFusionEventIndex() => fusionEvent?.SetAsLastSibling();

    public void InitCardsPosInFusion()
    {
        var n = fusionCards.Count;
        var step = n <= 1 ? 0 : MathF.Min((topPosY - bottomPosY) / (n - 1), imageHeight / 2);
        vector3sPos = [.. Enumerable.Range(0, n).Select(i => new Vector3(0, topPosY - (step * i), 1))];
    }

    public void UpdateFullCardsPosInFusion() => vector3sPos = GetFullCardsPosInFusion();

    /// <summary>The compact canasta positions: wild cards a quarter card apart, natural cards 5 apart below them.</summary>
    public Vector3[] GetFullCardsPosInFusion()
    {
        var w = fusionCards.Count(c => c.isWildCard);
        var h = imageHeight;
        return [.. Enumerable.Range(0, fusionCards.Count).Select(i => i < w
            ? new Vector3(0, topPosY - (h / 4 * i), 1)
            : new Vector3(0, topPosY - (h / 4 * w) - (5 * (i - w)), 1))];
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
            return compact[^1] - new Vector3(0, step, 0);
        }

        return new Vector3(0, topPosY - (step * n), 1);
    }

    /// <summary>Where the first card of a new Us meld would lie.</summary>
    public Vector3 GetFirstCardPosInFusion()
    {
        var s = GameController.GetInstance().GetfusionCardScale(PlayerGroup.Us);
        return new Vector3(0, (AreaHeight(PlayerGroup.Us) - (s * CardSize.Y)) / 2, 1);
    }

    /// <summary>Places every card at once under the meld at its stored position, face up.</summary>
    public void SetCardsPos()
    {
        var s = GameController.GetInstance().GetfusionCardScale(group);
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

    /// <summary>Shows the meld's value on its last card (hidden when the show-points setting is off).</summary>
    public void SetFusionPoint()
    {
        if (fusionCards.Count == 0)
        {
            return;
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
