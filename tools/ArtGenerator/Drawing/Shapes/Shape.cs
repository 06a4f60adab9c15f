namespace ArtGenerator.Drawing.Shapes;

/// <summary>
/// A filled 2D shape described by its signed distance: negative inside, positive outside, in
/// pixels near the edge. Coverage of a pixel follows from the distance at its centre, which
/// gives anti-aliased edges without supersampling.
/// </summary>
internal abstract class Shape
{
    /// <summary>Signed distance from the point to the shape's edge.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A rectangle that holds every inside point; drawing only visits this area.</summary>
    public abstract RectF Bounds { get; }

    public Shape Union(params Shape[] others) => new UnionShape([this, .. others]);

    public Shape Minus(Shape cut) => new DifferenceShape(this, cut);

    public Shape Intersect(Shape other) => new IntersectionShape(this, other);

    /// <summary>The shape grown outward by <paramref name="amount"/> pixels (shrunk when negative).</summary>
    public Shape Grow(float amount) => new OffsetShape(this, amount);

    /// <summary>A band of <paramref name="width"/> pixels lying just inside the edge.</summary>
    public Shape InnerBorder(float width) => Minus(Grow(-width));

    public Shape Transform(Similarity transform) => new TransformedShape(this, transform);

    public Shape Move(float dx, float dy) => Transform(Similarity.At(dx, dy));
}
