using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// The state of the finger (or of the mouse acting as one) as handlers see it. The event
/// system keeps one instance and updates it for every event, so a handler must copy what
/// it wants to keep. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    private readonly List<GameObject> hovered = [];

    internal PointerEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    /// <summary>The event system that sent the event.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>0: the one finger the game follows.</summary>
    public int PointerId => 0;

    /// <summary>The button that went down.</summary>
    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>Where the finger is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the finger moved since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel turn of a scroll event (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Fingers on the screen: 1 from the press to its release (included), else 0.</summary>
    public int TouchCount { get; internal set; }

    /// <summary>The object that received the press (the first press handler up from the object hit), until the release or a drag took it away.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit by the press, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The press target of the previous press, for counting clicks.</summary>
    public GameObject? LastPress { get; internal set; }

    /// <summary>The click target found at the press.</summary>
    public GameObject? PointerClick { get; internal set; }

    /// <summary>The drag target found at the press (the first drag handler up from the object hit).</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object under the finger that last received an enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The objects the finger is over: <see cref="PointerEnter"/> and its ancestors that got an enter.</summary>
    public IReadOnlyList<GameObject> Hovered => hovered;

    /// <summary>The topmost hit under the finger at this event.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit at the press.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Presses on the same target in quick succession (0.3 s apart at most), 1 for a single press.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>True from the beginning of a drag until its end.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while a release may still be a click: cleared when a drag begins.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>When false (set at the potential drag), the drag begins at the first movement instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event; cleared before every dispatch.</summary>
    public bool Used { get; private set; }

    /// <summary>True when the finger moved in this event.</summary>
    public bool IsPointerMoving => Delta != Vector2.Zero;

    /// <summary>Marks the event as consumed, for handlers that share it.</summary>
    public void Use() => Used = true;

    internal List<GameObject> HoveredList => hovered;

    internal void Reset() => Used = false;

    /// <summary>The position and the objects pressed and dragged, for logs.</summary>
    public override string ToString() =>
        $"pointer at {Position} delta {Delta} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"}{(Dragging ? " dragging" : string.Empty)}";
}
