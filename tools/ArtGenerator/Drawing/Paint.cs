namespace ArtGenerator.Drawing;

/// <summary>The colour a fill puts at each point.</summary>
internal interface IPaint
{
    Rgba At(float x, float y);
}

/// <summary>One colour everywhere.</summary>
internal sealed class SolidPaint(Rgba colour) : IPaint
{
    public Rgba At(float x, float y) => colour;
}

/// <summary>A colour ramp along the line from (x0, y0) to (x1, y1), held flat beyond its ends.</summary>
internal sealed class LinearGradient(float x0, float y0, float x1, float y1, Rgba from, Rgba to) : IPaint
{
    private readonly float dx = x1 - x0;
    private readonly float dy = y1 - y0;

    public Rgba At(float x, float y)
    {
        float len2 = dx * dx + dy * dy;
        float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
        return from.Mix(to, t);
    }
}

/// <summary>A colour ramp from the centre outwards to <c>radius</c>, with a smooth start and end.</summary>
internal sealed class RadialGradient(float cx, float cy, float radius, Rgba inner, Rgba outer) : IPaint
{
    public Rgba At(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / radius, 0, 1);
        return inner.Mix(outer, t * t * (3 - 2 * t));
    }
}

/// <summary>A colour ramp down the picture through several stops at given y, held flat beyond the first and last.</summary>
internal sealed class VerticalRamp(params (float Y, Rgba Colour)[] stops) : IPaint
{
    public Rgba At(float x, float y)
    {
        if (y <= stops[0].Y)
        {
            return stops[0].Colour;
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (y < stops[i].Y)
            {
                float t = (y - stops[i - 1].Y) / (stops[i].Y - stops[i - 1].Y);
                return stops[i - 1].Colour.Mix(stops[i].Colour, t);
            }
        }

        return stops[^1].Colour;
    }
}

/// <summary>A colour ramp through several stops (t from 0 to 1) along the line from (x0, y0) to (x1, y1).</summary>
internal sealed class LinearRamp(float x0, float y0, float x1, float y1, params (float T, Rgba Colour)[] stops) : IPaint
{
    private readonly float dx = x1 - x0;
    private readonly float dy = y1 - y0;

    public Rgba At(float x, float y)
    {
        float t = ((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy);
        if (t <= stops[0].T)
        {
            return stops[0].Colour;
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (t < stops[i].T)
            {
                return stops[i - 1].Colour.Mix(stops[i].Colour, (t - stops[i - 1].T) / (stops[i].T - stops[i - 1].T));
            }
        }

        return stops[^1].Colour;
    }
}

/// <summary>A paint given in a shape's own space, read through the similarity that places the shape.</summary>
internal sealed class PlacedPaint(IPaint inner, Similarity place) : IPaint
{
    public Rgba At(float x, float y)
    {
        var (lx, ly) = place.Inverse(x, y);
        return inner.At(lx, ly);
    }
}
