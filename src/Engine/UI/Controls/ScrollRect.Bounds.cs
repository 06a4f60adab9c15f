using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>Bounds of the content against the view, normalized positions and bound scroll bars.</summary>
public partial class ScrollRect
{
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private Action<float>? horizontalScrollbarMoved;
    private Action<float>? verticalScrollbarMoved;
    private bool updatingScrollbars;

    /// <summary>The scroll bar that shows and sets the horizontal position: the view sets its size and value, and follows its value.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Bind(ref horizontalScrollbar, ref horizontalScrollbarMoved, value, 0);
    }

    /// <summary>The scroll bar that shows and sets the vertical position (value 1 at the top).</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Bind(ref verticalScrollbar, ref verticalScrollbarMoved, value, 1);
    }

    /// <summary>Both normalized positions: 0 shows the content's left or bottom edge, 1 its right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>The horizontal scroll position, 0 at the left end of the content and 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>The vertical scroll position, 0 at the bottom of the content and 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>The content's bounds in the view's local coordinates, grown to the view's size where smaller.</summary>
    public Rect ContentBounds
    {
        get
        {
            UpdateBounds();
            return contentBounds;
        }
    }

    /// <summary>The view's rectangle in its own local coordinates.</summary>
    public Rect ViewBounds
    {
        get
        {
            UpdateBounds();
            return viewBounds;
        }
    }

    /// <summary>Moves the content so the given axis (0 horizontal, 1 vertical) shows the normalized position; stops gliding on that axis.</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var hidden = AxisMath.Get(contentBounds.Size, axis) - AxisMath.Get(viewBounds.Size, axis);
        var contentMin = AxisMath.Get(viewBounds.Min, axis) - (value * hidden);
        var current = AxisMath.Get(content.AnchoredPosition, axis);
        var wanted = current + contentMin - AxisMath.Get(contentBounds.Min, axis);
        if (MathF.Abs(current - wanted) > 0.01f)
        {
            content.AnchoredPosition = AxisMath.With(content.AnchoredPosition, axis, wanted);
            Velocity = AxisMath.With(Velocity, axis, 0);
            UpdateBounds();
        }
    }

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        var contentSize = AxisMath.Get(contentBounds.Size, axis);
        var viewSize = AxisMath.Get(viewBounds.Size, axis);
        var viewMin = AxisMath.Get(viewBounds.Min, axis);
        var contentMin = AxisMath.Get(contentBounds.Min, axis);
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1 : 0;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        if (view is null)
        {
            viewBounds = contentBounds = Rect.Empty;
            return;
        }

        viewBounds = view.Rect;
        if (content is null)
        {
            contentBounds = Rect.Empty;
            return;
        }

        contentBounds = ContentInView(view, content);

        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        var size = contentBounds.Size;
        var centre = contentBounds.Center;
        var excess = viewBounds.Size - size;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (content.Pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }

        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (content.Pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }

        contentBounds = new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to lie within its limits: zero when it does.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var offset = Vector2.Zero;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = viewBounds.X - min.X;
            var maxOffset = viewBounds.XMax - max.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            var minOffset = viewBounds.Y - min.Y;
            var maxOffset = viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    private static Rect ContentInView(RectTransform view, RectTransform content)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        var viewMatrix = view.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            if (!ScreenPlane.TryScreenToLocal(viewMatrix, corners[i], out var p))
            {
                return Rect.Empty;
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        updatingScrollbars = true;
        try
        {
            if (horizontalScrollbar.IsAlive())
            {
                horizontalScrollbar!.Size = contentBounds.Width > 0 ? Math.Clamp((viewBounds.Width - MathF.Abs(offset.X)) / contentBounds.Width, 0f, 1f) : 1f;
                horizontalScrollbar.Value = HorizontalNormalizedPosition;
            }

            if (verticalScrollbar.IsAlive())
            {
                verticalScrollbar!.Size = contentBounds.Height > 0 ? Math.Clamp((viewBounds.Height - MathF.Abs(offset.Y)) / contentBounds.Height, 0f, 1f) : 1f;
                verticalScrollbar.Value = VerticalNormalizedPosition;
            }
        }
        finally
        {
            updatingScrollbars = false;
        }
    }

    private void Bind(ref Scrollbar? field, ref Action<float>? handler, Scrollbar? value, int axis)
    {
        if (field == value)
        {
            return;
        }

        if (field is not null && handler is not null)
        {
            field.RemoveListener(handler);
        }

        field = value;
        if (value is null)
        {
            return;
        }

        handler ??= v =>
        {
            // Our own updates of the bar must not move the content back.
            if (!updatingScrollbars)
            {
                SetNormalizedPosition(v, axis);
            }
        };
        value.AddListener(handler);
        UpdateBounds();
        UpdateScrollbars(CalculateOffset(Vector2.Zero));
    }
}
