using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by
/// anchors (fractions of the parent's size, origin bottom-left), a pivot (fraction of its
/// own size) and an anchored position (the pivot's offset from the anchor reference
/// point). Its size is the anchors' span of the parent plus <see cref="SizeDelta"/>.
/// The local position is derived from these values, so it follows the parent's rectangle
/// when that changes; setting it sets the anchored position.
/// Units are reference pixels of the canvas; y is up.
/// </summary>
public sealed class RectTransform : Transform, IAnchoredTarget
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float z;
    private Vector2 rootSize = new(100, 100);

    /// <summary>Makes the rectangle transform of <paramref name="gameObject"/>; UI objects make their own.</summary>
    public RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    /// <summary>Makes a new UI object (with a rectangle transform), optionally under a parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, static o => new RectTransform(o));
        var rect = (RectTransform)obj.Transform;
        if (parent is not null)
        {
            rect.SetParent(parent, worldPositionStays: false);
        }

        return rect;
    }

    /// <summary>Raised at once after the size of this rectangle changed, in whatever phase it changed (for sizes set by layout, the pre-render phase); layout and colliders listen.</summary>
    public event Action<RectTransform>? SizeChanged;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that its position places and it turns about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value)
            {
                return;
            }

            anchoredPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The size relative to the distance between the anchors (the size itself when they meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => (ParentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>Width and height; setting keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (ParentSize * (anchorMax - anchorMin));

    /// <summary>Sets the width (or height) to <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var s = Size;
        SetSize(horizontal ? new Vector2(size, s.Y) : new Vector2(s.X, size));
    }

    /// <summary>The rectangle in local coordinates: its lower-left corner relative to the pivot, and its size.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set => ApplyOffsets(value, OffsetMax);
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set => ApplyOffsets(OffsetMin, value);
    }

    /// <inheritdoc/>
    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }

        set
        {
            var p = new Vector2(value.X, value.Y) - AnchorReference();
            if (p == anchoredPosition && value.Z == z)
            {
                return;
            }

            anchoredPosition = p;
            z = value.Z;
            MarkDirty();
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        OnGeometryChanged();
    }

    /// <summary>The four corners in world (screen) coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Project(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Project(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Project(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Project(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Axis-aligned bounds of the rectangle in world (screen) coordinates.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>True when the screen point lies inside the rectangle as drawn (rotation and scale applied; an edge-on rectangle holds no point).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPlane.Contains(LocalToWorld, Rect, screen);

    /// <summary>Converts a screen point to this rectangle's local coordinates (relative to its pivot) on its plane as drawn.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local) => ScreenPlane.TryScreenToLocal(LocalToWorld, screen, out local);

    /// <summary>For canvases: the size the root rectangle has when it has no rectangle parent.</summary>
    internal void SetRootSize(Vector2 size)
    {
        if (rootSize == size)
        {
            return;
        }

        rootSize = size;
        OnGeometryChanged();
    }

    /// <inheritdoc/>
    protected override void OnParentChanged() => OnGeometryChanged();

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : rootSize;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var parentRect = p.Rect;
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchorAtPivot = anchorMin + ((anchorMax - anchorMin) * pivot);
        return parentRect.Min + (parentSize * anchorAtPivot);
    }

    private void ApplyOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        // The offsets are measured from the anchors, so the anchors' span of the parent does not enter.
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + (sizeDelta * pivot);
        OnGeometryChanged();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        OnGeometryChanged();
    }

    private void OnGeometryChanged()
    {
        MarkDirty();
        SizeChanged?.Invoke(this);
        foreach (var child in Children)
        {
            if (child is RectTransform r)
            {
                r.OnGeometryChanged();
            }
        }
    }

    private static Vector2 Project(Vector3 local, Matrix4x4 m)
    {
        var w = Vector3.Transform(local, m);
        return new Vector2(w.X, w.Y);
    }
}
