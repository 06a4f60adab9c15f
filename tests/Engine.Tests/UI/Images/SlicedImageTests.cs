/*
 * Checks how a sliced image cuts its rectangle into up to nine cells along the sprite's borders.
 * The tests draw one image in a UiScene, subtract the rectangle's lower-left corner from the
 * vertex positions and compare the remaining column and row edges, the texture coordinates and the
 * covered area with hand-worked numbers. Further cases leave out the centre, use sprites of no
 * size and change the pixels per unit. A property change is followed by a step before the vertices
 * are read again.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.UI.Images;

public sealed class SlicedImageTests
{
    // The sprite is the 100×80 middle of a 200×160 atlas, so its texture coordinates are not simply 0–1.
    private static readonly Texture atlas = new("atlas", 200, 160, null);

    /// <summary>
    /// Where the borders fit, the far edges are size minus border: 200 - 20 = 180 and 100 - 10 =
    /// 90. Where they don't, each axis shrinks by its own factor: borders of 40 + 40 in a width of
    /// 50 scale by 0.625 to 25 each, while 30 + 30 in a height of 40 scale by 2/3 to 20 each.
    /// </summary>
    public static TheoryData<SpriteBorder, Vector2, float[], float[], int> Layouts => new()
    {
        // border (left, bottom, right, top), rectangle size, column edges, row edges (from the lower-left corner), quads
        { new SpriteBorder(40, 30, 20, 10), new Vector2(200, 100), [0, 40, 180, 200], [0, 30, 90, 100], 9 },

        // Borders larger than the rectangle shrink in proportion; the empty centre cells are left out.
        { new SpriteBorder(40, 30, 40, 30), new Vector2(50, 40), [0, 25, 50], [0, 20, 40], 4 },
        { new SpriteBorder(40, 30, 20, 10), new Vector2(30, 20), [0, 20, 30], [0, 15, 20], 4 },

        // Missing borders: no division by a zero border sum.
        { new SpriteBorder(30, 0, 0, 0), new Vector2(200, 100), [0, 30, 200], [0, 100], 2 },
        { new SpriteBorder(0, 0, 0, 25), new Vector2(200, 100), [0, 200], [0, 75, 100], 2 },
        { SpriteBorder.None, new Vector2(200, 100), [0, 200], [0, 100], 1 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheCellsFollowTheBordersAndShrinkWhenTheRectangleIsTooSmall(SpriteBorder border, Vector2 size, float[] columns, float[] rows, int quads)
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Panel", size, new Vector2(-300, 200));
        image.Sprite = new Sprite("Panel", atlas, new Rect(50, 40, 100, 80), border);
        image.Type = ImageType.Sliced;
        scene.Step();

        var vertices = scene.VerticesOf(image);
        MeshMath.AssertFinite(vertices);
        var origin = image.Rect.WorldBounds.Min;
        // Distinct compares floats exactly, so cells that share an edge must give it the same
        // value. A tiny difference would add an extra column and fail the comparison.
        Assert.Equal(columns, vertices.Select(v => v.Position.X - origin.X).Distinct().Order());
        Assert.Equal(rows, vertices.Select(v => v.Position.Y - origin.Y).Distinct().Order());
        Assert.Equal(quads * 4, vertices.Length);
        // The full area must be covered once, whether or not the borders were shrunk.
        Assert.Equal(size.X * size.Y, MeshMath.TotalArea(vertices), 1);
    }

    [Fact]
    public void EachCellShowsItsPartOfTheSpriteAndTheCentreCanBeLeftOut()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Panel", new Vector2(200, 100));
        var sprite = new Sprite("Panel", atlas, new Rect(50, 40, 100, 80), new SpriteBorder(40, 30, 20, 10));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        scene.Step();

        // Column edge → u and row edge → v, whatever cell the vertex belongs to.
        var outer = sprite.UvRect;
        var inner = sprite.InnerUvRect;
        // The edges double as dictionary keys: a vertex that lies on none of them makes the lookup
        // throw, so this checks the positions as well.
        var uOf = new Dictionary<float, float> { [0] = outer.X, [40] = inner.X, [180] = inner.XMax, [200] = outer.XMax };
        // The v values run against y: the bottom row edge takes YMax and the top one Y.
        var vOf = new Dictionary<float, float> { [0] = outer.YMax, [30] = inner.YMax, [90] = inner.Y, [100] = outer.Y };
        // The sprite starts at 50/200 = 0.25 and its left border adds 40/200, so the inner u is
        // 0.45.
        Assert.Equal(0.25f + (40f / 200), inner.X, 5);
        // The smaller v belongs to the top, so the 10-pixel top border is added here, not the
        // 30-pixel bottom one: 0.25 + 0.0625 = 0.3125.
        Assert.Equal(0.25f + (10f / 160), inner.Y, 5);
        var origin = image.Rect.WorldBounds.Min;
        foreach (var v in scene.VerticesOf(image))
        {
            Assert.Equal(uOf[v.Position.X - origin.X], v.Uv.X, 5);
            Assert.Equal(vOf[v.Position.Y - origin.Y], v.Uv.Y, 5);
        }

        image.FillCenter = false;
        scene.Step();
        var vertices = scene.VerticesOf(image);
        Assert.Equal(8 * 4, vertices.Length);
        Assert.False(MeshMath.Covers(vertices, image.Rect.WorldBounds.Center));
        // The hole is 180 - 40 = 140 wide and 90 - 30 = 60 high, which leaves 20000 - 8400 =
        // 11600.
        Assert.Equal((200 * 100) - (140 * 60), MeshMath.TotalArea(vertices), 1);
    }

    /// <summary>
    /// The first sprite is an empty part of a real texture, the second covers a texture that is
    /// itself 0×0, where dividing by the texture size would give NaN or infinity.
    /// </summary>
    public static TheoryData<Sprite> Degenerate => new()
    {
        new Sprite("Empty", atlas, new Rect(10, 10, 0, 0), new SpriteBorder(10, 10, 10, 10)),
        Sprite.FromTexture(new Texture("nothing", 0, 0, null), "Nothing", new SpriteBorder(5, 5, 5, 5)),
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void ASpriteOfNoSizeStillGivesFinitePositionsAndTextureCoordinates(Sprite sprite)
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Panel", new Vector2(100, 100));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        scene.Step();

        var vertices = scene.VerticesOf(image);
        // AssertFinite passes on an empty array, so this makes sure that something was drawn.
        Assert.NotEmpty(vertices);
        MeshMath.AssertFinite(vertices);

        // Takes the same sprite through the aspect and partial fill calculations, where a width to
        // height ratio would be 0/0.
        image.Type = ImageType.Filled;
        image.PreserveAspect = true;
        image.FillAmount = 0.4f;
        scene.Step();
        MeshMath.AssertFinite(scene.VerticesOf(image));
    }

    [Fact]
    public void HalfThePixelsPerUnitDoublesNothingButHalvesTheBorders()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Panel", new Vector2(200, 100));
        image.Sprite = new Sprite("Panel", atlas, new Rect(50, 40, 100, 80), new SpriteBorder(40, 30, 20, 10));
        image.Type = ImageType.Sliced;
        image.PixelsPerUnit = 2;
        scene.Step();

        var origin = image.Rect.WorldBounds.Min;
        // Two pixels per unit turn the 40 and 20 pixel side borders into 20 and 10 units, so the
        // right edge moves to 200 - 10 = 190 while the outer size stays.
        Assert.Equal([0f, 20, 190, 200], scene.VerticesOf(image).Select(v => v.Position.X - origin.X).Distinct().Order());

        image.SetNativeSize();
        // The native size is divided likewise: 100×80 pixels become 50×40 units.
        Assert.Equal(new Vector2(50, 40), image.Rect.Size);
    }
}
