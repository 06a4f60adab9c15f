using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Engine.UI.Events;

/// <summary>
/// Finds what lies under a screen point for the event system: graphics that are raycast
/// targets and, when asked, box colliders, topmost first. A candidate is skipped when a canvas
/// group above it lets touches through, when an <see cref="IRaycastClip"/> above it hides the
/// point, or when the clip hook says the point is not visible there. A graphic's alpha does
/// not matter: a transparent graphic still catches touches.
/// </summary>
internal sealed class UiRaycaster : ITopmostVisitor
{
    private List<RaycastResult>? results;
    private Vector2 point;
    private bool busy;

    public Func<Transform, Vector2, bool>? ClipTest { get; set; }

    public bool IncludeColliders { get; set; } = true;

    public void Raycast(FrameLoop loop, Vector2 screen, List<RaycastResult> into)
    {
        into.Clear();
        if (busy)
        {
            // Called from a clip hook during a raycast: answer with a fresh walker.
            new UiRaycaster { ClipTest = ClipTest, IncludeColliders = IncludeColliders }.Raycast(loop, screen, into);
            return;
        }

        busy = true;
        try
        {
            results = into;
            point = screen;
            TopmostWalk.Run(loop, this);
        }
        finally
        {
            results = null;
            busy = false;
        }
    }

    public void Visit(GameObject obj, int sortOrder)
    {
        var comps = obj.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (!IsHit(c))
            {
                continue;
            }

            if (!Passes(obj.Transform))
            {
                return;
            }

            results!.Add(new RaycastResult(obj, c, point, results.Count, sortOrder));
            return; // one result per object
        }
    }

    private bool IsHit(Component c)
    {
        if (c is Graphic g)
        {
            return g.RaycastTarget && g.IsActiveAndEnabled && g.Transform is RectTransform rect
                && ScreenPlane.Contains(rect.LocalToWorld, rect.Rect, point);
        }

        return IncludeColliders && c is BoxCollider2D box && box.OverlapPoint(point);
    }

    private bool Passes(Transform t)
    {
        if (!CanvasGroup.BlocksRaycastsAt(t))
        {
            return false;
        }

        for (var x = t; x is not null; x = x.Parent)
        {
            var comps = x.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IRaycastClip clip && comps[i].IsActiveAndEnabled && !clip.IsVisibleAt(point))
                {
                    return false;
                }
            }
        }

        return ClipTest is null || ClipTest(t, point);
    }
}
