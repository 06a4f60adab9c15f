namespace Engine.UI.Events;

// Every handler here is called in the input phase of the frame, by the loop's event system, in the order
// the host delivered the events; PointerEventData's times are on the real-time clock. Switching the event
// system off during a press ends it at once, in the caller's phase: up and exit, no click.

/// <summary>
/// Receives the press of the finger, in the input phase. The event system sends it to the first
/// object, from the topmost one under the finger up through its ancestors, that has an active and
/// enabled component with this interface; that object then gets the release.
/// </summary>
public interface IPointerDownHandler
{
    /// <summary>Called when the pointer goes down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press that this object received, wherever the finger is raised (input phase).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down on the object is released, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>
/// Receives a click: a press and a release over the same object, with no drag between them.
/// The object is found like the press target, walking up from the object under the finger.
/// Called in the input phase, after <see cref="IPointerUpHandler.OnPointerUp"/> of the same release.
/// </summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer is released over the object it went down on.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when the finger comes over this object or one of its descendants (input phase).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer comes over the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Told when the finger leaves this object and its descendants, and when it is raised (input phase).</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
