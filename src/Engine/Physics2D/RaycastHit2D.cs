using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// A collider found under a screen point. Hits are flat, so <see cref="Distance"/> is 0;
/// <see cref="Point"/> is the screen point itself.
/// </summary>
public readonly record struct RaycastHit2D(BoxCollider2D Collider, GameObject GameObject, Vector2 Point, float Distance = 0)
{
    /// <summary>The transform of the object hit.</summary>
    public Transform Transform => GameObject.Transform;
}
