/*
 * Checks RadText, which bends a line of text onto a circular arc, and the static geometry helpers
 * it offers. The arc runs through the base points of the first and last letters and a third point,
 * half-way between them and raised by arcDepth. The tests keep a copy of the straight mesh, add
 * the effect and compare base points, directions and sizes. When those three points give no
 * circle, the mesh must stay as it was.
 */
using System.Numerics;
using Canasta.Framework.Effects;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Framework.Effects;

public sealed class RadTextTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(-60f)]
    [InlineData(25f)]
    public void TheEndsStayTheMiddleMovesByTheDepthAndEveryLetterStandsOnTheArc(float depth)
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("HHHHH");
        var plain = label.Mesh.Vertices.ToArray();
        var rad = label.GameObject.AddComponent<RadText>();
        rad.arcDepth = depth;
        var bent = label.Mesh.Vertices;
        Assert.Equal(plain.Length, bent.Count);

        // The base points of the outer letters are the ends of the arc, so bending must leave them
        // in place.
        var first = LabelScene.BasePoint(plain, 0);
        var last = LabelScene.BasePoint(plain, 4);
        AssertNear(first, LabelScene.BasePoint(bent, 0));
        AssertNear(last, LabelScene.BasePoint(bent, 4));

        // The middle letter's base point lies half-way along the line: it moves by the depth, straight up or down.
        AssertNear(LabelScene.BasePoint(plain, 2) + new Vector2(0, depth), LabelScene.BasePoint(bent, 2));

        var middle = ((first + last) / 2) + new Vector2(0, depth);
        // Rebuilds the expected circle with RadText's own helper; that helper is checked against
        // fixed numbers in TheCircleThroughThreePoints.
        Assert.True(RadText.TryGetCircleFromThreePoints(new(first, 0), new(last, 0), new(middle, 0), out var c3, out var radius));
        var centre = new Vector2(c3.X, c3.Y);
        for (var q = 0; q < 5; q++)
        {
            var b = LabelScene.BasePoint(bent, q);
            // Equal distance from the centre puts each base point on the arc, to two decimals.
            Assert.Equal(radius, Vector2.Distance(centre, b), 2);

            // Turned to follow the arc: the letter's left side points straight away from the centre.
            var up = Vector2.Normalize(bent[q * 4].Position - bent[(q * 4) + 1].Position);
            // On a circle the direction from the centre to the base point is the arc's normal
            // there; a dot product of 1 between unit vectors means the same direction.
            var outward = Vector2.Normalize(b - centre);
            Assert.Equal(1f, Vector2.Dot(up, outward), 3);

            // Its shape is kept: only turned and moved.
            Assert.Equal(Vector2.Distance(plain[q * 4].Position, plain[(q * 4) + 2].Position), Vector2.Distance(bent[q * 4].Position, bent[(q * 4) + 2].Position), 3);
        }

        // Bent upwards, the arc's centre lies below the line; bent downwards, above it.
        Assert.Equal(MathF.Sign(depth), MathF.Sign(first.Y - centre.Y));
    }

    /// <summary>
    /// Each row lacks a circle for its own reason: depth 0 puts the middle point on the line, one
    /// letter makes both ends the same point, and an empty text has no letters at all.
    /// </summary>
    [Theory]
    [InlineData("HHHHH", 0f)]
    [InlineData("H", 60f)]
    [InlineData("", 60f)]
    public void ThreePointsOnOneLineLeaveTheTextStraight(string value, float depth)
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label(value);
        var plain = label.Mesh.Vertices.ToArray();
        label.GameObject.AddComponent<RadText>().arcDepth = depth;
        Assert.Equal(plain, label.Mesh.Vertices);
    }

    [Fact]
    public void EveryRebuildBendsTheNewTextAndShadowCopiesTurnWithTheirLetters()
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("HHH");
        // Added ahead of RadText, and the test expects the shadow's copies to be bent with the
        // letters, so keep the two in this order.
        var shadow = label.GameObject.AddComponent<Engine.UI.Texts.Effects.Shadow>();
        shadow.EffectDistance = new Vector2(0, -4);
        label.GameObject.AddComponent<RadText>();
        // Builds the bent mesh for three letters first, so that the longer text below has to go
        // through a second rebuild.
        _ = label.Mesh;

        label.Value = "HHHHHHH";
        var v = label.Mesh.Vertices;
        Assert.Equal(14 * 4, v.Count);

        // Quads 0-6 are the shadow, 7-13 the letters; the middle letter is flat and 60 up.
        var plainLabel = LabelScene.Label("HHHHHHH");
        var plain = plainLabel.Mesh.Vertices;
        // Letter 3 is the middle of seven and its bent quad is 7 + 3 = 10. The 60 is RadText's
        // default depth, as the test sets none.
        AssertNear(LabelScene.BasePoint(plain, 3) + new Vector2(0, 60), LabelScene.BasePoint(v, 10));
        for (var q = 0; q < 7; q++)
        {
            // The shadow stays 4 below its letter, measured along the letter's own up direction.
            var letter = q + 7;
            var up = Vector2.Normalize(v[letter * 4].Position - v[(letter * 4) + 1].Position);
            var offset = v[q * 4].Position - v[letter * 4].Position;
            // Before bending the offset is (0, -4). After it, the same 4 units must run against
            // the letter's turned up direction, so copy and letter turn as one body.
            AssertNear(-4 * up, offset);
        }
    }

    [Fact]
    public void DisablingTheEffectStraightensTheTextAgain()
    {
        using var host = TestHost.Create();
        var label = LabelScene.Label("HHHH");
        var plain = label.Mesh.Vertices.ToArray();
        var rad = label.GameObject.AddComponent<RadText>();
        // Shows that the text really was bent; without this the final comparison would also pass
        // for an effect that does nothing.
        Assert.NotEqual(plain, label.Mesh.Vertices);
        Assert.Same(label.MeshInfo, rad.textInfo);
        rad.Enabled = false;
        Assert.Equal(plain, label.Mesh.Vertices);
    }

    /// <summary>
    /// In the first row half the chord is 100 and the height 60, so the radius is (100² + 60²) / (2
    /// * 60) = 113.33 and the centre's y is 60 - 113.33 = -53.33. The last row's points lie on one
    /// line: the result is false, with centre and radius zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, bool, Vector3, float> Circles => new()
    {
        { new(-100, 0, 0), new(100, 0, 0), new(0, 60, 0), true, new(0, -53.3333f, 0), 113.3333f },
        { new(0, 0, 0), new(10, 0, 0), new(5, 5, 0), true, new(5, 0, 0), 5f },
        { new(0, 0, 0), new(10, 10, 0), new(20, 20, 0), false, Vector3.Zero, 0f },
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void TheCircleThroughThreePoints(Vector3 p1, Vector3 p2, Vector3 p3, bool found, Vector3 centre, float radius)
    {
        Assert.Equal(found, RadText.TryGetCircleFromThreePoints(p1, p2, p3, out var c, out var r));
        Assert.Equal(centre.X, c.X, 3);
        Assert.Equal(centre.Y, c.Y, 3);
        Assert.Equal(radius, r, 3);
    }

    [Fact]
    public void PointsOnCirclesAndTurnedPoints()
    {
        // The angle is in degrees, counted from the x axis: 90 at radius 2 is (0, 2).
        var p = RadText.GetPointOnCircle(90, 2);
        Assert.Equal(0, p.X, 5);
        Assert.Equal(2, p.Y, 5);
        // The point lies (1, 0) from the pivot (1, 1); a quarter turn makes that (0, 1), and
        // adding the pivot back gives (1, 2).
        var turned = RadText.RotatePoint(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        Assert.Equal(1, turned.X, 5);
        Assert.Equal(2, turned.Y, 5);
    }

    /// <summary>
    /// Compares by distance within 0.01, since the turned positions carry floating-point error.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
