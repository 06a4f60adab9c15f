using System.Numerics;

namespace Engine.Effects;

/// <summary>A recorded place of a trail: a world position (screen pixels for UI objects, y up) and the seconds since it was recorded.</summary>
public struct TrailPoint(Vector2 position, float age)
{
    public Vector2 Position = position;
    public float Age = age;
}
