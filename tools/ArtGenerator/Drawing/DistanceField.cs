using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Drawing;

/// <summary>
/// Turns a coverage mask into a <see cref="FieldShape"/>: the mask is cut at half coverage and
/// both sides get exact Euclidean distances (the two-pass lower-envelope transform), so an
/// outline grown from it keeps round, even curves. Masks rendered a few times larger than they
/// are drawn give edges accurate to a fraction of a pixel.
/// </summary>
internal static class DistanceField
{
    private const float FAR = 1e20f;

    /// <param name="mask">The coverage to trace.</param>
    /// <param name="padding">Empty pixels added on every side, so that grown shapes stay inside the grid.</param>
    /// <returns>The shape, in the mask's pixels shifted by <paramref name="padding"/>.</returns>
    public static FieldShape FromMask(AlphaMask mask, int padding)
    {
        int w = mask.Width + 2 * padding, h = mask.Height + 2 * padding;
        var inside = new bool[w * h];
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                inside[(y + padding) * w + x + padding] = mask[x, y] >= 0.5f;
            }
        }

        var toInside = SquaredDistances(inside, w, h, true);
        var toOutside = SquaredDistances(inside, w, h, false);
        var field = new float[w * h];
        for (int i = 0; i < field.Length; i++)
        {
            // The edge lies half way between a pixel centre and its nearest neighbour across it.
            field[i] = inside[i] ? 0.5f - MathF.Sqrt(toOutside[i]) : MathF.Sqrt(toInside[i]) - 0.5f;
        }

        return new FieldShape(field, w, h);
    }

    /// <summary>Squared distance from each pixel centre to the nearest centre whose inside flag equals <paramref name="target"/>.</summary>
    private static float[] SquaredDistances(bool[] inside, int w, int h, bool target)
    {
        var d = new float[w * h];
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = inside[i] == target ? 0 : FAR;
        }

        int n = Math.Max(w, h);
        var line = new float[n];
        var result = new float[n];
        var hull = new int[n];
        var cuts = new float[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                line[y] = d[y * w + x];
            }

            Envelope(line, h, result, hull, cuts);
            for (int y = 0; y < h; y++)
            {
                d[y * w + x] = result[y];
            }
        }

        for (int y = 0; y < h; y++)
        {
            Array.Copy(d, y * w, line, 0, w);
            Envelope(line, w, result, hull, cuts);
            Array.Copy(result, 0, d, y * w, w);
        }

        return d;
    }

    /// <summary>One-dimensional pass: result[q] = min over p of (q - p)² + f[p].</summary>
    private static void Envelope(float[] f, int n, float[] result, int[] hull, float[] cuts)
    {
        int k = 0;
        hull[0] = 0;
        cuts[0] = float.NegativeInfinity;
        cuts[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            // Drop the parabolas that the new one hides; the first cut at minus infinity stops the loop.
            float s = Crossing(f, hull[k], q);
            while (s <= cuts[k])
            {
                k--;
                s = Crossing(f, hull[k], q);
            }

            k++;
            hull[k] = q;
            cuts[k] = s;
            cuts[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (cuts[k + 1] < q)
            {
                k++;
            }

            int p = hull[k];
            result[q] = (q - p) * (float)(q - p) + f[p];
        }
    }

    /// <summary>Where the parabolas rooted at p and q (p &lt; q) cross.</summary>
    private static float Crossing(float[] f, int p, int q) => (f[q] + q * (float)q - (f[p] + p * (float)p)) / (2f * (q - p));
}
