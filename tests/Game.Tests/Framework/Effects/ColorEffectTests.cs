/*
 * Checks the effects that recolour vertices or add a second UV set: TextColor, Gradient, Detail
 * and ShowText. Each test adds an effect to a label or to quads of known height, sets its fields
 * and compares the rebuilt mesh with the expected values. The checks rely on four vertices per
 * letter in the order top-left, bottom-left, bottom-right, top-right, so letter q starts at vertex
 * q * 4. TextColor blends over one common height range, while Gradient and Detail measure each
 * line by itself.
 */
using Canasta.Framework.Effects;
using Canasta.Tests.Support;
using Engine.Rendering;
using Xunit;

namespace Canasta.Tests.Framework.Effects;

public sealed class ColorEffectTests
{
    [Fact]
    public void TextColorSkipsTheFirstLettersAndRunsFromBlackAtTheLowestToWhiteAtTheHighestVertex()
    {
        using var host = TestHost.Create();

        // 'g' reaches lowest and 'k' highest: both among the coloured letters.
        var label = LabelScene.Label("acogk");
        label.Color = new Color(1, 0, 0, 0.5f);
        var effect = label.GameObject.AddComponent<TextColor>();
        // The index counts letters, not vertices: 2 leaves the first 2 * 4 = 8 vertices in the
        // label's own colour.
        effect.index = 2;
        var v = label.Mesh.Vertices;
        Assert.Equal(20, v.Count);
        Assert.All(v.Take(8), x => Assert.Equal(new Color(1, 0, 0, 0.5f), x.Color));

        var coloured = v.Skip(8).ToList();
        var lowest = coloured.MinBy(x => x.Position.Y);
        var highest = coloured.MaxBy(x => x.Position.Y);
        // The coloured letters hold both extremes of the whole label, so the expected black and
        // white do not depend on whether the skipped letters count towards the range.
        Assert.Equal(v.Min(x => x.Position.Y), lowest.Position.Y);
        Assert.Equal(v.Max(x => x.Position.Y), highest.Position.Y);
        Assert.True(LabelScene.Near(Color.Black, lowest.Color));
        Assert.True(LabelScene.Near(Color.White, highest.Color));

        // The whole colour is replaced, alpha too, and grows with the height in whole 8-bit steps.
        foreach (var x in coloured.OrderBy(x => x.Position.Y).Zip(coloured.OrderBy(x => x.Position.Y).Skip(1)))
        {
            // Zip pairs each vertex with the next higher one, so this compares neighbours in
            // height order; equal values are allowed because the steps are whole.
            Assert.True(x.Second.Color.R >= x.First.Color.R);
        }

        Assert.All(coloured, x => Assert.Equal(1f, x.Color.A));
        // A channel times 255 must be a whole number, to three decimals.
        Assert.All(coloured, x => Assert.Equal(MathF.Round(x.Color.G * 255), x.Color.G * 255, 3));
    }

    /// <summary>
    /// The expected bytes belong to the heights 0, 1, 2 and 3 of a range of 3. In the last row a
    /// third of the way from 200 to 100 is 166.67, cut to 166, and two thirds is 133.33, cut to
    /// 133.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 0, 0, 1, 2 })]   // 2/3 and 4/3 are cut down, not rounded up
    [InlineData(0, 255, new[] { 0, 85, 170, 255 })]
    [InlineData(200, 100, new[] { 200, 166, 133, 100 })]
    public void TextColorCutsTheBlendDownToWholeSteps(int bottom, int top, int[] expected)
    {
        using var host = TestHost.Create();

        // Tops of the quads at y 1, 2 and 3 over a common bottom at 0.
        var graphic = QuadGraphic.Create(new Rect(0, 0, 10, 1), new Rect(20, 0, 10, 2), new Rect(40, 0, 10, 3));
        var effect = graphic.GameObject.AddComponent<TextColor>();
        effect.BOT = Color.FromBytes(bottom, 0, 0);
        effect.TOP = Color.FromBytes(top, 0, 0);
        // TOP and BOT reach the same values as topColor and bottomColor, so setting one pair must
        // show in the other.
        Assert.Equal(effect.topColor, effect.TOP);
        Assert.Equal(effect.bottomColor, effect.BOT);
        var v = graphic.Mesh.Vertices;
        // Vertex 1 is the first quad's bottom-left corner at height 0; vertices 0, 4 and 8 are the
        // top-left corners at heights 1, 2 and 3.
        Assert.Equal(expected[0], v[1].Color.RedByte);
        Assert.Equal(expected[1], v[0].Color.RedByte);
        Assert.Equal(expected[2], v[4].Color.RedByte);
        Assert.Equal(expected[3], v[8].Color.RedByte);
    }

    [Fact]
    public void GradientAndDetailGiveEachLineItsOwnRange()
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("AB\nCD");
        var gradient = label.GameObject.AddComponent<Gradient>();
        gradient.topColor = Color.Red;
        gradient.bottomColor = Color.Green;
        var detail = label.GameObject.AddComponent<Detail>();
        var v = label.Mesh.Vertices;
        // Four letters of four vertices: the line break adds none, which is why line n starts at
        // vertex n * 8 below.
        Assert.Equal(16, v.Count);
        Assert.Equal(16, detail.Uv1.Count);
        Assert.Equal(2, label.MeshInfo.Lines.Count);

        for (var line = 0; line < 2; line++)
        {
            var indices = Enumerable.Range(line * 8, 8).ToList();
            // Top and bottom are taken from the same stored floats they are compared with, so the
            // exact equality in the filters below always finds at least one vertex.
            var top = indices.Max(i => v[i].Position.Y);
            var bottom = indices.Min(i => v[i].Position.Y);
            Assert.All(indices.Where(i => v[i].Position.Y == top), i =>
            {
                Assert.True(LabelScene.Near(Color.Red, v[i].Color));
                Assert.Equal(1f, detail.Uv1[i].Y, 4);
            });
            Assert.All(indices.Where(i => v[i].Position.Y == bottom), i =>
            {
                Assert.True(LabelScene.Near(Color.Green, v[i].Color));
                Assert.Equal(0f, detail.Uv1[i].Y, 4);
            });

            // Left corners (top-left, bottom-left) take x 0, right corners 1.
            Assert.All(indices, i => Assert.Equal(i % 4 < 2 ? 0f : 1f, detail.Uv1[i].X));
        }

        // The lines really are apart: one range over both would leave the lower line's top short of red.
        Assert.True(v.Take(8).Min(x => x.Position.Y) > v.Skip(8).Max(x => x.Position.Y) - 1);
    }

    /// <summary>
    /// P is clamped to 0..1 and the letter count is cut down: 0.74 * 4 = 2.96 shows 2 letters, 0.75
    /// * 4 = 3 shows 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 2)]
    [InlineData(1.4f, 1f, 4)]
    [InlineData(-0.3f, 0f, 0)]
    [InlineData(0.74f, 0.74f, 2)]
    [InlineData(0.75f, 0.75f, 3)]
    public void ShowTextShowsTheFirstPartOfTheLetters(float set, float stored, int visible)
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("ABCD");
        var show = label.GameObject.AddComponent<ShowText>();
        // Reading Mesh builds it with the old P first, so the check below would fail if setting P
        // did not ask for a rebuild.
        _ = label.Mesh;
        show.P = set;
        Assert.Equal(stored, show.P);

        // Setting P rebuilt the mesh.
        var v = label.Mesh.Vertices;
        for (var q = 0; q < 4; q++)
        {
            // Hidden letters keep their vertices and only turn clear, so the quad positions in the
            // list do not shift.
            var expected = q < visible ? Color.White : Color.Clear;
            Assert.All(v.Skip(q * 4).Take(4), x => Assert.Equal(expected, x.Color));
        }
    }
}
