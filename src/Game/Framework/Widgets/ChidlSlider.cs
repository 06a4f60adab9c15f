using Engine.UI.Controls;
using Engine.UI.Events;

namespace Canasta.Framework.Widgets;

/// <summary>
/// The slider inside a <see cref="ChildScroll"/>: raising the finger sets the value as a
/// press at that point would, then lets go at once, so the slider ends where the finger left it.
/// </summary>
public sealed class ChidlSlider : Slider
{
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        base.OnPointerUp(eventData);
    }
}
