using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.UI.Images;

/// <summary>Reads drawn quads (four vertices each, two triangles 0-1-2 and 0-2-3) as geometry.</summary>
internal static class MeshMath
{
    /// <summary>Signed area of a quad (counter-clockwise with y up is positive); a triangle repeats its last corner.</summary>
    public static float SignedArea(ReadOnlySpan<Vertex> quad)
    {
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i].Position;
            var b = quad[(i + 1) % 4].Position;
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2;
    }

    public static float TotalArea(Vertex[] vertices)
    {
        var total = 0f;
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            total += SignedArea(vertices.AsSpan(i, 4));
        }

        return total;
    }

    /// <summary>True when the point lies inside one of the triangles of the quads.</summary>
    public static bool Covers(Vertex[] vertices, Vector2 p)
    {
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            if (InTriangle(p, vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position)
                || InTriangle(p, vertices[i].Position, vertices[i + 2].Position, vertices[i + 3].Position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every vertex lies in the screen rectangle and its texture coordinate is where its position falls in that rectangle, mapped into the sprite's part of the texture.</summary>
    public static void AssertUvsFollowPositions(Vertex[] vertices, Rect screen, Rect uv)
    {
        foreach (var v in vertices)
        {
            var x = (v.Position.X - screen.X) / screen.Width;
            var y = (v.Position.Y - screen.Y) / screen.Height;
            Assert.InRange(x, -1e-4f, 1 + 1e-4f);
            Assert.InRange(y, -1e-4f, 1 + 1e-4f);
            Assert.Equal(uv.X + (x * uv.Width), v.Uv.X, 4);
            Assert.Equal(uv.Y + ((1 - y) * uv.Height), v.Uv.Y, 4);
        }
    }

    public static void AssertFinite(Vertex[] vertices)
    {
        foreach (var v in vertices)
        {
            Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y), $"position {v.Position}");
            Assert.True(float.IsFinite(v.Uv.X) && float.IsFinite(v.Uv.Y), $"uv {v.Uv}");
        }
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        var area = Cross(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return false; // the unused half of a triangle stored as a quad
        }

        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
