/*
 * Checks how the bold, colour and size tags in a label's text change its glyphs, and which
 * tag-like text is left as it stands. Each test makes a label through LabelFixture and reads
 * MeshInfo for the characters and Mesh for the vertices; a property set after creation, such as
 * Color or RichText, shows in the next read without a step. A character's QuadIndex times 4 is the
 * first vertex of its quad, which is how characters are matched to colours and texture
 * coordinates.
 */
using Engine.Fonts;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.UI.Texts;

public sealed class RichTextTests
{
    [Fact]
    public void BoldTakesTheBoldFacesGlyphsFromTheSameTexture()
    {
        using var f = new LabelFixture();
        var label = f.Label("a<b>a</b>a", 400, 100, 40);
        var library = FontLibrary.Default;
        var uvs = label.MeshInfo.Characters.Select(c => label.Mesh.Vertices[c.QuadIndex * 4].Uv).ToArray();
        Assert.Equal(3, uvs.Length);
        Assert.Equal(uvs[0], uvs[2]);
        Assert.NotEqual(uvs[0], uvs[1]);
        Assert.Equal(library.Bold.GetGlyph('a').Uv.Min, uvs[1]);
        Assert.Equal([false, true, false], label.MeshInfo.Characters.Select(c => c.IsBold));
        Assert.Same(library.Atlas.Texture, label.MainTexture);
        // SourceIndex counts positions in the raw string, tags included: the opening tag fills 1–3
        // and the closing one 5–8, so the letters are at 0, 4 and 9.
        Assert.Equal([0, 4, 9], label.MeshInfo.Characters.Select(c => c.SourceIndex));
    }

    [Fact]
    public void ColourTagsReplaceTheLabelsColourAndKeepItsAlpha()
    {
        using var f = new LabelFixture();
        var label = f.Label("<color=#FF0000>r</color>w<color=yellow>y</color><color=#00FF0080>h</color><color=\"Blue\">b</color>", 600, 100, 40);
        label.Color = new Color(1, 1, 1, 0.5f);
        var colours = label.MeshInfo.Characters.Select(c => label.Mesh.Vertices[c.QuadIndex * 4].Color).ToArray();
        // The tag supplies red, green and blue, while its alpha is multiplied by the label's 0.5;
        // a tag without alpha counts as 1. Names may be quoted and in any case, as "Blue" shows.
        Assert.Equal(
            [new Color(1, 0, 0, 0.5f), new Color(1, 1, 1, 0.5f), new Color(1, 1, 0, 0.5f), new Color(0, 1, 0, (128 / 255f) * 0.5f), new Color(0, 0, 1, 0.5f)],
            colours);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(colours[0], label.Mesh.Vertices[i].Color));
    }

    [Fact]
    public void SizeTagsScaleTheirGlyphsAndTheLine()
    {
        using var f = new LabelFixture();
        var label = f.Label("<size=80>A</size>A", 600, 200, 40);
        var quads = LabelFixture.Quads(label.Mesh);
        Assert.Equal(2, quads[0].Height / quads[1].Height, 1);
        Assert.Equal([80f, 40f], label.MeshInfo.Characters.Select(c => c.FontSize));
        // A stands on the baseline, so equal lower edges mean that both sizes share it.
        Assert.Equal(quads[0].Y, quads[1].Y, 0); // one baseline
        var face = FontLibrary.Default.Regular;
        // The larger glyph decides the ascent of the whole line.
        Assert.Equal(face.Ascent * face.ScaleFor(80), label.MeshInfo.Lines[0].Ascent, 2);
    }

    [Fact]
    public void TagsNestAndAnOpenTagLastsToTheEnd()
    {
        using var f = new LabelFixture();
        var label = f.Label("<b><color=red>x</color>y</b>z<b>w", 600, 100, 40);
        Assert.Equal("xyzw", LabelFixture.Shown(label));
        var c = label.MeshInfo.Characters;
        Assert.Equal([true, true, false, true], c.Select(x => x.IsBold));
        Assert.Equal(Color.Red, c[0].Color);
        Assert.Equal(Color.White, c[1].Color);
    }

    [Theory]
    [InlineData("<color=#12>x</color>")] // a colour that does not parse, then a closing tag with nothing open
    [InlineData("<color=nocolour>x")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<size=-4>x")]
    [InlineData("</b>x")]
    [InlineData("<b x")]
    [InlineData("a < b > c")]
    [InlineData("<i>x</i>")] // not a tag this label knows
    [InlineData("<color=red x<b>")]
    public void MalformedTagsAreShownAsText(string value)
    {
        // The label is wide enough to keep each case on one line, so truncation cannot lower the
        // quad count.
        using var f = new LabelFixture();
        var label = f.Label(value, 2000, 100, 30);
        // The last case holds a valid bold tag after a broken colour tag; that one is still obeyed
        // and removed, so it is taken out of the expected text. The other cases do not contain it.
        var expected = value.Replace("<b>", string.Empty, StringComparison.Ordinal);
        Assert.Equal(expected, LabelFixture.Shown(label));
        // Spaces are characters but get no quad.
        Assert.Equal(expected.Count(c => c != ' '), label.MeshInfo.GlyphQuadCount);
    }

    [Fact]
    public void WithRichTextOffTagsAreText()
    {
        using var f = new LabelFixture();
        var label = f.Label("<b>x</b>", 600, 100, 30);
        label.RichText = false;
        Assert.Equal("<b>x</b>", LabelFixture.Shown(label));
        Assert.All(label.MeshInfo.Characters, c => Assert.False(c.IsBold));
    }
}
