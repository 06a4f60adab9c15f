namespace ArtGenerator.Results;

/// <summary>Easing curves from 0 to 1 for the frame animations; inputs outside 0–1 are held at the ends.</summary>
internal static class Ease
{
    public static float Clamp01(float t) => Math.Clamp(t, 0, 1);

    /// <summary>The part of the way from <paramref name="from"/> to <paramref name="to"/> that t has gone, from 0 to 1.</summary>
    public static float Span(float t, float from, float to) => Clamp01((t - from) / (to - from));

    public static float Smooth(float t)
    {
        t = Clamp01(t);
        return t * t * (3 - 2 * t);
    }

    public static float OutCubic(float t)
    {
        float u = 1 - Clamp01(t);
        return 1 - u * u * u;
    }

    public static float InQuad(float t)
    {
        t = Clamp01(t);
        return t * t;
    }

    /// <summary>Overshoots by about a tenth before settling, for things that pop into place.</summary>
    public static float OutBack(float t)
    {
        const float c = 1.70158f;
        float u = Clamp01(t) - 1;
        return 1 + (c + 1) * u * u * u + c * u * u;
    }
}
