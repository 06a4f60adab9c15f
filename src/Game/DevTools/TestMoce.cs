using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

namespace Canasta.DevTools;

/// <summary>
/// Drags the developer panel: while dragged with one finger the panel follows the pointer in its
/// parent's space; released, it glides in 0.2 s to the nearer of its two rests, <see cref="LowY"/>
/// or <see cref="HighY"/> (above <see cref="SplitY"/> it goes to the high one).
/// </summary>
public sealed class TestMoce : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? rect;
    public RectTransform? myRect;

    public float LowY { get; set; }

    public float HighY { get; set; } = 800;

    public float SplitY { get; set; } = 500;

    private Vector2 grab;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (rect is not null && myRect is not null && rect.ScreenPointToLocal(eventData.Position, out var local))
        {
            grab = myRect.AnchoredPosition - local;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.TouchCount > 1 || rect is null || myRect is null || !rect.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        myRect.AnchoredPosition = local + grab;
    }

    public void OnEndDrag(PointerEventData eventData) => Snap();

    /// <summary>Glides the panel to its rest: the high one when it is above the split, else the low one.</summary>
    public void Snap()
    {
        if (myRect is null)
        {
            return;
        }

        var target = myRect.AnchoredPosition.Y > SplitY ? HighY : LowY;
        myRect.TweenAnchorPosY(target, 0.2f).SetUpdate(true);
    }
}
