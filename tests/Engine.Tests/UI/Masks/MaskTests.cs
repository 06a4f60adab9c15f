/*
 * Checks which graphics a mask clips, hides or leaves alone, on screens measured in pixels with y
 * growing upward. Two sources are compared: the clip stored on the draw items, which is read after
 * scene.Step(), and the MaskUtility queries, which the touch test uses without any step. An empty
 * clip means different things in the two: on a draw item it stands for "not clipped", while
 * TryGetClip returning true with an empty rectangle means that nothing is left to see.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Images;
using Engine.UI.Masks;
using Xunit;

namespace Engine.Tests.UI.Images;

public sealed class MaskTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)] // canvas scaled by one half: clips are in screen pixels
    public void ARectMaskClipsItsDescendantsButNotItselfNorWhatFollows(int width, int height)
    {
        using var scene = new UiScene(width, height);
        var list = scene.Add<Image>("List", new Vector2(400, 300), new Vector2(0, 100));
        var mask = list.GameObject.AddComponent<RectMask>();
        // Row is wider than the 400-wide List, so it really sticks out of the mask. Icon, one
        // level deeper, shows that the clip passes through a parent that has no mask.
        var row = scene.Add<Image>("Row", new Vector2(600, 100), parent: list.Transform);
        var icon = scene.Add<Image>("Icon", new Vector2(50, 50), parent: row.Transform);
        var after = scene.Add<Image>("After", new Vector2(50, 50));
        scene.Step();

        var clip = list.Rect.WorldBounds;
        // List's centre lies 100 above the screen's and half its height is 150, hence the 50 below
        // the middle. On the 540×960 screen this gives left 270 − 100 = 170, bottom 480 − 25 = 455
        // and a size of 200×150.
        Assert.Equal(new Rect(width / 2f - (200 * width / 1080f), (height / 2f) - (50 * height / 1920f), 400 * width / 1080f, 300 * height / 1920f), clip);
        Assert.Equal(clip, mask.ScreenClip);
        Assert.True(Assert.Single(scene.ItemsOf(list)).Clip.IsEmpty);
        Assert.Equal(clip, Assert.Single(scene.ItemsOf(row)).Clip);
        Assert.Equal(clip, Assert.Single(scene.ItemsOf(icon)).Clip);
        Assert.True(Assert.Single(scene.ItemsOf(after)).Clip.IsEmpty);

        mask.Enabled = false;
        // Draw items show the state of the latest step, so the disabled mask needs another one
        // before they are read.
        scene.Step();
        Assert.True(scene.ItemsOf(row)[0].Clip.IsEmpty);
    }

    [Fact]
    public void NestedMasksIntersectAndADisjointOneHidesItsChildren()
    {
        using var scene = new UiScene();
        var outer = scene.Add<RectMask>("Outer", new Vector2(400, 400));
        var inner = scene.Add<RectMask>("Inner", new Vector2(200, 200), new Vector2(150, 150), outer.Transform);
        var card = scene.Add<Image>("Card", new Vector2(100, 100), parent: inner.Transform);
        var beside = scene.Add<Image>("Beside", new Vector2(100, 100), parent: outer.Transform);
        scene.Step();

        // Outer spans 340–740 × 760–1160 and inner 590–790 × 1010–1210: they share 590–740 × 1010–1160.
        var expected = new Rect(590, 1010, 150, 150);
        Assert.Equal(expected, Assert.Single(scene.ItemsOf(card)).Clip);
        Assert.Equal(outer.ScreenClip, Assert.Single(scene.ItemsOf(beside)).Clip);
        Assert.True(MaskUtility.TryGetClip(card.Transform, out var clip));
        Assert.Equal(expected, clip);

        ((RectTransform)inner.Transform).AnchoredPosition = new Vector2(600, 0);
        // Inner's centre is now at x = 540 + 600 = 1140, so it spans 1040–1240, wholly to the
        // right of Outer's edge at 740.
        scene.Step();
        // Card must give no item at all: one with an empty clip would look the same as an
        // unclipped one.
        Assert.Empty(scene.ItemsOf(card));
        Assert.Single(scene.ItemsOf(beside));
        Assert.True(MaskUtility.TryGetClip(card.Transform, out clip));
        Assert.True(clip.IsEmpty);
        Assert.False(MaskUtility.IsVisibleAt(card.Transform, card.Rect.WorldBounds.Center));
    }

    /// <summary>
    /// Drawing the mask's graphic and clipping by its rectangle are independent: switching the
    /// first off removes Shape's own item, yet the larger Content keeps the same clip.
    /// </summary>
    [Fact]
    public void AnImageMaskCanHideItsOwnGraphicAndStillClip()
    {
        using var scene = new UiScene();
        var shape = scene.Add<Image>("Shape", new Vector2(200, 200));
        var mask = shape.GameObject.AddComponent<Mask>();
        var content = scene.Add<Image>("Content", new Vector2(500, 500), parent: shape.Transform);
        scene.Step();
        Assert.Single(scene.ItemsOf(shape));
        Assert.Equal(shape.Rect.WorldBounds, Assert.Single(scene.ItemsOf(content)).Clip);

        mask.ShowMaskGraphic = false;
        scene.Step();
        Assert.Empty(scene.ItemsOf(shape));
        Assert.Equal(shape.Rect.WorldBounds, Assert.Single(scene.ItemsOf(content)).Clip);
    }

    [Fact]
    public void TouchesOnClippedAwayPartsMiss()
    {
        using var scene = new UiScene();
        var outer = scene.Add<Mask>("Outer", new Vector2(400, 400));
        // Spans x = 40 to 1040, so the point at 900 lies on Content and Leaf although the mask
        // ends at 740.
        var content = scene.Add<Image>("Content", new Vector2(1000, 100), parent: outer.Transform);
        var leaf = scene.Add<Image>("Leaf", new Vector2(1000, 100), parent: content.Transform);
        var centre = new Vector2(540, 960);
        var outside = new Vector2(900, 960); // on the content, right of the mask

        Assert.True(MaskUtility.IsVisibleAt(leaf.Transform, centre));
        Assert.False(MaskUtility.IsVisibleAt(leaf.Transform, outside));
        Assert.False(MaskUtility.IsVisibleAt(content.Transform, outside));

        // The mask does not clip its own graphic; a disabled mask clips nothing.
        outer.GameObject.AddComponent<Image>();
        // Only masks above a transform count for it. Outer has none above it, so the point at 900
        // passes and there is no clip to report.
        Assert.True(MaskUtility.IsVisibleAt(outer.Transform, outside));
        Assert.False(MaskUtility.TryGetClip(outer.Transform, out _));
        outer.Enabled = false;
        Assert.True(MaskUtility.IsVisibleAt(leaf.Transform, outside));
    }
}
