namespace ArtGenerator.Output;

/// <summary>
/// Gives fully transparent pixels next to drawn ones the colour of their neighbours. Their alpha
/// stays 0, so nothing changes when drawn as is, but a filtered (scaled) sprite no longer picks
/// up a dark fringe from the black that transparent pixels would otherwise hold.
/// </summary>
internal static class EdgeBleed
{
    private const int PASSES = 3;

    public static void Apply(byte[] rgba, int width, int height)
    {
        var filled = new bool[width * height];
        for (int i = 0; i < filled.Length; i++)
        {
            filled[i] = rgba[i * 4 + 3] > 0;
        }

        for (int pass = 0; pass < PASSES; pass++)
        {
            var next = (bool[])filled.Clone();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (filled[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !filled[ny * width + nx])
                            {
                                continue;
                            }

                            int j = (ny * width + nx) * 4;
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        rgba[i * 4] = (byte)(r / n);
                        rgba[i * 4 + 1] = (byte)(g / n);
                        rgba[i * 4 + 2] = (byte)(b / n);
                        next[i] = true;
                    }
                }
            }

            filled = next;
        }
    }
}
