using System.Numerics;
using Engine.Randomness;

namespace Engine.Effects;

/// <summary>Picks a new particle's birth place and flight direction for an emitter's shape.</summary>
internal static class ParticleSpawner
{
    /// <summary>A birth position (local) and a unit direction.</summary>
    public static (Vector2 Position, Vector2 Direction) Spawn(ParticleShape shape, float radius, Vector2 rectSize, float angle, float spread, RandomSource random)
    {
        switch (shape)
        {
            case ParticleShape.Circle:
                {
                    // The square root spreads points evenly over the disc rather than crowding the centre.
                    var a = random.Range(0f, MathF.Tau);
                    var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    return (outward * (radius * MathF.Sqrt(random.Value)), outward);
                }

            case ParticleShape.Rect:
                {
                    var p = new Vector2(random.Range(-0.5f, 0.5f) * rectSize.X, random.Range(-0.5f, 0.5f) * rectSize.Y);
                    return (p, Direction(angle, spread, random));
                }

            default:
                return (Vector2.Zero, Direction(angle, spread, random));
        }
    }

    /// <summary>A direction within <paramref name="spread"/> degrees around <paramref name="angle"/> (degrees, 0 along +x, counter-clockwise).</summary>
    private static Vector2 Direction(float angle, float spread, RandomSource random)
    {
        var degrees = spread <= 0 ? angle : angle + random.Range(-spread / 2f, spread / 2f);
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
