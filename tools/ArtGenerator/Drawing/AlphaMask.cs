namespace ArtGenerator.Drawing;

/// <summary>A coverage image (0 to 1 per pixel), such as rendered text.</summary>
internal sealed class AlphaMask(int width, int height)
{
    private readonly float[] alpha = new float[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public float this[int x, int y]
    {
        get => alpha[y * Width + x];
        set => alpha[y * Width + x] = value;
    }

    /// <summary>The columns from the first to the last that hold any ink; (0, -1) when empty.</summary>
    public (int First, int Last) InkColumns()
    {
        int first = -1, last = -1;
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                if (this[x, y] > 0.02f)
                {
                    if (first < 0)
                    {
                        first = x;
                    }

                    last = x;
                    break;
                }
            }
        }

        return first < 0 ? (0, -1) : (first, last);
    }

    /// <summary>The rows from the first to the last that hold any ink; (0, -1) when empty.</summary>
    public (int First, int Last) InkRows()
    {
        int first = -1, last = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (this[x, y] > 0.02f)
                {
                    if (first < 0)
                    {
                        first = y;
                    }

                    last = y;
                    break;
                }
            }
        }

        return first < 0 ? (0, -1) : (first, last);
    }

    /// <summary>A copy narrowed to <paramref name="width"/> columns, each the area average of the columns it covers.</summary>
    public AlphaMask Narrowed(int width)
    {
        if (width >= Width)
        {
            return this;
        }

        var result = new AlphaMask(width, Height);
        float step = Width / (float)width;
        for (int x = 0; x < width; x++)
        {
            float from = x * step, to = from + step;
            for (int y = 0; y < Height; y++)
            {
                float sum = 0;
                for (int sx = (int)from; sx < Math.Min(Width, (int)MathF.Ceiling(to)); sx++)
                {
                    float overlap = MathF.Min(to, sx + 1) - MathF.Max(from, sx);
                    sum += this[sx, y] * overlap;
                }

                result[x, y] = sum / step;
            }
        }

        return result;
    }
}
