using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Drawing;

/// <summary>
/// A picture being drawn: premultiplied float RGBA, y down, origin at the top-left pixel's
/// corner, pixel centres at half-integers. Everything is composited "over" what is there.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public RectF Area => new(0, 0, Width, Height);

    /// <summary>Fills the shape with one colour; <paramref name="colour"/>'s alpha scales coverage.</summary>
    public void Fill(Shape shape, Rgba colour) => Fill(shape, new SolidPaint(colour));

    /// <summary>Fills the shape, taking each pixel's colour from the paint.</summary>
    public void Fill(Shape shape, IPaint paint)
    {
        var b = shape.Bounds.Inflate(1).Intersect(Area);
        if (b.IsEmpty)
        {
            return;
        }

        int x0 = (int)MathF.Floor(b.X0), y0 = (int)MathF.Floor(b.Y0);
        int x1 = (int)MathF.Ceiling(b.X1), y1 = (int)MathF.Ceiling(b.Y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                float coverage = Math.Clamp(0.5f - shape.Distance(cx, cy), 0, 1);
                if (coverage > 0)
                {
                    Blend(x, y, paint.At(cx, cy), coverage);
                }
            }
        }
    }

    /// <summary>
    /// Fills the shape with an edge that fades over <paramref name="softness"/> pixels on either
    /// side of it, for shadows and glows; coverage follows a smooth step across that band, in 32 steps.
    /// </summary>
    public void FillSoft(Shape shape, Rgba colour, float softness)
    {
        var b = shape.Bounds.Inflate(softness + 1).Intersect(Area);
        if (b.IsEmpty)
        {
            return;
        }

        int x0 = (int)MathF.Floor(b.X0), y0 = (int)MathF.Floor(b.Y0);
        int x1 = (int)MathF.Ceiling(b.X1), y1 = (int)MathF.Ceiling(b.Y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float t = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f) / (2 * softness), 0, 1);
                if (t > 0)
                {
                    // Steps of 1/32 cannot be seen in a soft edge, and they let the PNG compress it far better.
                    Blend(x, y, colour, MathF.Round(t * t * (3 - 2 * t) * 32) / 32);
                }
            }
        }
    }

    /// <summary>
    /// Fills the shape in <paramref name="fill"/> over a rim of <paramref name="ink"/>
    /// <paramref name="width"/> pixels wide, the drawn-line look of printed court cards.
    /// </summary>
    public void Inked(Shape shape, Rgba fill, Rgba ink, float width = 1.2f)
    {
        Fill(shape.Grow(width), ink);
        Fill(shape, fill);
    }

    /// <summary>Draws an alpha mask (text) with its top-left corner at (x, y) in the given colour.</summary>
    public void Draw(AlphaMask mask, int x, int y, Rgba colour)
    {
        for (int my = 0; my < mask.Height; my++)
        {
            int ty = y + my;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (int mx = 0; mx < mask.Width; mx++)
            {
                int tx = x + mx;
                float a = mask[mx, my];
                if (tx >= 0 && tx < Width && a > 0)
                {
                    Blend(tx, ty, colour, a);
                }
            }
        }
    }

    /// <summary>Composites another canvas with its top-left at (dx, dy), optionally turned by 180 degrees.</summary>
    public void Draw(Canvas source, int dx = 0, int dy = 0, bool turnAround = false)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                int fx = turnAround ? source.Width - 1 - sx : sx;
                int fy = turnAround ? source.Height - 1 - sy : sy;
                int tx = dx + sx, ty = dy + sy;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
                {
                    continue;
                }

                int s = (fy * source.Width + fx) * 4;
                float sa = source.px[s + 3];
                if (sa <= 0)
                {
                    continue;
                }

                int d = (ty * Width + tx) * 4;
                float keep = 1 - sa;
                px[d] = source.px[s] + px[d] * keep;
                px[d + 1] = source.px[s + 1] + px[d + 1] * keep;
                px[d + 2] = source.px[s + 2] + px[d + 2] * keep;
                px[d + 3] = sa + px[d + 3] * keep;
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape, with a soft edge.</summary>
    public void ClipTo(Shape shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f), 0, 1);
                if (coverage < 1)
                {
                    int i = (y * Width + x) * 4;
                    px[i] *= coverage;
                    px[i + 1] *= coverage;
                    px[i + 2] *= coverage;
                    px[i + 3] *= coverage;
                }
            }
        }
    }

    /// <summary>Sets every pixel from a function of its centre; for backgrounds drawn pixel by pixel.</summary>
    public void Shade(Func<float, float, Rgba> colourAt)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var c = colourAt(x + 0.5f, y + 0.5f);
                int i = (y * Width + x) * 4;
                px[i] = c.R * c.A;
                px[i + 1] = c.G * c.A;
                px[i + 2] = c.B * c.A;
                px[i + 3] = c.A;
            }
        }
    }

    /// <summary>The pixel's straight colour.</summary>
    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            float a = px[i + 3];
            return a <= 0 ? Rgba.Transparent : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
        }
    }

    /// <summary>A copy 1/<paramref name="factor"/> the size, each pixel the average of a factor × factor block.</summary>
    public Canvas Reduced(int factor)
    {
        var result = new Canvas(Width / factor, Height / factor);
        float n = factor * factor;
        for (int y = 0; y < result.Height; y++)
        {
            for (int x = 0; x < result.Width; x++)
            {
                int o = (y * result.Width + x) * 4;
                for (int dy = 0; dy < factor; dy++)
                {
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = ((y * factor + dy) * Width + x * factor + dx) * 4;
                        for (int k = 0; k < 4; k++)
                        {
                            result.px[o + k] += px[i + k] / n;
                        }
                    }
                }
            }
        }

        return result;
    }

    private void Blend(int x, int y, Rgba c, float coverage)
    {
        float a = c.A * coverage;
        int i = (y * Width + x) * 4;
        float keep = 1 - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }
}
