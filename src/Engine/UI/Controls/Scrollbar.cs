using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> (a fraction of the bar) and whose
/// place is <see cref="Value"/> (0 at the start of the <see cref="Direction"/>, 1 at its end).
/// The handle is placed by its anchors inside its parent rectangle, the track. Dragging the
/// handle moves the value; a press on the track outside the handle moves it one handle
/// length toward the finger. A scroll view drives a bound scroll bar and follows it
/// (<see cref="ScrollRect.VerticalScrollbar"/>). Value changes run the bound handlers, then
/// the <see cref="OnValueChanged"/> subscribers.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private readonly ListenerList<float> listeners = new();
    private readonly HandleDrag drag = new();
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private Direction direction = Direction.LeftToRight;
    private RectTransform? handleRect;

    /// <summary>
    /// Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>:
    /// in the input phase while the finger presses or drags, at once for a change made by code.
    /// </summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The handle's place from 0 to 1 (stepped when <see cref="NumberOfSteps"/> is above 1).</summary>
    public float Value
    {
        get
        {
            var v = Math.Clamp(value, 0f, 1f);
            return numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;
        }

        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            var s = Math.Clamp(value, 0f, 1f);
            if (s == size)
            {
                return;
            }

            size = s;
            UpdateVisuals();
        }
    }

    /// <summary>Number of distinct places of the handle (0 or 1: continuous).</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Max(0, value);
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The way the value grows along the bar.</summary>
    public Direction Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle that shows the value and can be dragged.</summary>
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

    /// <summary>Sets the value without calling the handlers.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>A press beside the handle moves the value one page towards the finger.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        if (handleRect is null || AxisMath.Contains(handleRect, eventData.Position)
            || !AxisMath.ScreenToLocal(handleRect, eventData.Position, out var local))
        {
            return;
        }

        // One page toward the finger; the handle's local coordinate says on which side it is.
        var axis = direction.Axis();
        var towardStart = AxisMath.Get(local, axis) < 0;
        var step = towardStart ? -size : size;
        Value = Math.Clamp(value + (direction.IsReversed() ? -step : step), 0f, 1f);
    }

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Held from the handle's centre, so the handle does not jump to the finger; a drag from beside the handle holds nothing.
        var held = MayDrag(eventData) ? handleRect : null;
        drag.Grab(held, eventData.PressPosition, held?.Rect.Center ?? Vector2.Zero);
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData.Position);
        }
    }

    /// <inheritdoc/>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Shows the value on the handle.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private RectTransform? Track => handleRect?.Parent as RectTransform;

    private bool MayDrag(PointerEventData eventData) => HandleDrag.MayDrag(this, eventData);

    private void UpdateDrag(Vector2 screen)
    {
        if (Track is { } track && drag.TryPlace(track, screen, direction, size, out var place))
        {
            Value = place;
        }
    }

    private void Set(float input, bool notify)
    {
        var before = Value;
        value = Math.Clamp(input, 0f, 1f);
        var after = Value;
        if (before == after)
        {
            return;
        }

        UpdateVisuals();
        if (notify)
        {
            listeners.Invoke(after, OnValueChanged, this);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        var axis = direction.Axis();
        var movement = Value * (1 - size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (direction.IsReversed())
        {
            min = AxisMath.With(min, axis, 1 - movement - size);
            max = AxisMath.With(max, axis, 1 - movement);
        }
        else
        {
            min = AxisMath.With(min, axis, movement);
            max = AxisMath.With(max, axis, movement + size);
        }

        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}
