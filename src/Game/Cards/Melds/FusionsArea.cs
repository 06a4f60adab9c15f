using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Presentation;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

namespace Canasta.Cards;

/// <summary>
/// One side's meld row: orders the side's melds by rank, spaces them to fit the row, makes room
/// for the human's selection and reports where selected cards would land; a tap on the Us row
/// drops the selection.
/// </summary>
public sealed class FusionsArea : Component, IPointerClickHandler
{
    private static readonly RootSlot<float> fusionTemplateWidthSlot = new(() => 200);

    /// <summary>The width of the meld template when it cannot be read.</summary>
    public static float FusionTemplateWidth
    {
        get => fusionTemplateWidthSlot.Value;
        set => fusionTemplateWidthSlot.Value = value;
    }

    public GameModule? gameModule => UIManager.GetInstance().Table;

    public PlayerGroup group;
    public RectTransform? rectTransform;
    public float imageWidth;
    public Vector3 centerPos;
    public float areaWidth;
    public float minPosX;
    public float maxPosX;
    public float widthOffset;
    public float maxDis;
    public Sequence? dropSeq;
    public bool isDroping;

    /// <summary>The scale of the meld ghost the last preview placed: the scale of the slots it laid out.</summary>
    public float PreviewScale { get; private set; } = GameDefine.fusionCardScaleOne;

    protected override void Awake()
    {
        rectTransform ??= Transform as RectTransform;
        SetXYZ();
    }

    private Dictionary<CardNum, FusionElement> Melds => GameController.GetInstance().FusionGroupOf(group);

    /// <summary>Where <paramref name="count"/> melds of this side stand in the row, and at which scale.</summary>
    public MeldRowLayout LayoutFor(int count) =>
        MeldRowLayout.For(count, rectTransform?.Size ?? Vector2.Zero, new Vector2(FusionTemplateWidth, FusionElement.CardSize.Y), GameDefine.FusionCardScaleFor(count));

    /// <summary>The layout values of the first line for the side's current number of melds.</summary>
    public void SetXYZ() => SetXYZ(LayoutFor(Melds.Count));

    private void SetXYZ(MeldRowLayout layout)
    {
        imageWidth = layout.SlotWidth;
        maxDis = MeldRowLayout.MAX_STEP * imageWidth;
        areaWidth = (rectTransform?.Size.X ?? 0) - (2 * MeldRowLayout.EDGE);
        widthOffset = areaWidth - imageWidth;
        centerPos = Vector3.Zero;
        minPosX = (imageWidth - areaWidth) / 2;
        maxPosX = (areaWidth - imageWidth) / 2;
    }

    public Vector3[] ComputeFusionPos(Dictionary<CardNum, FusionElement> fusions) => ComputeFusionPos(fusions.Count);

    /// <summary>The meld centres for n melds in meld order: one line, or two when one line would shrink them more.</summary>
    public Vector3[] ComputeFusionPos(int count) => LayoutFor(count).Centres();

    public void UpdateFusionPos(bool isAnim) => Lay(isAnim, null);

    public void UpdateFusionPos_NewFusion(CardNum cardNum, bool isAnim) => Lay(isAnim, cardNum);

    private void Lay(bool isAnim, CardNum? newRank)
    {
        var melds = Melds;
        var layout = LayoutFor(melds.Count);
        SetXYZ(layout);
        if (melds.Count == 0)
        {
            return;
        }

        var ranks = melds.Keys.OrderBy(k => k, CardNumComparer.Instance).ToList();
        dropSeq?.Kill();
        dropSeq = null;
        if (isAnim)
        {
            dropSeq = Tweens.Sequence();
        }

        for (var i = 0; i < ranks.Count; i++)
        {
            var meld = melds[ranks[i]];
            var t = meld.Transform;
            t.SetSiblingIndex(i);
            Fit(meld, layout, isAnim);
            var centre = layout.Centre(i);
            if (!isAnim || ranks[i] == newRank)
            {
                t.LocalPosition = centre;
            }
            else
            {
                dropSeq!.Join(t.TweenLocalMove(centre, 0.4f).SetEase(Ease.Linear));
            }
        }
    }

    /// <summary>
    /// Gives a meld the size of the layout's slots when it has another, and lays its cards anew:
    /// in the re-lay animation, or at once without animation.
    /// </summary>
    private static void Fit(FusionElement meld, MeldRowLayout layout, bool isAnim)
    {
        if (meld.Fits(layout))
        {
            return;
        }

        meld.UpdateUIParams(layout);
        if (isAnim && AnimationManager.Instance is { } anim)
        {
            anim.TideFusionCardsPos(meld, null);
            return;
        }

        if (meld.isFullFusion && !meld.isOpenShow)
        {
            meld.UpdateFullCardsPosInFusion();
        }
        else
        {
            meld.InitCardsPosInFusion();
        }

        meld.SetCardsPos();
    }

    /// <summary>Makes room for the selection's rank and gives where its first card would land.</summary>
    public void UpdateFusionPosBeforeDrop(List<CardInstance> selectCards, out Vector3 pos)
    {
        var copy = new Dictionary<CardNum, FusionElement?>();
        foreach (var (k, v) in Melds)
        {
            copy[k] = v;
        }

        var r = GameModule.GetSelectCardNum(selectCards);
        var isNew = !copy.TryGetValue(r, out var existing) || existing is null;
        if (isNew)
        {
            copy[r] = null;
        }

        var layout = LayoutFor(copy.Count);
        SetXYZ(layout);
        PreviewScale = layout.Scale;
        var ranks = copy.Keys.OrderBy(k => k, CardNumComparer.Instance).ToList();
        var slot = ranks.IndexOf(r);
        dropSeq?.Kill();
        dropSeq = Tweens.Sequence();
        if (isDroping)
        {
            dropSeq.AppendInterval(0.2f);
        }

        for (var i = 0; i < ranks.Count; i++)
        {
            if (copy[ranks[i]] is not { } meld)
            {
                continue;
            }

            meld.Transform.SetSiblingIndex(i);
            if (ranks[i] != r && meld.isOpenShow)
            {
                AnimationManager.Instance?.TideFusionCardsPos(meld, null);
            }

            Fit(meld, layout, isAnim: true);
            dropSeq.Join(meld.Transform.TweenLocalMove(layout.Centre(i), 0.3f).SetEase(Ease.OutQuad));
        }

        var inMeld = !isNew && existing is not null
            ? existing.GetNextCardPosInFusion(existing.isOpenShow)
            : FusionElement.GetFirstCardPosInFusion(layout);
        var centre = layout.Centre(slot);
        pos = new Vector3(centre.X, centre.Y + inMeld.Y, inMeld.Z);
    }

    /// <summary>For every meld of the side, where one more card would land, in row coordinates.</summary>
    public Dictionary<CardNum, Vector3> GetAllNextCardPos()
    {
        var melds = Melds;
        var ranks = melds.Keys.OrderBy(k => k, CardNumComparer.Instance).ToList();
        var centres = ComputeFusionPos(ranks.Count);
        var result = new Dictionary<CardNum, Vector3>();
        for (var i = 0; i < ranks.Count; i++)
        {
            var meld = melds[ranks[i]];
            var p = meld.GetNextCardPosInFusion(meld.isOpenShow);
            result[ranks[i]] = new Vector3(centres[i].X, centres[i].Y + p.Y, p.Z);
        }

        return result;
    }

    /// <summary>Resizes and re-lays every meld of the map except the given rank (Default skips none); the callback runs once per re-laid meld.</summary>
    public void UpdateAllFusionsElementPos(Dictionary<CardNum, FusionElement> fusions, CardNum skip, Action? callback)
    {
        foreach (var (rank, meld) in fusions)
        {
            if (rank == skip && skip != CardNum.Default)
            {
                continue;
            }

            meld.UpdateUIParams();
            AnimationManager.Instance?.TideFusionCardsPos(meld, callback);
        }
    }

    public void UpdateAllFusionsElementPos_NewFusion(Dictionary<CardNum, FusionElement> fusions, CardNum skip, Action? callback) =>
        UpdateAllFusionsElementPos(fusions, skip, callback);

    public void OnPointerClick(PointerEventData eventData) => OnTap();

    /// <summary>A tap on the row no meld took: the Us row drops the human's selection; otherwise nothing.</summary>
    public void OnTap()
    {
        if (group == PlayerGroup.Us && gameModule?.player is { selectedCardList.Count: > 0 } human)
        {
            human.mySimpleAI?.PlayerSelectCardToFusions();
        }
    }
}
