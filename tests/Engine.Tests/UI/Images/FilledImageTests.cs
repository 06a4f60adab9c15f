/*
 * Checks the geometry of filled images: bars cut off along one axis and pies swept around a
 * corner, an edge or the centre. NewFilled puts a 200 by 100 image into a UiScene, a step builds
 * its mesh, and the tests then read back the draw items or vertices. Expected results are given as
 * fractions of the rectangle and scaled by its world bounds. For pies, the covered area is checked
 * together with sample points, because area alone would not reveal a fill on the wrong side.
 * Texture coordinates are compared with vertex positions, so a squeezed sprite fails even if the
 * outline is right.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.UI.Images;

public sealed class FilledImageTests
{
    private static readonly Texture atlas = new("atlas", 200, 160, null);

    // A 200×100 rectangle (not square, so a pie worked out in real angles instead of the rectangle's own would show).
    private static readonly Vector2 size = new(200, 100);

    /// <summary>
    /// The sprite covers 0.25 to 0.75 of the atlas on both axes, so coordinates that ignored its
    /// place in the atlas would be wrong. Each read makes a new sprite.
    /// </summary>
    private static Sprite Bar => new("Bar", atlas, new Rect(50, 40, 100, 80));

    /// <summary>
    /// Filling from the right or the top moves the start of the part as well as its size: 0.3 from
    /// the right starts at 1 - 0.3 = 0.7.
    /// </summary>
    public static TheoryData<FillMethod, int, float, Rect> LinearFills => new()
    {
        // method, origin, amount, expected drawn part of the rectangle (fractions, y up)
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.3f, new Rect(0, 0, 0.3f, 1) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 1f, new Rect(0, 0, 1, 1) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.3f, new Rect(0.7f, 0, 0.3f, 1) },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, 0.3f, new Rect(0, 0, 1, 0.3f) },
        { FillMethod.Vertical, (int)OriginVertical.Top, 0.3f, new Rect(0, 0.7f, 1, 0.3f) },
        { FillMethod.Vertical, (int)OriginVertical.Top, 1f, new Rect(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void ABarShowsTheFilledPartCutFromTheSpriteNotSqueezed(FillMethod method, int origin, float amount, Rect part)
    {
        using var scene = new UiScene();
        var image = NewFilled(scene, method, origin, amount);
        scene.Step();

        var item = Assert.Single(scene.ItemsOf(image));
        var screen = image.Rect.WorldBounds;
        Assert.Equal(screen.X + (part.X * screen.Width), item.Bounds.X, 3);
        Assert.Equal(screen.Y + (part.Y * screen.Height), item.Bounds.Y, 3);
        Assert.Equal(part.Width * screen.Width, item.Bounds.Width, 3);
        Assert.Equal(part.Height * screen.Height, item.Bounds.Height, 3);
        // Positions and texture coordinates must keep the mapping of the full image. A bar filled
        // 0.3 from the left should reach only u = 0.25 + 0.3 × 0.5 = 0.4, and not the sprite's
        // right edge at 0.75.
        MeshMath.AssertUvsFollowPositions(scene.VerticesOf(image), screen, image.Sprite!.UvRect);
    }

    /// <summary>
    /// Angles are measured as if the rectangle were a unit square. An eighth turn from the top
    /// therefore ends in the corner and covers 0.125, where a real 45° on 200 by 100 would cover
    /// only 0.0625. For the 216° row, the 36° past the half is a triangle with legs 0.5 and 0.5 ×
    /// tan 36°, about 0.091, for a total near 0.591.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, Vector2, Vector2?> Pies => new()
    {
        // method, origin, clockwise, amount, covered share of the rectangle, a point inside, a point outside (fractions)
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.25f, 0.25f, new(0.75f, 0.75f), new(0.25f, 0.75f) },
        { FillMethod.Radial360, (int)Origin360.Top, false, 0.25f, 0.25f, new(0.25f, 0.75f), new(0.75f, 0.75f) },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0.25f, new(0.25f, 0.25f), new(0.75f, 0.25f) },
        { FillMethod.Radial360, (int)Origin360.Right, false, 0.25f, 0.25f, new(0.75f, 0.75f), new(0.75f, 0.25f) },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.125f, 0.125f, new(0.6f, 0.9f), new(0.9f, 0.6f) },

        // 216° from nine o'clock: three quadrants' worth up to three o'clock is half, then 36° more below it.
        { FillMethod.Radial360, (int)Origin360.Left, true, 0.6f, 0.5f + (0.125f * MathF.Tan(MathF.PI / 5)), new(0.9f, 0.3f), new(0.9f, 0.05f) },
        { FillMethod.Radial360, (int)Origin360.Right, true, 1f, 1f, new(0.05f, 0.05f), null },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, 0.5f, new(0.2f, 0.8f), new(0.8f, 0.2f) },
        { FillMethod.Radial90, (int)Origin90.BottomLeft, false, 0.5f, 0.5f, new(0.8f, 0.2f), new(0.2f, 0.8f) },

        // 22.5° from the right edge downwards about the top-right corner: the exit on the bottom edge is tan 22.5° from the corner.
        { FillMethod.Radial90, (int)Origin90.TopRight, true, 0.25f, 0.5f * MathF.Tan(MathF.PI / 8), new(0.9f, 0.2f), new(0.2f, 0.2f) },
        { FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f, 0.5f, new(0.2f, 0.5f), new(0.8f, 0.5f) },
        { FillMethod.Radial180, (int)Origin180.Left, false, 0.5f, 0.5f, new(0.5f, 0.2f), new(0.5f, 0.8f) },
        { FillMethod.Radial180, (int)Origin180.Top, true, 1f, 1f, new(0.5f, 0.05f), null },
    };

    [Theory]
    [MemberData(nameof(Pies))]
    public void APieCoversItsShareOfTheRectangleOnTheRightSide(FillMethod method, int origin, bool clockwise, float amount, float share, Vector2 inside, Vector2? outside)
    {
        using var scene = new UiScene();
        var image = NewFilled(scene, method, origin, amount);
        image.FillClockwise = clockwise;
        scene.Step();

        var vertices = scene.VerticesOf(image);
        var screen = image.Rect.WorldBounds;
        // Dividing by the rectangle's area turns the mesh area into the share listed in the table.
        Assert.Equal(share, MeshMath.TotalArea(vertices) / (screen.Width * screen.Height), 3);
        Assert.True(MeshMath.Covers(vertices, At(screen, inside)), $"{inside} should be filled");
        // The full fills list no outside point, since nothing in the rectangle is left empty.
        if (outside is { } o)
        {
            Assert.False(MeshMath.Covers(vertices, At(screen, o)), $"{o} should be empty");
        }

        // Every triangle turns the same way as the plain quads, so none is culled or cancels another.
        for (var i = 0; i < vertices.Length; i += 4)
        {
            // The vertices come in groups of four. The small negative tolerance accepts groups
            // that collapse to no area and carry a rounding error.
            Assert.True(MeshMath.SignedArea(vertices.AsSpan(i, 4)) >= -1e-3f);
        }

        MeshMath.AssertUvsFollowPositions(vertices, screen, image.Sprite!.UvRect);
    }

    [Fact]
    public void TheFillAmountIsClampedAndRebuildsTheMesh()
    {
        using var scene = new UiScene();
        var image = NewFilled(scene, FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.5f);
        scene.Step();
        Assert.Equal(100, Assert.Single(scene.ItemsOf(image)).Bounds.Width, 3);

        // The clamped value can be read back at once, but the new width of 200 is checked after a
        // step, when the mesh has been rebuilt.
        image.FillAmount = 1.4f;
        Assert.Equal(1f, image.FillAmount);
        scene.Step();
        Assert.Equal(200, Assert.Single(scene.ItemsOf(image)).Bounds.Width, 3);

        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        scene.Step();
        // An empty fill draws no item at all, not one of zero width. The radial method takes a
        // different shape and is checked for the same result below.
        Assert.Empty(scene.ItemsOf(image));

        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0f;
        scene.Step();
        Assert.Empty(scene.ItemsOf(image));
    }

    [Fact]
    public void WithoutASpriteTheFillIsASolidBar()
    {
        using var scene = new UiScene();
        // No sprite is assigned, so the image falls back to the shared white texture, and the fill
        // must still cut it: 0.25 of 200 is 50.
        var image = scene.Add<Image>("Bar", size);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        image.Color = Color.Green;
        scene.Step();

        var item = Assert.Single(scene.ItemsOf(image));
        Assert.Equal(DrawKind.Rect, item.Kind);
        Assert.Same(Texture.WhitePixel, item.Texture);
        Assert.Equal(50, item.Bounds.Width, 3);
    }

    /// <summary>
    /// Adds a filled image away from the scene's centre, so expected positions have to come from
    /// its world bounds.
    /// </summary>
    private static Image NewFilled(UiScene scene, FillMethod method, int origin, float amount)
    {
        var image = scene.Add<Image>("Fill", size, new Vector2(120, -340));
        image.Sprite = Bar;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // The origin is a plain int whose meaning depends on the fill method, so callers must cast
        // from the enum that belongs to the method they pass.
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Maps a fraction of the rectangle to a screen point, each axis on its own and y upwards:
    /// (0.75, 0.25) is right of the centre and below it.
    /// </summary>
    private static Vector2 At(Rect screen, Vector2 fraction) => screen.Min + (fraction * screen.Size);
}
