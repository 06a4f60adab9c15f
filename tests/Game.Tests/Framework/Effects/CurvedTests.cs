/*
 * Checks Curved, which lifts each vertex by a curve value looked up from its horizontal place in
 * the graphic's rectangle. The quads have no width, so all four corners of one share a single x
 * and must rise by the same amount. The rectangle from QuadGraphic is 200 wide, which puts x 100
 * from its left edge at curve position 0.5.
 */
using System.Numerics;
using Canasta.Framework.Effects;
using Canasta.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Framework.Effects;

public sealed class CurvedTests
{
    /// <summary>
    /// The default curve gives 0, 5 and 10 at the left edge, middle and right edge; the multiplier
    /// scales that, so -2 turns 5 into -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, new[] { 0f, 5f, 10f })]
    [InlineData(0.5f, 1f, new[] { 0f, 5f, 10f })]  // the pivot does not move the curve across the rectangle
    [InlineData(1f, -2f, new[] { 0f, -10f, -20f })]
    public void VerticesRiseByTheCurveAcrossTheRectangle(float pivotX, float multiplier, float[] rise)
    {
        using var host = TestHost.Create();

        // Zero-wide quads at the left edge, the middle and the right edge of the 200 wide rectangle.
        var shift = -pivotX * 200;
        // The left edge lies at -pivotX * 200: with a pivot of 0.5 the quads stand at -100, 0 and
        // 100, still the same places within the rectangle.
        var graphic = QuadGraphic.Create(new Rect(shift, 0, 0, 10), new Rect(shift + 100, 0, 0, 10), new Rect(shift + 200, 0, 0, 10));
        graphic.Rect.Pivot = new Vector2(pivotX, 0);
        var plain = graphic.Mesh.Vertices.ToArray();
        var curved = graphic.GameObject.AddComponent<Curved>();
        curved.curveMultiplier = multiplier;
        var v = graphic.Mesh.Vertices;
        for (var q = 0; q < 3; q++)
        {
            for (var k = 0; k < 4; k++)
            {
                var i = (q * 4) + k;
                Assert.Equal(plain[i].Position.X, v[i].Position.X);
                Assert.Equal(plain[i].Position.Y + rise[q], v[i].Position.Y, 3);
            }
        }
    }

    [Fact]
    public void AnEditedCurveBendsAfterSetDirty()
    {
        using var host = TestHost.Create();
        var graphic = QuadGraphic.Create(new Rect(100, 0, 0, 10));
        var curved = graphic.GameObject.AddComponent<Curved>();
        // Vertex 1 is a bottom corner at height 0, so its y is the rise itself.
        Assert.Equal(5f, graphic.Mesh.Vertices[1].Position.Y, 3);
        // The key is added inside the existing curve object, without assigning a field of the
        // effect; SetDirty is what asks for the new mesh.
        curved.curveForText.AddKey(new Keyframe(0.5f, 30f));
        curved.SetDirty();
        Assert.Equal(30f, graphic.Mesh.Vertices[1].Position.Y, 3);
    }
}
