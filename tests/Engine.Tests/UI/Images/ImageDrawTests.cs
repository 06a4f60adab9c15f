/*
 * Checks the draw items and vertices that images and raw images produce against values worked out
 * by hand. A scene test builds its own UiScene, adds components, sets their properties and steps
 * the host; ItemsOf and VerticesOf then read back the last frame's draw list, so a change made
 * after a step shows only after the next one. SetNativeSize is the exception, as its result is
 * read without a step. MeshMath turns the vertices into areas and texture coordinate checks. The
 * shader test at the end needs no scene and inspects source text only.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.UI.Images;

public sealed class ImageDrawTests
{
    /// <summary>
    /// Sprites cut their rectangles from this 200×160 texture, so a pixel is 1/200 in u and 1/160
    /// in v. The expected texture coordinates below depend on that size.
    /// </summary>
    private static readonly Texture atlas = new("atlas", 200, 160, null);

    /// <summary>
    /// Follows two overlapping siblings through three frames: half faded, fully faded with their
    /// order swapped, and visible again.
    /// </summary>
    [Fact]
    public void TheDrawItemCarriesTheSpriteTheFadedColourAndTheSiblingOrder()
    {
        using var scene = new UiScene();
        var panel = scene.Add<CanvasGroup>("Panel", new Vector2(600, 600));
        panel.Alpha = 0.5f;
        var back = scene.Add<Image>("Back", new Vector2(200, 100), parent: panel.Transform);
        back.Sprite = new Sprite("BackCard_3", atlas, new Rect(0, 0, 100, 80));
        back.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        back.Material = Materials.GREY;
        var front = scene.Add<Image>("Front", new Vector2(50, 50), parent: panel.Transform);
        scene.Step();

        var backItem = Assert.Single(scene.ItemsOf(back));
        var frontItem = Assert.Single(scene.ItemsOf(front));
        Assert.Equal(DrawKind.Sprite, backItem.Kind);
        Assert.Equal("BackCard_3", backItem.SpriteName);
        Assert.Same(atlas, backItem.Texture);
        Assert.Equal("grey", backItem.Material);
        // The group's alpha multiplies only the image's alpha, 0.8 × 0.5 = 0.4; red, green and
        // blue stay as set. The vertices must carry the same faded alpha as the item.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), backItem.Color);
        Assert.All(scene.VerticesOf(back), v => Assert.Equal(0.4f, v.Color.A, 5));
        // Back was added first, so it is the earlier sibling and must be drawn below Front.
        Assert.True(backItem.Order < frontItem.Order);

        // No sprite: a solid rectangle in the white texture.
        Assert.Equal(DrawKind.Rect, frontItem.Kind);
        Assert.Null(frontItem.SpriteName);
        Assert.Same(Texture.WhitePixel, frontItem.Texture);

        // The swap is made while the group is invisible. An alpha of zero yields no draw item at
        // all, so the new order can be compared only once the alpha is back at 1.
        front.Transform.SetAsFirstSibling();
        panel.Alpha = 0;
        scene.Step();
        Assert.Empty(scene.ItemsOf(back));

        panel.Alpha = 1;
        scene.Step();
        Assert.True(scene.ItemsOf(front)[0].Order < scene.ItemsOf(back)[0].Order);
    }

    /// <summary>
    /// The drawn size is the sprite size times the smaller of the two axis ratios. For 100×50 in
    /// 300×100 the ratios are 3 and 2, so the factor is 2 and the result 200×100; for 40×80 in
    /// 200×200 they are 5 and 2.5, giving 100×200.
    /// </summary>
    public static TheoryData<ImageType, Vector2, Vector2, Vector2> Aspects => new()
    {
        // type, sprite size, rectangle size, drawn size (always centred)
        { ImageType.Simple, new Vector2(100, 50), new Vector2(100, 100), new Vector2(100, 50) },
        { ImageType.Simple, new Vector2(100, 50), new Vector2(300, 100), new Vector2(200, 100) },
        { ImageType.Simple, new Vector2(40, 80), new Vector2(200, 200), new Vector2(100, 200) },
        { ImageType.Filled, new Vector2(100, 50), new Vector2(100, 100), new Vector2(100, 50) },
    };

    [Theory]
    [MemberData(nameof(Aspects))]
    public void PreserveAspectFitsTheSpriteInsideTheRectangleCentred(ImageType type, Vector2 spriteSize, Vector2 rectSize, Vector2 drawn)
    {
        using var scene = new UiScene();
        // The offset moves the rectangle away from the canvas centre, so a mesh centred on the
        // canvas instead of on its own rectangle fails the centre check.
        var image = scene.Add<Image>("Logo", rectSize, new Vector2(-100, 50));
        image.Sprite = new Sprite("Logo", atlas, new Rect(0, 0, spriteSize.X, spriteSize.Y));
        image.Type = type;
        image.PreserveAspect = true;
        scene.Step();

        var bounds = Assert.Single(scene.ItemsOf(image)).Bounds;
        Assert.Equal(drawn.X, bounds.Width, 3);
        Assert.Equal(drawn.Y, bounds.Height, 3);
        Assert.Equal(image.Rect.WorldBounds.Center, bounds.Center);

        // Without the aspect rule the same sprite stretches over the whole rectangle. The Filled
        // row must do so too, with its fill amount left at the default.
        image.PreserveAspect = false;
        scene.Step();
        Assert.Equal(image.Rect.WorldBounds, scene.ItemsOf(image)[0].Bounds);
    }

    /// <summary>
    /// Tiles a 30×30 sprite over 100×40, first without borders and then with them, so that neither
    /// axis divides evenly in the first case.
    /// </summary>
    [Fact]
    public void ATiledImageRepeatsTheSpriteAndCutsTheLastTiles()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Felt", new Vector2(100, 40));
        var sprite = new Sprite("Felt", atlas, new Rect(0, 0, 30, 30));
        image.Sprite = sprite;
        image.Type = ImageType.Tiled;
        scene.Step();

        var vertices = scene.VerticesOf(image);
        Assert.Equal(4 * 2 * 4, vertices.Length); // 4 columns (30, 30, 30, 10) by 2 rows (30, 10)
        // The quads' signed areas must add up to the 4000 of the rectangle. A gap, an overlap or a
        // quad wound the wrong way round would change the sum, which the vertex count alone would
        // not show.
        Assert.Equal(100 * 40, MeshMath.TotalArea(vertices), 1);
        var origin = image.Rect.WorldBounds.Min;

        // The last column shows the left third of the sprite; the top row its bottom third.
        var corner = vertices.Where(v => v.Position.X - origin.X > 90 && v.Position.Y - origin.Y > 30).ToArray();
        // The strict comparisons leave only the mesh's upper-right point (100, 40), as the last
        // tile's other edges lie at x = 90 and y = 30. Its u is a third of the way into the
        // sprite: 30/200 = 0.15 wide, so 0.05 from the left edge.
        Assert.Equal(sprite.UvRect.X + (sprite.UvRect.Width / 3), corner.Max(v => v.Uv.X), 4);
        // Texture v runs down while y runs up, so the sprite's bottom is YMax and a tile cut after
        // its lower third ends at YMax minus a third of the height.
        Assert.Equal(sprite.UvRect.YMax - (sprite.UvRect.Height / 3), corner.Min(v => v.Uv.Y), 4);

        // With 10-pixel borders the corners stay single and the 10×10 inner part repeats:
        // centre 8×2 tiles, bottom and top edges 8 each, left and right edges 2 each, 4 corners.
        image.Sprite = new Sprite("Frame", atlas, new Rect(0, 0, 30, 30), new SpriteBorder(10, 10, 10, 10));
        scene.Step();
        vertices = scene.VerticesOf(image);
        // The inner area is 80×20 once the borders are taken off, hence 8×2 centre tiles. Together
        // that makes 40 quads of four vertices, 160 in all.
        Assert.Equal((16 + 16 + 4 + 4) * 4, vertices.Length);
        Assert.Equal(100 * 40, MeshMath.TotalArea(vertices), 1);
        MeshMath.AssertFinite(vertices);
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesPixelSize()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Icon", new Vector2(10, 10));
        // With no sprite there is no size to take, so the rectangle must keep its 10×10.
        image.SetNativeSize();
        Assert.Equal(new Vector2(10, 10), image.Rect.Size);

        image.Sprite = new Sprite("Icon", atlas, new Rect(0, 0, 64, 32));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.Rect.Size);
    }

    [Fact]
    public void ARawImageShowsItsPartOfTheTexture()
    {
        using var scene = new UiScene();
        var picture = new Texture("CustomBg", 400, 200, null);
        var raw = scene.Add<RawImage>("Bg", new Vector2(300, 100));
        raw.Texture = picture;
        // Selects the middle half of the texture's width, u from 0.25 to 0.75, at full height.
        raw.UvRect = new Rect(0.25f, 0, 0.5f, 1);
        scene.Step();

        var item = Assert.Single(scene.ItemsOf(raw));
        Assert.Same(picture, item.Texture);
        MeshMath.AssertUvsFollowPositions(scene.VerticesOf(raw), raw.Rect.WorldBounds, raw.UvRect);

        raw.SetNativeSize();
        // The native size counts only the shown part: 400 × 0.5 = 200 wide and 200 × 1 = 200 high.
        Assert.Equal(new Vector2(200, 200), raw.Rect.Size);
    }

    /// <summary>
    /// A draw item's source is the game object, not the Image. Inputs set through the component
    /// must therefore be found again from that object alone, along with the sprite's texture
    /// rectangle.
    /// </summary>
    [Fact]
    public void TheWindowHostFindsAMaterialsInputsThroughTheDrawItem()
    {
        using var scene = new UiScene();
        var button = scene.Add<Image>("Button", new Vector2(200, 80));
        var sprite = new Sprite("ButtonBg", atlas, new Rect(100, 80, 50, 40));
        button.Sprite = sprite;
        button.Material = Materials.LIGHT_SWEEP;
        MaterialParameters.Of(button).SetFloat(MaterialShaders.SWEEP_POS, 0.3f);
        scene.Step();

        var item = Assert.Single(scene.ItemsOf(button));
        Assert.Equal(0.3f, MaterialParameters.Find(item.Source)!.GetFloat(MaterialShaders.SWEEP_POS));
        Assert.Equal(sprite.UvRect, MaterialShaders.UvRectOf(item.Source));
        // Both lookups must return the same instance, so a value written later through the
        // component is also seen through the draw item.
        Assert.Same(MaterialParameters.Of(button), MaterialParameters.Find(item.Source));
    }

    /// <summary>
    /// GREY passes an empty array, so it is checked for the five common names only; the other
    /// materials add their own uniforms to those.
    /// </summary>
    [Theory]
    [InlineData(Materials.GREY, new string[0])]
    [InlineData(Materials.ALPHA_MASK, new[] { MaterialShaders.MASK_TEXTURE, MaterialShaders.USE_MASK, MaterialShaders.UV_RECT })]
    [InlineData(Materials.LIGHT_SWEEP, new[] { MaterialShaders.SWEEP_POS, MaterialShaders.SWEEP_WIDTH, MaterialShaders.SWEEP_INTENSITY, MaterialShaders.UV_RECT })]
    public void EachMaterialHasAShaderDeclaringTheUniformsItIsFedBy(string material, string[] uniforms)
    {
        var source = MaterialShaders.ForMaterial(material);
        Assert.NotNull(source);
        Assert.StartsWith("#version 330", source, StringComparison.Ordinal);
        foreach (var name in (string[])["fragTexCoord", "fragColor", "texture0", "colDiffuse", "finalColor", .. uniforms])
        {
            // Looks for a declaration, that is a qualifier, a type and then the name, so a mere
            // use of the name does not count. The closing word boundary stops a longer name with
            // the same beginning from matching.
            Assert.Matches($@"\b(in|out|uniform)\s+\w+\s+{name}\b", source);
        }
    }
}
