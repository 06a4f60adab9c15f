using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A scroll view: the <see cref="Content"/> rectangle moves inside the <see cref="Viewport"/>
/// (the scroll view's own rectangle when none) as the finger drags it or the wheel turns.
/// At the edges it stops, springs back or moves on, by <see cref="MovementType"/>; let go,
/// it glides on with <see cref="Inertia"/>. The viewport clips the content (a
/// <see cref="ViewportClip"/> is put on it). Motion runs in LateUpdate on unscaled time.
/// <para>
/// Nested views: a view that scrolls along one axis passes a drag that is mostly along the
/// other axis (between 45 and 135 degrees from its own axis) to the nearest scroll view above
/// it, so a sideways swipe over a vertical list inside a horizontal pager turns the page.
/// </para>
/// Normalized positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public partial class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The default <see cref="Elasticity"/>.</summary>
    public const float DEFAULT_ELASTICITY = 0.1f;

    /// <summary>The default <see cref="DecelerationRate"/>.</summary>
    public const float DEFAULT_DECELERATION_RATE = 0.135f;

    /// <summary>The default <see cref="ScrollSensitivity"/>.</summary>
    public const float DEFAULT_SCROLL_SENSITIVITY = 50f;

    private readonly ListenerList<Vector2> listeners = new();
    private RectTransform? content;
    private RectTransform? viewport;
    private bool clipsViewport = true;
    private Rect contentBounds;
    private Rect viewBounds;
    private Rect prevContentBounds;
    private Rect prevViewBounds;
    private Vector2 prevPosition;
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    private bool scrolling;
    private ScrollRect? forwardTarget;
    private ViewportClip? addedClip;

    /// <summary>
    /// Raised in the late-update phase with <see cref="NormalizedPosition"/> whenever the content or the view
    /// moved or changed size since the last one (gliding counts real time, so it goes on while game time stands still).
    /// </summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>The moving rectangle; normally a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            UpdateBounds();
            UpdatePrevData();
        }
    }

    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            EnsureClip();
        }
    }

    /// <summary>Whether the viewport clips what the content draws (on by default).</summary>
    public bool ClipsViewport
    {
        get => clipsViewport;
        set
        {
            clipsViewport = value;
            if (!value && ViewRect?.GameObject.GetComponent<ViewportClip>() is { } clip)
            {
                clip.Enabled = false;
            }

            EnsureClip();
        }
    }

    /// <summary>True when the content scrolls sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>True when the content scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How the content behaves past its ends.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back into place (elastic movement).</summary>
    public float Elasticity { get; set; } = DEFAULT_ELASTICITY;

    /// <summary>Whether the content glides on after the finger lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = DEFAULT_DECELERATION_RATE;

    /// <summary>Reference pixels the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = DEFAULT_SCROLL_SENSITIVITY;

    /// <summary>Pass drags mostly along the other axis to the scroll view above (for views that scroll along one axis).</summary>
    public bool ForwardCrossAxisDrags { get; set; } = true;

    /// <summary>Reference pixels per second the content glides at.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while the finger drags this view (not while it forwards a drag).</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Adds a handler called with the normalized position whenever the content moves.</summary>
    public void AddListener(Action<Vector2> handler) => listeners.Add(handler);

    /// <summary>Removes a handler added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action<Vector2> handler) => listeners.Remove(handler);

    /// <summary>Removes every handler added with <see cref="AddListener"/>.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <inheritdoc/>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        Velocity = Vector2.Zero;

        // A touch stops the views above too, as a drag may be handed to them.
        if (ForwardCrossAxisDrags && Horizontal != Vertical)
        {
            ParentScrollRect()?.OnInitializePotentialDrag(eventData);
        }
    }

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        forwardTarget = null;
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled)
        {
            return;
        }

        if (IsCrossAxis(eventData.Position - eventData.PressPosition) && ParentScrollRect() is { } parent)
        {
            forwardTarget = parent;
            parent.OnBeginDrag(eventData);
            return;
        }

        var view = ViewRect;
        if (content is null || view is null || !AxisMath.ScreenToLocal(view, eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        pointerStartLocalCursor = local;
        contentStartPosition = content.AnchoredPosition;
        IsDragging = true;
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (forwardTarget is not null)
        {
            forwardTarget.OnDrag(eventData);
            return;
        }

        var view = ViewRect;
        if (!IsDragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || content is null || view is null
            || !AxisMath.ScreenToLocal(view, eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocalCursor);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Pulled past an edge, the content follows the finger less and less.
            if (offset.X != 0)
            {
                position.X -= Damping.RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= Damping.RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (forwardTarget is not null)
        {
            var target = forwardTarget;
            forwardTarget = null;
            target.OnEndDrag(eventData);
            return;
        }

        if (eventData.Button == PointerButton.Left)
        {
            IsDragging = false;
        }
    }

    /// <inheritdoc/>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null)
        {
            return;
        }

        UpdateBounds();

        // A wheel turned away from the user shows what lies above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0;
        }

        var position = content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
        scrolling = true;
        eventData.Use();
    }

    /// <summary>Makes sure the loop has an event system.</summary>
    protected override void Awake() => EventSystem.Of(FrameLoop.Require());

    /// <summary>Stops any drag and glide.</summary>
    protected override void OnDisable()
    {
        IsDragging = false;
        forwardTarget = null;
        Velocity = Vector2.Zero;
    }

    /// <summary>Sets up the viewport's clip and the content's bounds (the viewport is usually assigned after the component is added).</summary>
    protected override void Start()
    {
        // Set up here rather than when added: the viewport is usually assigned after AddComponent.
        EnsureClip();
        UpdateBounds();
        UpdatePrevData();
    }

    private RectTransform? ViewRect => viewport ?? Transform as RectTransform;

    private void EnsureClip()
    {
        var target = GameObject is null ? null : ViewRect?.GameObject;
        if (addedClip is not null && (addedClip.GameObject != target || !clipsViewport))
        {
            // The view moved to another object (or clipping was switched off): take back our clip.
            Destroy(addedClip);
            addedClip = null;
        }

        if (!clipsViewport || target is null)
        {
            return;
        }

        var clip = target.GetComponent<ViewportClip>();
        if (clip is null)
        {
            addedClip = target.AddComponent<ViewportClip>();
        }
        else
        {
            clip.Enabled = true;
        }
    }
}
