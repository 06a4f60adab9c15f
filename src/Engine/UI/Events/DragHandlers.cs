namespace Engine.UI.Events;

// Every handler here is called in the input phase of the frame, by the loop's event system, in the order
// the host delivered the events. Switching the event system off during a drag ends it at once, in the
// caller's phase.

/// <summary>
/// Told at the press (input phase) that a drag may follow. It goes to the drag target: the first object
/// with an <see cref="IDragHandler"/> from the object under the finger up through its
/// ancestors. A handler may clear <see cref="PointerEventData.UseDragThreshold"/> to start
/// the drag at the first movement (sliders do).
/// </summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called when the pointer goes down on the object, before any drag starts; may turn the drag threshold off.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Told once, in the input phase, when the finger has moved farther than <see cref="EventSystem.DragThreshold"/> from the press.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once the pointer has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every movement of the finger once the drag has begun, wherever the finger is (input phase, one call per move event).</summary>
public interface IDragHandler
{
    /// <summary>Called at each pointer move during the drag.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Told when the finger that dragged is raised (input phase, after the release's up and click).</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the pointer is released after a drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
