using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

namespace Canasta.Screens.Helpers;

/// <summary>
/// A layout helper over a scrolled list: pulling down while the list is at its top stretches the
/// top indicator (after 100 pixels, to full height 600 pixels later); letting go shrinks both
/// indicators away in 0.8 s.
/// </summary>
public sealed class UIDragY : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PULL_START = 100f;
    public const float PULL_FULL = 600f;
    public const float SHRINK_SECONDS = 0.8f;

    // The content's anchored y at or below which the list counts as at its top.
    private const float AT_TOP = 0.1f;

    public bool m_isPrecision { get; set; }

    public Vector3 m_offset { get; private set; }

    public RectTransform? m_rt { get; private set; }

    public Transform? attTop { get; set; }

    public Transform? attBottom { get; set; }

    public Tween? top { get; private set; }

    public Tween? bottom { get; private set; }

    public float maxPosY { get; set; } = 706;

    public float yMax { get; set; } = 1750;

    public float yMin { get; set; } = 1250;

    public RectTransform? contentTransform { get; set; }

    public float topBonous_y { get; private set; }

    public float bottomBonous_y { get; private set; }

    public bool hasGetTopBonousY { get; private set; }

    public bool hasGetBottomBonousY { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => Pull(eventData);

    public void OnDrag(PointerEventData eventData) => Pull(eventData);

    public void OnEndDrag(PointerEventData eventData) => Pull(eventData);

    protected override void Start() => m_rt = Transform as RectTransform;

    private void Pull(PointerEventData eventData)
    {
        var y = eventData.Position.Y;
        if (contentTransform is not null && contentTransform.AnchoredPosition.Y <= AT_TOP && MathF.Abs(y - eventData.PressPosition.Y) >= PULL_START)
        {
            if (!hasGetTopBonousY)
            {
                topBonous_y = y;
                hasGetTopBonousY = true;
            }

            top?.Kill();
            if (attTop is not null)
            {
                attTop.LocalScale = new Vector3(1, MathF.Min(MathF.Abs(y - topBonous_y) / PULL_FULL, 1), 1);
            }
        }

        if (FrameLoop.Require().Input.PointerReleasedThisFrame)
        {
            top = Shrink(attTop);
            bottom = Shrink(attBottom);
            hasGetTopBonousY = false;
            hasGetBottomBonousY = false;
        }
    }

    private static Tween? Shrink(Transform? indicator) =>
        indicator is null ? null : indicator.TweenScale(indicator.LocalScale with { Y = 0 }, SHRINK_SECONDS);
}
