/*
 * Checks CircleOutline, which surrounds a graphic with tinted copies of itself set on rings. A
 * test adds the component to a label or a quad graphic, changes its settings and reads Mesh again,
 * or hands ModifyVertices a list directly. The copies come first in the vertex list and the
 * untouched original last, so each total is the sum of the ring samples plus one, times the
 * original's vertex count.
 */
using System.Numerics;
using Canasta.Framework.Effects;
using Canasta.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Framework.Effects;

public sealed class CircleOutlineTests
{
    [Fact]
    public void TheInitialRingsHoldFourAndSixCopiesAroundTheGlyphsWhichComeLast()
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("Hi");
        label.Color = new Color(1, 1, 1, 0.5f);
        // Copied before the outline exists, so it stays the reference for position, UV and order
        // in the checks below.
        var plain = label.Mesh.Vertices.ToArray();
        var n = plain.Length;
        var outline = label.GameObject.AddComponent<CircleOutline>();
        outline.EffectColor = new Color(0, 0, 1, 0.8f);
        outline.EffectDistance = new Vector2(4, 2);
        var v = label.Mesh.Vertices;
        // Four copies, six copies and the original make 11 blocks of n vertices; the original is
        // the block starting at 10 * n.
        Assert.Equal(11 * n, v.Count);
        Assert.Equal(plain, v.Skip(10 * n));

        // Ring 1 at half the distance, turned by half its step of 90 degrees; ring 2 at the full distance from 0.
        var expected = new List<Vector2>();
        for (var k = 0; k < 4; k++)
        {
            // For k = 0 the angle is 45 degrees, giving an offset of about (1.41, 0.71): x and y
            // are scaled separately, so the ring is an ellipse.
            var a = (MathF.PI / 4) + (k * MathF.PI / 2);
            expected.Add(new Vector2(2 * MathF.Cos(a), 1 * MathF.Sin(a)));
        }

        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            expected.Add(new Vector2(4 * MathF.Cos(a), 2 * MathF.Sin(a)));
        }

        for (var copy = 0; copy < 10; copy++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = v[(copy * n) + i];
                var offset = x.Position - plain[i].Position;
                Assert.True(Vector2.Distance(expected[copy], offset) < 0.001f, $"copy {copy}: {offset}, expected {expected[copy]}");
                Assert.Equal(plain[i].Uv, x.Uv);
                // The effect's alpha is multiplied by the label's: 0.8 * 0.5 = 0.4.
                Assert.Equal(new Color(0, 0, 1, 0.4f), x.Color);
            }
        }
    }

    /// <summary>
    /// The factor is the ring sum plus one for the original: 3 rings from 4 in steps of 2 give 4 +
    /// 6 + 8 + 1 = 19.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 11)]
    [InlineData(1, 2, 1, 3)]
    [InlineData(3, 4, 2, 19)]
    [InlineData(2, 3, 1, 8)]
    public void TheListGrowsOnceToTheFinalSize(int rings, int first, int increment, int factor)
    {
        using var host = TestHost.Create();
        var graphic = QuadGraphic.Create(new Rect(0, 0, 10, 10), new Rect(20, 0, 10, 10));
        var outline = graphic.GameObject.AddComponent<CircleOutline>();
        outline.circleCount = rings;
        outline.firstSample = first;
        outline.sampleIncrement = increment;
        // Starts exactly full, so the capacity shows how the list grew: repeated doubling from 8
        // would end at 128, not at the 88 of the first row.
        var list = new List<UiVertex>(8);
        // The mesh already holds the outline's copies here; its last 8 vertices are the two plain
        // quads.
        list.AddRange(graphic.Mesh.Vertices.Skip(graphic.Mesh.Vertices.Count - 8));
        outline.ModifyVertices(list);
        Assert.Equal(factor * 8, list.Count);
        Assert.Equal(factor * 8, list.Capacity);
        Assert.Equal(factor * 8, graphic.Mesh.Vertices.Count);
    }

    /// <summary>
    /// The lower limits are 1 ring, 2 first samples and an increment of 1; larger values are stored
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 2, 1)]
    [InlineData(-3, -3, -3, 1, 2, 1)]
    [InlineData(3, 5, 4, 3, 5, 4)]
    public void SettingsStoreTheirSmallestUsefulValues(int rings, int first, int increment, int storedRings, int storedFirst, int storedIncrement)
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("o");
        var outline = label.GameObject.AddComponent<CircleOutline>();
        outline.circleCount = rings;
        outline.firstSample = first;
        outline.sampleIncrement = increment;
        Assert.Equal((storedRings, storedFirst, storedIncrement), (outline.circleCount, outline.firstSample, outline.sampleIncrement));

        // Each setting rebuilds the label with the new rings.
        var samples = Enumerable.Range(0, storedRings).Sum(i => storedFirst + (i * storedIncrement));
        // The last row gives 5 + 9 + 13 = 27 copies, so 28 quads and 112 vertices for the single
        // letter.
        Assert.Equal((samples + 1) * 4, label.Mesh.Vertices.Count);
    }

    [Fact]
    public void WithoutGraphicAlphaTheCopiesTakeTheEffectColourAsItIs()
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("o");
        label.Color = new Color(1, 1, 1, 0.5f);
        var outline = label.GameObject.AddComponent<CircleOutline>();
        outline.EffectColor = new Color(0, 0, 0, 0.8f);
        outline.UseGraphicAlpha = false;
        // One letter has 4 vertices, so the 10 default copies fill the first 40. Multiplying by
        // the label's alpha would give 0.4 here.
        Assert.All(label.Mesh.Vertices.Take(40), x => Assert.Equal(new Color(0, 0, 0, 0.8f), x.Color));
    }
}
