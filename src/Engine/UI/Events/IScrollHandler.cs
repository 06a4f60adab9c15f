namespace Engine.UI.Events;

/// <summary>
/// Receives mouse-wheel turns over this object or a descendant (the first handler up from the
/// object under the pointer), in the input phase of the frame the turn arrived in. <see cref="PointerEventData.ScrollDelta"/>.Y is positive when
/// the wheel is turned away from the user.
/// </summary>
public interface IScrollHandler
{
    /// <summary>Called when the wheel turns over the object.</summary>
    void OnScroll(PointerEventData eventData);
}
