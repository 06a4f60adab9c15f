/*
 * Start looks up the rectangle and the collider, keeps both in properties that are null until
 * then, and copies the rectangle's centre and size once, so later resizing is not followed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.UI;

namespace Canasta.Screens.Helpers;

/// <summary>A layout helper: before its first frame, fits the object's 2D box collider to the object's rectangle.</summary>
public sealed class BoxColliderAdjust : Component
{
    /// <summary>
    /// Read only in Start, so it must be cleared before then to keep the collider's own shape.
    /// </summary>
    public bool AdjustBoxCollider { get; set; } = true;

    public BoxCollider2D? boxCollider2D { get; private set; }

    public RectTransform? GameObjectRect { get; private set; }

    protected override void Start()
    {
        GameObjectRect = Transform as RectTransform;
        boxCollider2D = GetComponent<BoxCollider2D>();
        if (boxCollider2D is null)
        {
            Log.Warning("can't find collider");
            return;
        }

        if (AdjustBoxCollider && GameObjectRect is not null)
        {
            var r = GameObjectRect.Rect;
            // X and Y are a corner, so half the size is added to reach the centre: X -50 with
            // Width 100 gives 0.
            boxCollider2D.Offset = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
            boxCollider2D.Size = new Vector2(r.Width, r.Height);
        }
    }
}
