namespace ArtGenerator.Drawing;

/// <summary>
/// A move, turn, uniform scale and optional mirror. Uniform scale keeps signed distances
/// meaningful: a distance measured in the shape's own units times <see cref="Scale"/> is pixels.
/// </summary>
internal readonly struct Similarity
{
    private readonly float cos;
    private readonly float sin;

    public Similarity(float tx, float ty, float scale, float degrees, bool mirrorX = false)
    {
        Tx = tx;
        Ty = ty;
        Scale = scale;
        MirrorX = mirrorX;
        (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
    }

    public float Tx { get; }
    public float Ty { get; }
    public float Scale { get; }
    public bool MirrorX { get; }

    public static Similarity At(float x, float y, float scale = 1, float degrees = 0, bool mirrorX = false) =>
        new(x, y, scale, degrees, mirrorX);

    /// <summary>Maps a point of the shape's own space to the canvas.</summary>
    public (float X, float Y) Forward(float x, float y)
    {
        if (MirrorX)
        {
            x = -x;
        }

        return (Tx + Scale * (cos * x - sin * y), Ty + Scale * (sin * x + cos * y));
    }

    /// <summary>Maps a canvas point back into the shape's own space.</summary>
    public (float X, float Y) Inverse(float x, float y)
    {
        float dx = (x - Tx) / Scale;
        float dy = (y - Ty) / Scale;
        float lx = cos * dx + sin * dy;
        float ly = -sin * dx + cos * dy;
        return (MirrorX ? -lx : lx, ly);
    }
}
