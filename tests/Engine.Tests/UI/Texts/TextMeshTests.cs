/*
 * Builds labels through LabelFixture and checks what comes out: the draw item the host records,
 * the quads of the mesh, and the info that ties quads to characters. Some tests step the host so
 * that the label is drawn; others read Mesh or MeshInfo straight after creating or changing the
 * label. The rebuild test compares two counters, LayoutCount and MeshBuildCount, so its steps
 * build on each other and their order matters.
 */
using System.Numerics;
using Engine.Fonts;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.UI.Texts;

public sealed class TextMeshTests
{
    [Fact]
    public void ALabelWithABoldPartIsOneTextDrawItemOnTheAtlas()
    {
        using var f = new LabelFixture();
        var label = f.Label("Score: <b>1250</b> ♠", 600, 100, 40, Engine.UI.Texts.TextAlignment.MiddleCenter);
        f.Host.Step();
        var items = f.Host.DrawList.Items.Where(i => i.Source == label.GameObject).ToList();
        var item = Assert.Single(items);
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal(label.Value, item.Text);
        Assert.Equal(40, item.FontSize);
        Assert.Same(FontLibrary.Default.Atlas.Texture, item.Texture);
        // The tags and the two spaces produce no quads, so eleven glyphs of four vertices each
        // give 44.
        Assert.Equal(4 * 11, item.VertexCount); // "Score:" 6, "1250" 4, "♠" 1

        // The label is centred on the 1080×1920 screen; its glyphs lie inside its rectangle.
        var box = label.Rect.WorldBounds;
        Assert.Equal(new Vector2(540, 960), box.Center);
        Assert.True(box.Contains(item.Bounds.Min) && box.Contains(item.Bounds.Max));
        Assert.InRange(item.Bounds.Center.X, 535, 545); // centred by advances; the ink differs by the side bearings
    }

    [Fact]
    public void ACharacterTheFontLacksIsDrawnAsAQuestionMark()
    {
        using var f = new LabelFixture();
        var label = f.Label("中", 200, 100, 40);
        var info = label.MeshInfo;
        Assert.Equal(0x4E2D, info.Characters[0].Codepoint);
        // The info keeps the requested code point while the first vertex carries the fallback
        // glyph's texture corner, so the substitution happens only in what is drawn.
        Assert.Equal(FontLibrary.Default.Regular.FallbackGlyph.Uv.Min, label.Mesh.Vertices[0].Uv);
    }

    [Fact]
    public void TheMeshInfoTiesQuadsToCharacters()
    {
        using var f = new LabelFixture();
        var label = f.Label("ab c", 400, 100, 40);
        var info = label.MeshInfo;
        Assert.Equal(4, info.Characters.Count);
        Assert.Equal(3, info.GlyphQuadCount);
        // The space takes a character slot but no quad, hence -1. From there the two indices drift
        // apart: "c" is character 3 but quad 2, which CharacterOfQuad(2) maps back.
        Assert.Equal([0, 1, -1, 2], info.Characters.Select(c => c.QuadIndex));
        Assert.Equal(3, info.CharacterOfQuad(2));
        Assert.False(info.Characters[2].IsVisible);

        // Quads come in text order along the baseline, each starting near its pen position.
        var quads = LabelFixture.Quads(label.Mesh);
        for (var q = 0; q < 3; q++)
        {
            var c = info.Characters[info.CharacterOfQuad(q)];
            Assert.Equal(c.Bounds, quads[q]);
            Assert.InRange(quads[q].X - c.Origin.X, -2, 6);
            Assert.Equal(info.Lines[0].Baseline, c.Origin.Y);
        }

        Assert.True(quads[0].X < quads[1].X && quads[1].X < quads[2].X);
    }

    [Fact]
    public void TheLabelRebuildsOnlyWhenSomethingChanged()
    {
        using var f = new LabelFixture();
        f.Host.RecordDrawing = true; // the mesh is built as the label is drawn, in every frame
        var label = f.Label("120", 400, 100, 40);
        f.Host.Step();
        // Later checks are relative to these counts, so they must be read after the first drawn
        // frame.
        var layouts = label.LayoutCount;
        var meshes = label.MeshBuildCount;
        Assert.Equal(1, layouts);

        // Assigning equal values must not mark the label as changed, even over three drawn frames.
        label.Value = "120";
        label.FontSize = 40;
        f.Host.RunFrames(3);
        Assert.Equal((layouts, meshes), (label.LayoutCount, label.MeshBuildCount));

        label.Value = "121";
        f.Host.Step();
        Assert.Equal((layouts + 1, meshes + 1), (label.LayoutCount, label.MeshBuildCount));

        // A fade or a taller box changes the quads, not the layout.
        label.Color = new Color(1, 1, 1, 0.5f);
        f.Host.Step();
        label.Rect.SizeDelta = new Vector2(400, 200);
        f.Host.Step();
        // The three extra meshes are one each for the new text, the colour and the height; the one
        // extra layout is still that of the text.
        Assert.Equal((layouts + 1, meshes + 3), (label.LayoutCount, label.MeshBuildCount));

        // A narrower box wraps differently.
        label.Rect.SizeDelta = new Vector2(300, 200);
        f.Host.Step();
        Assert.Equal(layouts + 2, label.LayoutCount);

        // Measuring for a layout group uses the same layout when it matches.
        label.HorizontalOverflow = Engine.UI.Texts.HorizontalOverflow.Overflow;
        f.Host.Step();
        _ = label.PreferredWidth;
        // Changing the overflow mode costs the third layout; reading PreferredWidth afterwards
        // must add none.
        Assert.Equal(layouts + 3, label.LayoutCount);
    }

    [Fact]
    public void FontsCanBeChosenByName()
    {
        using var f = new LabelFixture();
        var label = f.Label("x", 100, 100);
        Assert.Same(FontLibrary.Default.Regular, label.Font);
        label.FontName = FontLibrary.BOLD;
        Assert.Same(FontLibrary.Default.Bold, label.Font);
        // No frame is stepped after the font change, so reading Mesh alone has to give the bold
        // glyph.
        Assert.Equal(FontLibrary.Default.Bold.GetGlyph('x').Uv.Min, label.Mesh.Vertices[0].Uv);
        Assert.Throws<KeyNotFoundException>(() => label.FontName = "Comic");
        // Null does not leave the label without a font; it selects the regular one again.
        label.Font = null;
        Assert.Same(FontLibrary.Default.Regular, label.Font);
    }
}
