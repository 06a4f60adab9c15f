using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Physics2D;

/// <summary>
/// A rectangle that screen-point queries (<see cref="Physics2D.RaycastAll(Vector2)"/>) and the
/// UI event system can hit. The box is given in the object's local units around its pivot
/// (<see cref="Offset"/> is the box centre) and goes through the object's local-to-world
/// matrix, so rotation and scale of the object and its parents apply. With
/// <see cref="AutoSizeToRect"/> on a UI object the box is the rectangle itself, read at every
/// query, so it follows layout and size changes; <see cref="Offset"/> then shifts it.
/// </summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>The box's size in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The box's centre relative to the object.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Use the rectangle of the object's <see cref="RectTransform"/> as the box (ignored on other transforms).</summary>
    public bool AutoSizeToRect { get; set; }

    /// <summary>The box in local coordinates, as the queries use it now.</summary>
    public Rect LocalBox
    {
        get
        {
            if (AutoSizeToRect && Transform is RectTransform rect)
            {
                var r = rect.Rect;
                return new Rect(r.X + Offset.X, r.Y + Offset.Y, r.Width, r.Height);
            }

            return new Rect(Offset.X - (Size.X / 2), Offset.Y - (Size.Y / 2), Size.X, Size.Y);
        }
    }

    /// <summary>True when the collider is active and enabled and the screen point lies inside its box as drawn.</summary>
    public bool OverlapPoint(Vector2 screen) =>
        IsActiveAndEnabled && ScreenPlane.Contains(Transform.LocalToWorld, LocalBox, screen);
}
