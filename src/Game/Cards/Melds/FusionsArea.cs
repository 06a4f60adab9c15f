using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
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
    /// <summary>The width of the meld template when it cannot be read.</summary>
    public static float FusionTemplateWidth { get; set; } = 200;

    private GameModule? cachedModule;

    public GameModule? gameModule => cachedModule is { IsDestroyed: false } ? cachedModule : cachedModule = UIManager.GetInstance().FindModule("GameModule") as GameModule;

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

    protected override void Awake()
    {
        rectTransform ??= Transform as RectTransform;
        SetXYZ();
    }

    private Dictionary<CardNum, FusionElement> Melds => GameController.GetInstance().FusionGroupOf(group);

    public void SetXYZ()
    {
        var s = GameController.GetInstance().GetfusionCardScale(group);
        imageWidth = FusionTemplateWidth * s;
        maxDis = 2.5f * imageWidth;
        areaWidth = (rectTransform?.Size.X ?? 0) - 50;
        widthOffset = areaWidth - imageWidth;
        centerPos = Vector3.Zero;
        minPosX = (imageWidth - areaWidth) / 2;
        maxPosX = (areaWidth - imageWidth) / 2;
    }

    public Vector3[] ComputeFusionPos(Dictionary<CardNum, FusionElement> fusions) => ComputeFusionPos(fusions.Count);

    /// <summary>The meld centres for n melds, left to right: 2.5 meld widths apart at most, sharing the row when many.</summary>
    public Vector3[] ComputeFusionPos(int count)
    {
        if (count <= 1)
        {
            return count == 1 ? [new Vector3(centerPos.X, 0, 0)] : [];
        }

        var step = MathF.Min(maxDis, widthOffset / (count - 1));
        return [.. Enumerable.Range(0, count).Select(i => new Vector3(centerPos.X - (step * (count - 1) / 2) + (step * i), 0, 0))];
    }

    public void UpdateFusionPos(bool isAnim) => Lay(isAnim, null);

    public void UpdateFusionPos_NewFusion(CardNum cardNum, bool isAnim) => Lay(isAnim, cardNum);

    private void Lay(bool isAnim, CardNum? newRank)
    {
        SetXYZ();
        var melds = Melds;
        if (melds.Count == 0)
        {
            return;
        }

        var ranks = melds.Keys.OrderBy(k => k, CardNumComparer.Instance).ToList();
        var pos = ComputeFusionPos(ranks.Count);
        dropSeq?.Kill();
        dropSeq = null;
        if (isAnim)
        {
            dropSeq = Tweens.Sequence();
        }

        for (var i = 0; i < ranks.Count; i++)
        {
            var t = melds[ranks[i]].Transform;
            t.SetSiblingIndex(i);
            if (!isAnim || ranks[i] == newRank)
            {
                t.LocalPosition = pos[i];
            }
            else
            {
                dropSeq!.Join(t.TweenLocalMove(pos[i], 0.4f).SetEase(Ease.Linear));
            }
        }
    }

    /// <summary>Makes room for the selection's rank and gives where its first card would land.</summary>
    public void UpdateFusionPosBeforeDrop(List<CardInstance> selectCards, out Vector3 pos)
    {
        SetXYZ();
        var copy = new Dictionary<CardNum, FusionElement?>();
        foreach (var (k, v) in Melds)
        {
            copy[k] = v;
        }

        var r = GameModule.GetSelectCardNum(selectCards);
        if (copy.TryGetValue(r, out var existing) && existing is not null)
        {
            pos = existing.GetNextCardPosInFusion(existing.isOpenShow);
        }
        else
        {
            copy[r] = null;
            pos = Melds.Values.FirstOrDefault()?.GetFirstCardPosInFusion() ?? Vector3.Zero;
        }

        var ranks = copy.Keys.OrderBy(k => k, CardNumComparer.Instance).ToList();
        var centres = ComputeFusionPos(ranks.Count);
        pos.X = centres[ranks.IndexOf(r)].X;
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
            dropSeq.Join(meld.Transform.TweenLocalMove(centres[i], 0.3f).SetEase(Ease.OutQuad));
            if (ranks[i] != r && meld.isOpenShow)
            {
                AnimationManager.Instance?.TideFusionCardsPos(meld, null);
            }
        }
    }

    /// <summary>For every meld of the side, where one more card would land (x in row coordinates).</summary>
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
            result[ranks[i]] = new Vector3(centres[i].X, p.Y, p.Z);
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
