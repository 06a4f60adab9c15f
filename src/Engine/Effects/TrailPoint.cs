using System.Numerics;

namespace Engine.Effects;

/// <summary>A recorded place of a trail: a world position (screen pixels for UI objects, y up) and the seconds since it was recorded.</summary>
public struct TrailPoint(Vector2 position, float age)
{
    /// <summary>The world position recorded.</summary>
    public Vector2 Position = position;

    /// <summary>Seconds since the position was recorded.</summary>
    public float Age = age;
}
