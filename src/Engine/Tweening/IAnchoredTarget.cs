using System.Numerics;

namespace Engine.Tweening;

/// <summary>A UI rectangle's position relative to its anchors, which anchored moves and shakes animate.</summary>
public interface IAnchoredTarget
{
    /// <summary>The anchored position the tween drives.</summary>
    Vector2 AnchoredPosition { get; set; }
}
