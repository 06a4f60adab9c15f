using Engine.Core;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Fades, disables or lets touches through a whole subtree. Alphas of nested groups
/// multiply; interactable and blocks-raycasts combine with "and", up to a group that
/// ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, value);
    }

    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => Set(ref ignoreParentGroups, value);
    }

    /// <summary>
    /// Marks every cached group result of <paramref name="loop"/>'s objects stale. The loop's figure is
    /// bumped by every change that can alter a group result below some object: a group's values, its
    /// enabled flag, a group added or removed, a parent changed. Cached results stamped with an older
    /// figure are worked out again.
    /// </summary>
    internal static void Invalidate(FrameLoop loop) => loop.CanvasGroupVersion++;

    internal override void OnHookStateChanged() => Invalidate(GameObject.Loop);

    /// <summary>The product of the alphas of the active groups on the object and its ancestors.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var version = t.GameObject.Loop.CanvasGroupVersion;
        if (t.GroupAlphaVersion != version)
        {
            t.GroupAlpha = ComputeAlpha(t);
            t.GroupAlphaVersion = version;
        }

        return t.GroupAlpha;
    }

    /// <summary>False when a group on the object or above it is not interactable.</summary>
    public static bool IsInteractable(Transform t)
    {
        var version = t.GameObject.Loop.CanvasGroupVersion;
        if (t.GroupInteractableVersion != version)
        {
            t.GroupInteractable = ComputeInteractable(t);
            t.GroupInteractableVersion = version;
        }

        return t.GroupInteractable;
    }

    /// <summary>False when a group on the object or above it lets touches through.</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var g = x.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                if (!g.BlocksRaycasts)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    private static float ComputeAlpha(Transform t)
    {
        var product = 1f;
        for (var x = t; x is not null; x = x.Parent)
        {
            var g = x.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                product *= g.Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return product;
    }

    private static bool ComputeInteractable(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var g = x.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Invalidate(GameObject.Loop);
    }
}
