namespace ArtGenerator.Drawing;

/// <summary>Deterministic hash and value noise, so regenerated art is identical byte for byte.</summary>
internal static class Noise
{
    /// <summary>A value from 0 to 1 for the lattice point, fixed by the seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Smoothly interpolated noise from -1 to 1 with features about <paramref name="scale"/> pixels wide.</summary>
    public static float Value(float x, float y, float scale, int seed)
    {
        float fx = x / scale, fy = y / scale;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed);
        float c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return (top + (bottom - top) * ty) * 2 - 1;
    }
}
