using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Turns the press, moves and release of the one finger into UI events, in the order they
/// arrived. Press: enter, down (bubbling to the first handler up from the object hit),
/// potential drag. Moves: enter/exit as the object under the finger changes, begin drag past
/// the threshold, then drag. Release: up to the pressed object, click when the release is
/// over the object that got the press and no drag began, end drag, exit.
/// </summary>
internal sealed class PointerRouter
{
    private static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> potentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);

    private readonly EventSystem system;
    private readonly PointerEventData data;

    public PointerRouter(EventSystem system, PointerEventData data)
    {
        this.system = system;
        this.data = data;
    }

    public bool IsPressed { get; private set; }

    public void Press(Vector2 position, float time)
    {
        if (IsPressed)
        {
            Release(position); // a lost release: end the old gesture first
        }

        MoveTo(position);
        data.Delta = Vector2.Zero;
        IsPressed = true;
        data.TouchCount = 1;
        var hit = system.RaycastTop(position);
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit.GameObject);

        data.PressPosition = position;
        data.PointerPressRaycast = hit;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.EligibleForClick = true;
        var current = hit.GameObject;

        // An object that handles clicks but not presses is still the press target, so that it gets the release.
        var pressTarget = EventDispatch.FindHandler<IPointerDownHandler>(current) ?? EventDispatch.FindHandler<IPointerClickHandler>(current);
        data.ClickCount = pressTarget is not null && pressTarget == data.LastPress && time - data.ClickTime < EventSystem.MULTI_CLICK_SECONDS
            ? data.ClickCount + 1
            : 1;
        data.ClickTime = time;
        data.PointerPress = pressTarget;
        data.RawPointerPress = current;
        data.PointerClick = EventDispatch.FindHandler<IPointerClickHandler>(current);
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(current);
        if (pressTarget is not null)
        {
            EventDispatch.Execute(pressTarget, data, down);
        }

        if (data.PointerDrag is not null)
        {
            EventDispatch.Execute(data.PointerDrag, data, potentialDrag);
        }
    }

    public void Move(Vector2 position)
    {
        MoveTo(position);
        if (!data.IsPointerMoving)
        {
            return;
        }

        if (!IsPressed)
        {
            if (system.TracksHover)
            {
                var over = system.RaycastTop(position);
                data.PointerCurrentRaycast = over;
                UpdateHover(over.GameObject);
            }

            return;
        }

        var hit = system.RaycastTop(position);
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit.GameObject);

        var dragTarget = Alive(data.PointerDrag);
        if (dragTarget is null)
        {
            return;
        }

        if (!data.Dragging && ShouldStartDrag(dragTarget))
        {
            EventDispatch.Execute(dragTarget, data, beginDrag);
            data.Dragging = true;

            // A drag is never a click; a press target that is not the dragged object lets go.
            data.EligibleForClick = false;
            if (data.PointerPress is not null && data.PointerPress != dragTarget)
            {
                EventDispatch.Execute(data.PointerPress, data, up);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }

        if (data.Dragging)
        {
            EventDispatch.Execute(dragTarget, data, drag);
        }
    }

    public void Release(Vector2 position)
    {
        if (!IsPressed)
        {
            MoveTo(position);
            return;
        }

        // A release away from the last move carries a last movement; drags see it first.
        if (position != data.Position)
        {
            Move(position);
        }

        data.Delta = Vector2.Zero;
        var hit = system.RaycastTop(position);
        data.PointerCurrentRaycast = hit;
        if (data.PointerPress is not null)
        {
            EventDispatch.Execute(data.PointerPress, data, up);
        }

        var clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hit.GameObject);
        if (data.EligibleForClick && clickTarget is not null && clickTarget == data.PointerClick)
        {
            EventDispatch.Execute(clickTarget, data, click);
        }

        if (data.Dragging && Alive(data.PointerDrag) is { } dragged)
        {
            EventDispatch.Execute(dragged, data, endDrag);
        }

        EndGesture();
        UpdateHover(system.TracksHover ? hit.GameObject : null);
    }

    /// <summary>Ends a running gesture without a click (the event system was switched off): up, end drag, exit.</summary>
    public void Cancel()
    {
        if (!IsPressed)
        {
            return;
        }

        if (data.PointerPress is not null)
        {
            EventDispatch.Execute(data.PointerPress, data, up);
        }

        if (data.Dragging && Alive(data.PointerDrag) is { } dragged)
        {
            EventDispatch.Execute(dragged, data, endDrag);
        }

        EndGesture();
        UpdateHover(null);
    }

    public void Scroll(Vector2 position, float wheel)
    {
        var hit = system.RaycastTop(position);
        data.PointerCurrentRaycast = hit;
        data.ScrollDelta = new Vector2(0, wheel);
        EventDispatch.ExecuteHierarchy(hit.GameObject, data, scroll);
        data.ScrollDelta = Vector2.Zero;
    }

    private void EndGesture()
    {
        data.LastPress = data.PointerPress ?? data.LastPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.TouchCount = 0;
        IsPressed = false;
    }

    private void MoveTo(Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
    }

    private bool ShouldStartDrag(GameObject dragTarget)
    {
        if (!data.UseDragThreshold)
        {
            return true;
        }

        // The threshold is in reference pixels of the dragged object's canvas.
        var scale = dragTarget.Transform.Root.GameObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        var threshold = system.DragThreshold * scale;
        return Vector2.DistanceSquared(data.PressPosition, data.Position) >= threshold * threshold;
    }

    private void UpdateHover(GameObject? target)
    {
        target = Alive(target);
        var hovered = data.HoveredList;
        if (target is null || Alive(data.PointerEnter) is null)
        {
            // Innermost first, as the list was filled from the object up.
            for (var i = 0; i < hovered.Count; i++)
            {
                EventDispatch.Execute(hovered[i], data, exit);
            }

            hovered.Clear();
            data.PointerEnter = null;
            if (target is null)
            {
                return;
            }
        }

        if (data.PointerEnter == target)
        {
            return;
        }

        var common = CommonRoot(data.PointerEnter, target);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null && t.GameObject != common; t = t.Parent)
            {
                EventDispatch.Execute(t.GameObject, data, exit);
                hovered.Remove(t.GameObject);
            }
        }

        data.PointerEnter = target;

        // The new chain goes in front, so the list stays ordered from the innermost object up.
        var at = 0;
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            EventDispatch.Execute(t.GameObject, data, enter);
            hovered.Insert(at++, t.GameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var x = a.Transform; x is not null; x = x.Parent)
        {
            if (b.Transform.IsChildOf(x))
            {
                return x.GameObject;
            }
        }

        return null;
    }

    private static GameObject? Alive(GameObject? obj) => obj is null || obj.IsDestroyed ? null : obj;
}
