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
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the active groups on the object and its ancestors.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var alpha = 1f;
        for (var x = t; x is not null; x = x.Parent)
        {
            var g = x.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>False when a group on the object or above it is not interactable.</summary>
    public static bool IsInteractable(Transform t)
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
}
