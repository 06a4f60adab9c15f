using Engine.UI;

namespace Canasta.Framework.Effects;

/// <summary>
/// A run of quads of a mesh that form one line of text: a line goes on while each quad's
/// top-left corner lies no further left than the one before it; a quad that starts further
/// left begins the next line. <see cref="Top"/> is the highest top-left y of its quads and
/// <see cref="Bottom"/> the lowest bottom-right y.
/// </summary>
internal readonly record struct QuadLine(int FirstQuad, int QuadCount, float Top, float Bottom)
{
    public float Height => Top - Bottom;

    /// <summary>Splits the quads of <paramref name="vertices"/> into lines, in mesh order, into <paramref name="lines"/> (cleared first).</summary>
    public static void Split(ReadOnlySpan<UiVertex> vertices, List<QuadLine> lines)
    {
        lines.Clear();
        var quads = vertices.Length / 4;
        var first = 0;
        for (var q = 1; q <= quads; q++)
        {
            if (q < quads && vertices[q * 4].Position.X >= vertices[(q - 1) * 4].Position.X)
            {
                continue;
            }

            var top = float.MinValue;
            var bottom = float.MaxValue;
            for (var k = first; k < q; k++)
            {
                top = MathF.Max(top, vertices[k * 4].Position.Y);
                bottom = MathF.Min(bottom, vertices[(k * 4) + 2].Position.Y);
            }

            lines.Add(new QuadLine(first, q - first, top, bottom));
            first = q;
        }
    }
}
