using System.Numerics;

namespace Engine.Sprites;

/// <summary>
/// Nine-slice borders of a sprite: how far the fixed edges reach in from the left,
/// bottom, right and top sides. In a sprite they are texture pixels; an image turns them
/// into units of its rectangle before it lays the slices out.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>No border.</summary>
    public static readonly SpriteBorder None = default;

    /// <summary>True when every side is zero (the sprite is not sliced).</summary>
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;

    /// <summary>The left and right borders together.</summary>
    public float Horizontal => Left + Right;

    /// <summary>The bottom and top borders together.</summary>
    public float Vertical => Bottom + Top;

    /// <summary>Every border scaled by <paramref name="factor"/>.</summary>
    public static SpriteBorder operator *(SpriteBorder border, float factor) =>
        new(border.Left * factor, border.Bottom * factor, border.Right * factor, border.Top * factor);

    /// <summary>
    /// The borders shrunk, in proportion, so that each pair fits into a rectangle of the
    /// given size: left and right are scaled by width / (left + right) when they add up to
    /// more than the width, bottom and top likewise against the height. A size of zero or
    /// less gives zero borders on that axis.
    /// </summary>
    public SpriteBorder FitInto(Vector2 size)
    {
        var left = Left;
        var right = Right;
        var bottom = Bottom;
        var top = Top;
        FitPair(ref left, ref right, size.X);
        FitPair(ref bottom, ref top, size.Y);
        return new SpriteBorder(left, bottom, right, top);
    }

    private static void FitPair(ref float a, ref float b, float length)
    {
        var sum = a + b;
        if (sum <= 0 || sum <= length)
        {
            return;
        }

        // The sum is positive here, so the division is safe; a collapsed rectangle keeps no border.
        var factor = length > 0 ? length / sum : 0f;
        a *= factor;
        b *= factor;
    }
}
