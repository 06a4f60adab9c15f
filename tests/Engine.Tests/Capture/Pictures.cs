namespace Engine.Tests.Capture;

/// <summary>Small RGBA test pictures (rows from the top).</summary>
internal static class Pictures
{
    /// <summary>Left half one colour, right half another.</summary>
    public static byte[] Halves(int width, int height, (byte R, byte G, byte B) left, (byte R, byte G, byte B) right)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x < width / 2 ? left : right;
                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, 255);
            }
        }

        return rgba;
    }

    /// <summary>A busy picture (diagonal stripes of changing colours), which compresses very differently at low and high quality.</summary>
    public static byte[] Busy(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                rgba[i] = (byte)(x * 7 % 256);
                rgba[i + 1] = (byte)((x + y) % 2 == 0 ? 240 : 10);
                rgba[i + 2] = (byte)(y * 13 % 256);
                rgba[i + 3] = 255;
            }
        }

        return rgba;
    }
}
