/*
 * Checks the mesh effects that can be added to a label: shadow and outline, which add copies of
 * its quads, and the vertical gradient, which only recolours them. Effects run in the order they
 * were added, each on the result of the one before. The copies come first in the mesh and the
 * label's own quads last, so the label is drawn on top. Reading label.Mesh after changing an
 * effect or the label gives the updated mesh without a step; only the draw list needs one.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Texts.Effects;
using Xunit;

namespace Engine.Tests.UI.Texts;

public sealed class TextEffectTests
{
    /// <summary>
    /// The factor is the copies plus the original: 1 + 1 for a shadow, 8 + 1 or 4 + 1 for an
    /// outline. Stacked effects multiply, so a shadow followed by an outline gives 2 × 9 = 18, and
    /// a gradient leaves the count alone.
    /// </summary>
    public static TheoryData<string[], int> EffectStacks => new()
    {
        { [], 1 },
        { ["shadow"], 2 },
        { ["outline"], 9 },
        { ["outline4"], 5 },
        { ["shadow", "outline"], 18 },
        { ["gradient", "shadow"], 2 },
    };

    [Theory]
    [MemberData(nameof(EffectStacks))]
    public void CopyEffectsMultiplyTheQuads(string[] effects, int factor)
    {
        using var f = new LabelFixture();
        var label = f.Label("Canasta!", 600, 100, 40);
        foreach (var name in effects)
        {
            switch (name)
            {
                case "shadow": label.GameObject.AddComponent<Shadow>(); break;
                case "outline": label.GameObject.AddComponent<Outline>(); break;
                case "outline4": label.GameObject.AddComponent<Outline>().EightDirections = false; break;
                default: label.GameObject.AddComponent<VerticalGradient>(); break;
            }
        }

        Assert.Equal(8 * factor, label.Mesh.QuadCount);
        Assert.Equal(8, label.MeshInfo.GlyphQuadCount);
        // Picks the fourth quad of the last set and expects glyph 3 back. With factor 18 that is
        // quad 8 × 17 + 3 = 139 of 144.
        Assert.Equal(3, label.MeshInfo.GlyphQuadOf((8 * (factor - 1)) + 3));
        f.Host.Step();
        Assert.Equal(8 * factor * 4, f.Host.DrawList.Items.Single(i => i.Source == label.GameObject).VertexCount);
    }

    [Fact]
    public void AShadowIsAnOffsetCopyDrawnBehind()
    {
        using var f = new LabelFixture();
        var label = f.Label("Ag", 400, 100, 40);
        label.Color = new Color(1, 1, 1, 0.5f);
        // An array taken before the shadow exists, to compare with the mesh built afterwards.
        var plain = label.Mesh.Vertices.ToArray();
        var shadow = label.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 0.8f);
        shadow.EffectDistance = new Vector2(3, -4);
        var v = label.Mesh.Vertices;
        Assert.Equal(plain.Length * 2, v.Count);
        for (var i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].Position + new Vector2(3, -4), v[i].Position);
            Assert.Equal(plain[i].Uv, v[i].Uv);
            // The effect's alpha is multiplied by the label's: 0.8 × 0.5 = 0.4.
            Assert.Equal(new Color(0, 0, 0, 0.4f), v[i].Color);
            Assert.Equal(plain[i], v[plain.Length + i]); // the label itself last, on top
        }

        shadow.Enabled = false;
        Assert.Equal(plain.Length, label.Mesh.Vertices.Count);
    }

    [Fact]
    public void AnOutlineSurroundsTheTextInEightDirections()
    {
        using var f = new LabelFixture();
        var label = f.Label("o", 400, 100, 40);
        var plain = label.Mesh.Vertices[0].Position;
        var outline = label.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2, 3);
        // The eight copies precede the label, so copy i of this single glyph starts at vertex 4i.
        // Collecting the offsets in a set proves that no two copies coincide.
        var offsets = Enumerable.Range(0, 8).Select(i => label.Mesh.Vertices[i * 4].Position - plain).ToHashSet();
        Assert.Equal(8, offsets.Count);
        // Steps of −2, 0 or 2 across and −3, 0 or 3 up make nine pairs; without (0, 0) eight
        // remain.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) is 0 or 2 && MathF.Abs(o.Y) is 0 or 3 && o != Vector2.Zero));
        Assert.All(Enumerable.Range(0, 32), i => Assert.Equal(Color.Black, label.Mesh.Vertices[i].Color));
    }

    [Fact]
    public void AVerticalGradientRunsFromTheBottomToTheTopOfTheWholeLabel()
    {
        using var f = new LabelFixture();
        var label = f.Label("Top\nbottom", 400, 300, 40);
        label.Color = new Color(1, 1, 1, 0.5f);
        var gradient = label.GameObject.AddComponent<VerticalGradient>();
        gradient.Top = Color.Yellow;
        gradient.Bottom = Color.Red;
        var v = label.Mesh.Vertices;
        // The extremes are taken over both lines, so the blend runs once across the whole label
        // and does not restart on each line.
        var maxY = v.Max(x => x.Position.Y);
        var minY = v.Min(x => x.Position.Y);
        Assert.All(v.Where(x => x.Position.Y == maxY), x => Assert.Equal(Color.Yellow with { A = 0.5f }, x.Color));
        Assert.All(v.Where(x => x.Position.Y == minY), x => Assert.Equal(Color.Red with { A = 0.5f }, x.Color));
        foreach (var x in v)
        {
            // The vertex's height as a fraction, 0 at the lowest and 1 at the highest; green is
            // the channel compared.
            var t = (x.Position.Y - minY) / (maxY - minY);
            Assert.Equal(Color.Lerp(Color.Red, Color.Yellow, t).G, x.Color.G, 4);
        }

        gradient.Blend = GradientBlend.Multiply;
        // Multiplying by the label's white leaves the gradient's colours unchanged. The grey label
        // below halves the red to 0.5 and brings its own alpha of 1.
        Assert.All(label.Mesh.Vertices.Where(x => x.Position.Y == maxY), x => Assert.Equal(Color.Yellow with { A = 0.5f }, x.Color));
        label.Color = Color.Grey;
        Assert.All(label.Mesh.Vertices.Where(x => x.Position.Y == minY), x => Assert.Equal(new Color(0.5f, 0, 0, 1), x.Color));
    }
}
