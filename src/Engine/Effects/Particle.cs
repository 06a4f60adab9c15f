using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>One living particle, in its system's local space (y up).</summary>
public struct Particle
{
    /// <summary>The position, in the system's local space.</summary>
    public Vector2 Position;

    /// <summary>The velocity, in units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Width and height at birth.</summary>
    public float Size;

    /// <summary>Colour at birth, before the change over its lifetime.</summary>
    public Color Color;

    /// <summary>The share of its life gone, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
