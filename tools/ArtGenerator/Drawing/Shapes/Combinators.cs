namespace ArtGenerator.Drawing.Shapes;

/// <summary>Every point inside any of the parts.</summary>
internal sealed class UnionShape : Shape
{
    private readonly Shape[] parts;
    private readonly RectF bounds;

    public UnionShape(Shape[] parts)
    {
        this.parts = parts;
        bounds = parts.Aggregate(RectF.Empty, (b, p) => b.Union(p.Bounds));
    }

    public override RectF Bounds => bounds;

    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        foreach (var part in parts)
        {
            d = MathF.Min(d, part.Distance(x, y));
        }

        return d;
    }
}

/// <summary>Points of the first shape that are not in the second.</summary>
internal sealed class DifferenceShape(Shape keep, Shape cut) : Shape
{
    public override float Distance(float x, float y) => MathF.Max(keep.Distance(x, y), -cut.Distance(x, y));

    public override RectF Bounds => keep.Bounds;
}

/// <summary>Points inside both shapes.</summary>
internal sealed class IntersectionShape(Shape a, Shape b) : Shape
{
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public override RectF Bounds => a.Bounds.Intersect(b.Bounds);
}

/// <summary>A shape grown or shrunk by a fixed distance.</summary>
internal sealed class OffsetShape(Shape inner, float amount) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x, y) - amount;

    public override RectF Bounds => inner.Bounds.Inflate(MathF.Max(amount, 0));
}

/// <summary>A shape drawn in its own space and placed by a similarity.</summary>
internal sealed class TransformedShape : Shape
{
    private readonly Shape inner;
    private readonly Similarity transform;
    private readonly RectF bounds;

    public TransformedShape(Shape inner, Similarity transform)
    {
        this.inner = inner;
        this.transform = transform;
        var b = inner.Bounds;
        var corners = new[] { transform.Forward(b.X0, b.Y0), transform.Forward(b.X1, b.Y0), transform.Forward(b.X0, b.Y1), transform.Forward(b.X1, b.Y1) };
        bounds = new RectF(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    public override RectF Bounds => bounds;

    public override float Distance(float x, float y)
    {
        var (lx, ly) = transform.Inverse(x, y);
        return inner.Distance(lx, ly) * transform.Scale;
    }
}

/// <summary>A shape given by its own distance function over a known area, for repeating patterns.</summary>
internal sealed class RegionShape(RectF bounds, Func<float, float, float> distance) : Shape
{
    public override float Distance(float x, float y) => distance(x, y);

    public override RectF Bounds => bounds;
}
