using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.Physics2D;

/// <summary>
/// Screen-point queries against <see cref="BoxCollider2D"/>s. Every active and enabled
/// collider whose box contains the point is a hit; hits come topmost first, in the reverse
/// of the drawing order (higher canvas sort order first, then later in the hierarchy first).
/// Canvas groups do not filter these queries (the UI event system applies them).
/// Inside the Engine namespaces write <c>Engine.Physics2D.Physics2D</c>, as the namespace hides the class there.
/// </summary>
public static class Physics2D
{
    [ThreadStatic]
    private static HitCollector? collector;

    /// <summary>Every collider under the screen point, topmost first; an empty array when none.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(screenPoint, list);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits under the point, topmost first; returns their number.</summary>
    public static int RaycastAll(Vector2 screenPoint, List<RaycastHit2D> results)
    {
        results.Clear();
        var c = collector is { Busy: false } ? collector : collector = new HitCollector();
        c.Busy = true;
        try
        {
            c.Point = screenPoint;
            c.Results = results;
            TopmostWalk.Run(FrameLoop.Require(), c);
        }
        finally
        {
            c.Results = null;
            c.Busy = false;
        }

        return results.Count;
    }

    /// <summary>The colliders under the screen point, topmost first.</summary>
    public static BoxCollider2D[] OverlapPointAll(Vector2 screenPoint)
    {
        var hits = RaycastAll(screenPoint);
        var colliders = new BoxCollider2D[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            colliders[i] = hits[i].Collider;
        }

        return colliders;
    }

    /// <summary>The topmost collider under the point, or null.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 screenPoint)
    {
        var hits = RaycastAll(screenPoint);
        return hits.Length > 0 ? hits[0].Collider : null;
    }

    private sealed class HitCollector : ITopmostVisitor
    {
        public bool Busy { get; set; }

        public Vector2 Point { get; set; }

        public List<RaycastHit2D>? Results { get; set; }

        public void Visit(GameObject obj, int sortOrder)
        {
            var comps = obj.Components;

            // Components of one object are drawn in order, so the last one is on top.
            for (var i = comps.Count - 1; i >= 0; i--)
            {
                if (comps[i] is BoxCollider2D box && box.OverlapPoint(Point))
                {
                    Results!.Add(new RaycastHit2D(box, obj, Point));
                }
            }
        }
    }
}
