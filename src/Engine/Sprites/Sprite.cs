using System.Numerics;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// A named picture: a rectangle of a texture (an atlas part or a whole image) with
/// optional nine-slice borders and a pivot. Immutable; sprite tables make them when they
/// load, and code may make its own (for instance from a picture read at run time).
/// </summary>
public sealed class Sprite
{
    /// <param name="name">The name the game looks the sprite up by.</param>
    /// <param name="texture">The texture that holds the pixels.</param>
    /// <param name="pixelRect">The part of the texture in pixels, measured from its top-left corner (y down).</param>
    /// <param name="border">Nine-slice borders in pixels; none when omitted.</param>
    /// <param name="pivot">The pivot as fractions of the size, origin bottom-left; the centre when omitted.</param>
    /// <exception cref="ArgumentOutOfRangeException">The rectangle has a negative or non-finite size.</exception>
    public Sprite(string name, Texture texture, Rect pixelRect, SpriteBorder border = default, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelRect.Width >= 0) || !(pixelRect.Height >= 0) || !float.IsFinite(pixelRect.Width) || !float.IsFinite(pixelRect.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelRect), pixelRect, "a sprite's rectangle needs a finite, non-negative size");
        }

        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        UvRect = new Rect(U(pixelRect.X), V(pixelRect.Y), U(pixelRect.Width), V(pixelRect.Height));
        var innerLeft = U(pixelRect.X + border.Left);
        var innerRight = U(pixelRect.XMax - border.Right);
        var innerTop = V(pixelRect.Y + border.Top);
        var innerBottom = V(pixelRect.YMax - border.Bottom);
        InnerUvRect = new Rect(innerLeft, innerTop, innerRight - innerLeft, innerBottom - innerTop);
    }

    /// <summary>The name the sprite is looked up by.</summary>
    public string Name { get; }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The sprite's part of the texture in pixels, origin at the texture's top-left corner, y down.</summary>
    public Rect PixelRect { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero when the sprite is not sliced.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Pivot as fractions of the size, origin bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => PixelRect.Size;

    /// <summary>
    /// The sprite's part of the texture in texture coordinates (0–1, origin top-left):
    /// (<see cref="Rect.X"/>, <see cref="Rect.Y"/>) is its top-left corner. All zero for a
    /// texture without pixels in one direction.
    /// </summary>
    public Rect UvRect { get; }

    /// <summary>
    /// The part inside the borders in texture coordinates (origin top-left), the centre
    /// cell of a nine-slice. Its size is negative on an axis whose borders overlap.
    /// </summary>
    public Rect InnerUvRect { get; }

    /// <summary>A sprite covering the whole texture, named after it unless a name is given.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null, SpriteBorder border = default, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(name ?? texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border, pivot);
    }

    /// <summary>The name, size and texture, for logs.</summary>
    public override string ToString() => $"{Name} ({PixelRect.Width}×{PixelRect.Height} in {Texture.Name})";

    // A texture that is zero pixels wide or high has no texture space to map into: use 0 rather than dividing by zero.
    private float U(float pixels) => Texture.Width > 0 ? pixels / Texture.Width : 0f;

    private float V(float pixels) => Texture.Height > 0 ? pixels / Texture.Height : 0f;
}
