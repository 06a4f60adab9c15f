/*
 * Holds shape bounds as four edges that are combined by plain min and max without reordering, so a
 * rectangle whose edges have crossed counts as empty.
 */
namespace ArtGenerator.Drawing;

/// <summary>An axis-aligned rectangle in pixels, y down; used as conservative shape bounds.</summary>
internal readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Inverted infinities make Union return its other operand unchanged, so a fold can start here.
    /// </summary>
    public static readonly RectF Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public RectF Union(RectF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public RectF Intersect(RectF o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public RectF Inflate(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
}
