using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Loop;

namespace Engine.UI.Events;

/// <summary>
/// Routes the pointer to UI objects: one per frame loop (<see cref="Of"/>), working in the
/// input phase of every frame. It reads the frame's input events in arrival order, so a
/// press and a release delivered in one frame still make a click, and sends them to the
/// handler interfaces of the components under the finger (see <see cref="PointerRouter"/>
/// for the order). The mouse acts as one finger. Nothing is allocated in a frame without
/// pointer events.
/// <para>
/// Canvas groups: a group that does not block raycasts lets touches through to what lies
/// below. A non-interactable group does not stop events; the controls under it
/// (<c>Selectable</c>s) check it themselves and ignore them, while raw handlers still get
/// them.
/// </para>
/// </summary>
public sealed class EventSystem
{
    /// <summary>Presses on the same target at most this far apart (unscaled seconds) count as one multi-click.</summary>
    public const float MULTI_CLICK_SECONDS = 0.3f;

    /// <summary>The default distance in pixels the pointer moves before a drag starts.</summary>
    public const float DEFAULT_DRAG_THRESHOLD = 10f;

    private readonly FrameLoop loop;
    private readonly UiRaycaster raycaster = new();
    private readonly List<RaycastResult> scratch = [];
    private readonly PointerRouter router;
    private bool enabled = true;
    private bool scratchInUse;

    private EventSystem(FrameLoop loop)
    {
        this.loop = loop;

        CanvasRegistry.Of(loop);
        Pointer = new PointerEventData(this);
        router = new PointerRouter(this, Pointer);
        loop.AddSystem(new FrameSystem(FrameSystemNames.EVENT_SYSTEM, FramePhase.Input, ProcessFrame)
        {
            IsIdle = () => loop.Input.FrameEvents.Count == 0,

            // Touches are routed against canvases fitted to this frame's screen.
            RunsAfter = [FrameSystemNames.CANVASES],
        });
    }

    /// <summary>The event system of the loop, made (and hooked into the input phase) on first use.</summary>
    public static EventSystem Of(FrameLoop loop) => loop.GetService(static l => new EventSystem(l));

    /// <summary>The event system of the running loop.</summary>
    public static EventSystem Current => Of(FrameLoop.Require());

    /// <summary>Raised in the input phase of a frame in which the back key (Escape) went down.</summary>
    public event Action? BackKey;

    /// <summary>The finger's state, as handlers receive it.</summary>
    public PointerEventData Pointer { get; }

    /// <summary>
    /// When false, no events are routed and the back key is not raised. Switching off during
    /// a press ends it at once: the pressed object gets its release and a drag its end, but no click.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!value)
            {
                router.Cancel();
            }
        }
    }

    /// <summary>How far, in reference pixels of the dragged object's canvas, the finger must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = DEFAULT_DRAG_THRESHOLD;

    /// <summary>
    /// When true (a mouse), objects under the pointer get enter and exit also while no button
    /// is held. When false (a finger), the finger enters at the press and exits at the release.
    /// </summary>
    public bool TracksHover { get; set; }

    /// <summary>Whether box colliders are raycast targets besides graphics (on by default: cards are found by their colliders).</summary>
    public bool RaycastColliders
    {
        get => raycaster.IncludeColliders;
        set => raycaster.IncludeColliders = value;
    }

    /// <summary>
    /// Extra visibility test for raycasts (set to the masks' test): called with a candidate
    /// object and the screen point; false makes the candidate miss. Null: no extra test.
    /// </summary>
    public Func<Transform, Vector2, bool>? ClipTest
    {
        get => raycaster.ClipTest;
        set => raycaster.ClipTest = value;
    }

    /// <summary>True while the finger is down.</summary>
    public bool IsPointerDown => router.IsPressed;

    /// <summary>True when the last pointer event was over a UI target (a graphic or a collider that takes touches).</summary>
    public bool IsPointerOverUI => Pointer.PointerCurrentRaycast.IsValid;

    /// <summary>Everything under the screen point that takes touches, topmost first, in a new list.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screen, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with everything under the point that takes touches, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => raycaster.Raycast(loop, screen, results);

    /// <summary>The topmost target under the point; an invalid result when none.</summary>
    public RaycastResult RaycastTop(Vector2 screen)
    {
        // A clip hook that raycasts while a raycast runs gets its own list.
        var list = scratchInUse ? [] : scratch;
        var owner = !scratchInUse;
        scratchInUse = true;
        try
        {
            raycaster.Raycast(loop, screen, list);
            return list.Count > 0 ? list[0] : default;
        }
        finally
        {
            list.Clear();
            if (owner)
            {
                scratchInUse = false;
            }
        }
    }

    /// <summary>True when something that takes touches lies under the screen point now.</summary>
    public bool IsOverUI(Vector2 screen) => RaycastTop(screen).IsValid;

    private void ProcessFrame()
    {
        if (!enabled)
        {
            return;
        }

        var input = loop.Input;
        var events = input.FrameEvents;
        for (var i = 0; i < events.Count && enabled; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    router.Press(e.Position, (float)loop.Time.UnscaledTime);
                    break;
                case InputEventKind.PointerMove:
                    router.Move(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    router.Release(e.Position);
                    break;
                case InputEventKind.Wheel:
                    // A wheel event without a position is over the pointer's last position.
                    router.Scroll(e.Position == Vector2.Zero ? Pointer.Position : e.Position, e.Wheel);
                    break;
            }
        }

        if (enabled && input.GetKeyDown(Key.Escape))
        {
            BackKey?.Invoke();
        }
    }
}
