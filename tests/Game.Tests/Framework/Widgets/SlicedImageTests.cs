/*
 * Checks the meshes that two sliced image types build, and the border arithmetic of SliceGeometry.
 * The image tests create a host, let WidgetScene put an image on a canvas, set its sprite and
 * type, and then read the mesh, where WidgetScene.Quads reduces four vertices at a time to two
 * corners. The expected numbers rest on the mesh order: the reverse image's cells run column by
 * column from the left, bottom row first, and a quad's vertices run top-left, bottom-left,
 * bottom-right, top-right.
 */
using System.Numerics;
using Canasta.Framework.Widgets;
using Canasta.Tests.Support;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Framework.Widgets;

public sealed class SlicedImageTests
{
    /// <summary>
    /// The centre keeps its 20 while there is room and the two borders halve what is left: a width
    /// of 100 gives (100 - 20) / 2 = 40 on each side, a height of 60 gives 20. A width of 10 cannot
    /// hold the centre, which shrinks to 10 and leaves borders of 0.
    /// </summary>
    public static TheoryData<float, float, float[], float[]> ReverseCells => new()
    {
        // drawn size, column edges, row edges (sprite 40 × 40: centre 20 × 20, borders 10)
        { 100, 40, [0, 40, 60, 100], [0, 10, 30, 40] },
        { 20, 20, [0, 0, 20, 20], [0, 0, 20, 20] },   // no room for borders: the centre fills it
        { 10, 60, [0, 0, 10, 10], [0, 20, 40, 60] },  // too narrow: the centre is squeezed, the borders shrink
    };

    [Theory]
    [MemberData(nameof(ReverseCells))]
    public void TheReverseSlicedCentreKeepsItsSizeAndTheBordersShareTheRest(float width, float height, float[] xs, float[] ys)
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<ReverseSlicedImage>(width, height);
        image.Sprite = WidgetScene.SlicedSprite(40, 40, 10);
        image.Type = ImageType.Sliced;
        var quads = WidgetScene.Quads(image.Mesh);
        // Cells of zero width or height stay in the mesh, so the count is nine even at 20 × 20,
        // and the index below holds in each case.
        Assert.Equal(9, quads.Count);
        for (var column = 0; column < 3; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                // Column 2, row 0 is quad 6, for instance.
                var (min, max) = quads[(column * 3) + row];
                Assert.Equal(new Vector2(xs[column], ys[row]), min);
                Assert.Equal(new Vector2(xs[column + 1], ys[row + 1]), max);
            }
        }
    }

    [Fact]
    public void TheReverseSlicedCellsShowTheMatchingPartsOfTheSprite()
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<ReverseSlicedImage>(100, 40);
        var sprite = WidgetScene.SlicedSprite(40, 40, 10);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var v = image.Mesh.Vertices;

        // The centre cell (column 1, row 1) maps to the inner part; its lower-left corner is the inner part's lower-left.
        var centre = 4 * 4;
        // Since v grows downwards, the bottom-left corner takes the larger v, YMax, and the
        // top-right corner takes Y.
        Assert.Equal(new Vector2(sprite.InnerUvRect.X, sprite.InnerUvRect.YMax), v[centre + 1].Uv);
        Assert.Equal(new Vector2(sprite.InnerUvRect.XMax, sprite.InnerUvRect.Y), v[centre + 3].Uv);

        // The lower-left cell starts at the picture's lower-left corner (v grows downwards in the texture).
        Assert.Equal(new Vector2(0, 1), v[1].Uv);
    }

    [Fact]
    public void WithoutSlicingTheReverseImageIsAPlainImage()
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<ReverseSlicedImage>(100, 40);
        image.Sprite = WidgetScene.SlicedSprite(40, 40, 10);
        Assert.Single(WidgetScene.Quads(image.Mesh));
        image.Type = ImageType.Sliced;
        // The sliced type alone is not enough: a sprite made straight from a texture, with no
        // border given, is still drawn as one quad.
        image.Sprite = Sprite.FromTexture(new Texture("plain", 4, 4, null));
        Assert.Single(WidgetScene.Quads(image.Mesh));
    }

    /// <summary>
    /// The filled width is 200 × the amount. At 0.05 it is 10, less than a cap, so only a cut left
    /// cap is drawn; at 0.5 the middle stops at 100 and there is no right cap; at 0.95 the right
    /// cap keeps its width of 20, from 170 to 190, and the middle gives way.
    /// </summary>
    public static TheoryData<float, float[]> Fills => new()
    {
        // fill amount, edges of the pieces (width 200, caps of 20)
        { 0.05f, [0, 10] },
        { 0.5f, [0, 20, 100] },
        { 0.95f, [0, 20, 170, 190] },
        { 1f, [0, 20, 180, 200] },
        { 0f, [0, 0] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void TheFilledBarKeepsItsCaps(float fill, float[] edges)
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<SlicedFilledImage>(200, 30);
        var sprite = WidgetScene.SlicedSprite(60, 30, 20);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.FillAmount = fill;
        var quads = WidgetScene.Quads(image.Mesh);
        // One piece lies between two neighbouring edges; a fill of 0 still gives one piece, of
        // zero width.
        Assert.Equal(edges.Length - 1, quads.Count);
        for (var i = 0; i < quads.Count; i++)
        {
            Assert.Equal(new Vector2(edges[i], 0), quads[i].Min);
            Assert.Equal(new Vector2(edges[i + 1], 30), quads[i].Max);
        }

        // The texture's u per sprite pixel is 1/60: a cut cap shows as much of the picture as it is wide.
        var v = image.Mesh.Vertices;
        var inner = sprite.InnerUvRect;
        var lastU = v[^1].Uv.X;
        // The middle is stretched, so its last u is the inner part's right edge wherever it stops.
        // With three pieces the part beyond 180 is added: 10/60 at a fill of 0.95, and 20/60 at 1,
        // which reaches the picture's right edge.
        var expected = quads.Count switch
        {
            1 => edges[1] / 60f,
            2 => inner.XMax,
            _ => inner.XMax + ((edges[^1] - 180) / 60f),
        };
        Assert.Equal(expected, lastU, 5);
        // The bar is sliced along its width only, so the pieces span the texture's full height
        // despite the sprite's top and bottom borders.
        Assert.All(v, x => Assert.True(x.Uv.Y is 0 or 1));
    }

    [Fact]
    public void TheAdjustedBordersShrinkToFitTheRectangle()
    {
        var border = new SpriteBorder(30, 10, 10, 10);
        // The first and third borders share the width. Together they are 40 in a width of 20, so
        // both are halved, to 15 and 5; the other two fit the height of 100 and stay.
        Assert.Equal(new SpriteBorder(15, 10, 5, 10), SliceGeometry.GetAdjustedBorders(border, new Rect(0, 0, 20, 100)));
        // Borders that fill the rectangle exactly, 40 of 40 and 20 of 20, are not scaled.
        Assert.Equal(border, SliceGeometry.GetAdjustedBorders(border, new Rect(0, 0, 40, 20)));
        // A width of 0 with borders of 0 must give 0 and not a failed division, while the height
        // is still scaled by 10/20.
        Assert.Equal(new SpriteBorder(0, 5, 0, 5), SliceGeometry.GetAdjustedBorders(new SpriteBorder(0, 10, 0, 10), new Rect(0, 0, 0, 10)));
    }
}
