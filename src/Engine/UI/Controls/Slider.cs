using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or
/// dragging along the slider. The <see cref="FillRect"/> spans from the minimum end to the
/// value and the <see cref="HandleRect"/> sits at the value, both placed by their anchors
/// along the <see cref="Direction"/>'s axis. The finger is measured against the handle's
/// parent rectangle (else the fill's parent, else the slider's own): a press on the track jumps
/// to that point, a press on the handle grabs it where it was touched. Value changes run the
/// bound handlers, then the <see cref="OnValueChanged"/> subscribers.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private readonly ListenerList<float> listeners = new();
    private readonly HandleDrag drag = new();
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private Direction direction = Direction.LeftToRight;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>
    /// Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>:
    /// in the input phase while the finger presses or drags, at once for a change made by code.
    /// </summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The value at the start of the slider.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the end of the slider.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept between the bounds (and whole when asked); setting it notifies when it changes.</summary>
    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum end; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The way the value grows along the slider.</summary>
    public Direction Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched to show the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle placed at the value, which can be dragged.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Adds a handler called with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public void AddListener(Action<float> handler) => listeners.Add(handler);

    /// <summary>Removes a handler added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action<float> handler) => listeners.Remove(handler);

    /// <summary>Removes every handler added with <see cref="AddListener"/>.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Sets the value (clamped, rounded) and moves the fill and handle, without running handlers.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>A press on the handle grabs it where it is held; elsewhere the value jumps to the finger.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);

        // A press on the handle holds it where the finger took it, measured from its pivot; a press beside it jumps there.
        if (!drag.Grab(handleRect, eventData.Position, Vector2.Zero))
        {
            UpdateDrag(eventData.Position);
        }
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData.Position);
        }
    }

    /// <summary>A slider follows the finger at once, without waiting for the drag threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Shows the value on the fill and handle, without calling the handlers.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Set(value, notify: false);
        UpdateVisuals();
    }

    private bool MayDrag(PointerEventData eventData) => HandleDrag.MayDrag(this, eventData);

    private RectTransform? ClickRect =>
        handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? Transform as RectTransform;

    private void UpdateDrag(Vector2 screen)
    {
        if (ClickRect is { } clickRect && drag.TryPlace(clickRect, screen, direction, 0, out var place))
        {
            NormalizedValue = place;
        }
    }

    private void Set(float input, bool notify)
    {
        var clamped = ClampValue(input);
        if (value == clamped)
        {
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            listeners.Invoke(clamped, OnValueChanged, this);
        }
    }

    private float ClampValue(float input)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(input, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        var axis = direction.Axis();
        var reversed = direction.IsReversed();
        var t = NormalizedValue;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                min = AxisMath.With(min, axis, 1f - t);
            }
            else
            {
                max = AxisMath.With(max, axis, t);
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            handleRect.AnchorMin = AxisMath.With(Vector2.Zero, axis, at);
            handleRect.AnchorMax = AxisMath.With(Vector2.One, axis, at);
        }
    }
}
