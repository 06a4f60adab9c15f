namespace Engine.UI.Events;

/// <summary>
/// Receives the press of the finger. The event system sends it to the first object, from
/// the topmost one under the finger up through its ancestors, that has an active and
/// enabled component with this interface; that object then gets the release.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press that this object received, wherever the finger is raised.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>
/// Receives a click: a press and a release over the same object, with no drag between them.
/// The object is found like the press target, walking up from the object under the finger.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when the finger comes over this object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Told when the finger leaves this object and its descendants, and when it is raised.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
