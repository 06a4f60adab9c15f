using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and its size. In screen and UI
/// coordinates y is up, so (<see cref="X"/>, <see cref="Y"/>) is the lower-left corner.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The empty rectangle at the origin.</summary>
    public static readonly Rect Empty = default;

    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge (y up).</summary>
    public float YMax => Y + Height;

    /// <summary>The bottom-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The top-right corner.</summary>
    public Vector2 Max => new(XMax, YMax);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre.</summary>
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>True when the width or height is not positive.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The rectangle between two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part of two rectangles; <see cref="Empty"/> when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? Empty : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
