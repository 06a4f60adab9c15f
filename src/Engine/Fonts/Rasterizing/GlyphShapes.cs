/*
 * Reads glyph boxes and outlines directly from the bytes of a TrueType font. The constructor finds
 * the needed tables and keeps their positions; afterwards nothing is changed, and each request
 * decodes the glyph anew. Offset turns a glyph index into a position in the data, and both
 * TryGetBox and Shape start from it. Shape then picks SimpleShape, which decodes points into
 * moves, lines and curves, or CompoundShape, which calls Shape again for each component and
 * transforms the result.
 */
using System.Buffers.Binary;

namespace Engine.Fonts.Rasterizing;

/// <summary>One point of a glyph's outline in font units: a move, a line or a quadratic curve with its control point.</summary>
internal readonly record struct OutlineVertex(OutlineVertexKind Kind, short X, short Y, short ControlX, short ControlY);

/// <summary>
/// The control point has meaning only for Curve. Compound glyphs transform it for the other kinds
/// too, so it isn't always zero there.
/// </summary>
internal enum OutlineVertexKind : byte
{
    Move = 1,
    Line = 2,
    Curve = 3,
}

/// <summary>
/// The outlines of a TrueType font's glyphs (the loca and glyf tables): simple glyphs with their
/// implied on-curve points, and compound glyphs with their components' offsets and transforms.
/// </summary>
internal sealed class GlyphShapes
{
    /// <summary>
    /// Ends the recursion when components refer to each other in a circle; anything nested deeper
    /// yields an empty outline.
    /// </summary>
    private const int MAX_COMPONENT_DEPTH = 16;

    private readonly byte[] data;
    private readonly int loca;
    private readonly int glyf;
    private readonly int glyphCount;
    private readonly int locaFormat;

    /// <exception cref="InvalidDataException">The font has no TrueType outlines.</exception>
    public GlyphShapes(byte[] data)
    {
        this.data = data;
        int head = -1, maxp = -1;
        loca = -1;
        glyf = -1;
        try
        {
            var tables = U16(4);
            for (var i = 0; i < tables; i++)
            {
                // Table records follow a 12-byte header, 16 bytes each, with the tag first and the
                // table's offset at byte 8: the third record is at 44 and its offset at 52. If a
                // tag occurs twice, the later record wins.
                var record = 12 + (i * 16);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8, 4));
                switch (System.Text.Encoding.ASCII.GetString(data, record, 4))
                {
                    case "head": head = offset; break;
                    case "maxp": maxp = offset; break;
                    case "loca": loca = offset; break;
                    case "glyf": glyf = offset; break;
                }
            }

            // A position still at -1 means its tag wasn't in the directory. This must come before
            // the reads below, which use head and maxp as bases.
            if (head < 0 || maxp < 0 || loca < 0 || glyf < 0)
            {
                throw new InvalidDataException("the font has no TrueType outlines (head, maxp, loca, glyf)");
            }

            // The format says whether loca entries are 16-bit or 32-bit, which Offset needs to
            // step through them.
            locaFormat = I16(head + 50);
            glyphCount = U16(maxp + 4);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // AsSpan and GetString throw ArgumentOutOfRangeException when they reach past the
            // array, so a file cut short in these reads is reported by the same exception type as
            // one without outlines.
            throw new InvalidDataException("the font file is truncated", e);
        }
    }

    /// <summary>The glyph's box in font units from its header; false for a glyph without an outline (a space).</summary>
    public bool TryGetBox(int glyph, out int x0, out int y0, out int x1, out int y1)
    {
        // The header holds the contour count in its first two bytes and then the smallest x and y
        // and the largest x and y, two bytes each. The box is taken as stored, not computed from
        // the points.
        var g = Offset(glyph);
        if (g < 0)
        {
            (x0, y0, x1, y1) = (0, 0, 0, 0);
            return false;
        }

        (x0, y0, x1, y1) = (I16(g + 2), I16(g + 4), I16(g + 6), I16(g + 8));
        return true;
    }

    /// <summary>The glyph's outline: each contour starts with a move and ends back at its start.</summary>
    public List<OutlineVertex> Shape(int glyph) => Shape(glyph, 0);

    private List<OutlineVertex> Shape(int glyph, int depth)
    {
        var g = Offset(glyph);
        if (g < 0 || depth > MAX_COMPONENT_DEPTH)
        {
            return [];
        }

        // The sign of the count selects the format: positive for a simple glyph, negative for a
        // compound one. Zero means there is nothing to draw.
        var contours = I16(g);
        if (contours > 0)
        {
            return SimpleShape(g, contours);
        }

        return contours < 0 ? CompoundShape(g, depth) : [];
    }

    private List<OutlineVertex> SimpleShape(int g, int contours)
    {
        // After the 10-byte header come the last point index of each contour, the instruction
        // length, the instructions and then the flags. With two contours the length is at g + 14
        // and the flags start at g + 16 plus that length. The final end index plus one is the
        // number of points.
        var endPoints = g + 10;
        var instructions = U16(g + 10 + (contours * 2));
        var at = g + 10 + (contours * 2) + 2 + instructions;
        var n = 1 + U16(endPoints + (contours * 2) - 2);

        // Flags, then x, then y, each coordinate a delta from the one before.
        var flags = new byte[n];
        var xs = new short[n];
        var ys = new short[n];
        byte flag = 0;
        var repeat = 0;
        for (var i = 0; i < n; i++)
        {
            // Bit 8 says that the next byte counts further points with the same flag: the bytes 9
            // and 3 set four points.
            if (repeat == 0)
            {
                flag = data[at++];
                if ((flag & 8) != 0)
                {
                    repeat = data[at++];
                }
            }
            else
            {
                repeat--;
            }

            flags[i] = flag;
        }

        var x = 0;
        for (var i = 0; i < n; i++)
        {
            // Bit 2 marks a one-byte distance whose sign is in bit 16, set for plus. Without bit
            // 2, a set bit 16 means x is unchanged and no bytes are stored; otherwise a signed
            // two-byte delta follows, so FF FE moves by -2.
            if ((flags[i] & 2) != 0)
            {
                int dx = data[at++];
                x += (flags[i] & 16) != 0 ? dx : -dx;
            }
            else if ((flags[i] & 16) == 0)
            {
                x += (short)((data[at] * 256) + data[at + 1]);
                at += 2;
            }

            xs[i] = (short)x;
        }

        // The y deltas start where the x deltas ended, so the loops share one read position and
        // can't be reordered. Bits 4 and 32 play the parts of 2 and 16.
        var y = 0;
        for (var i = 0; i < n; i++)
        {
            if ((flags[i] & 4) != 0)
            {
                int dy = data[at++];
                y += (flags[i] & 32) != 0 ? dy : -dy;
            }
            else if ((flags[i] & 32) == 0)
            {
                y += (short)((data[at] * 256) + data[at + 1]);
                at += 2;
            }

            ys[i] = (short)y;
        }

        // Room enough without growing: a contour yields at most one vertex for each of its points
        // plus two from Close.
        var vertices = new List<OutlineVertex>(n + (2 * contours));
        // s is the contour's start, c the control point still waiting for its curve's end, and sc
        // the off-curve first point, which is kept until the contour closes. wasOff tells whether
        // c is waiting.
        int sx = 0, sy = 0, cx = 0, cy = 0, scx = 0, scy = 0;
        var wasOff = false;
        var startOff = false;
        var nextMove = 0;
        var contour = 0;
        for (var i = 0; i < n; i++)
        {
            int px = xs[i];
            int py = ys[i];
            if (nextMove == i)
            {
                if (i != 0)
                {
                    Close(vertices, wasOff, startOff, sx, sy, scx, scy, cx, cy);
                }

                // A contour that starts off the curve starts at the midpoint with the next point, or at the next point when that one is on it.
                startOff = (flags[i] & 1) == 0;
                if (startOff)
                {
                    (scx, scy) = (px, py);
                    if ((flags[i + 1] & 1) == 0)
                    {
                        sx = (px + xs[i + 1]) >> 1;
                        sy = (py + ys[i + 1]) >> 1;
                    }
                    else
                    {
                        sx = xs[i + 1];
                        sy = ys[i + 1];
                        // The next point is on the curve and has just become the start, so it is
                        // skipped.
                        i++;
                    }
                }
                else
                {
                    (sx, sy) = (px, py);
                }

                vertices.Add(new OutlineVertex(OutlineVertexKind.Move, (short)sx, (short)sy, 0, 0));
                wasOff = false;
                // The end index is inclusive, so the next contour begins one after it.
                nextMove = 1 + U16(endPoints + (contour * 2));
                contour++;
            }
            else if ((flags[i] & 1) == 0)
            {
                // Two control points in a row imply an on-curve point between them.
                if (wasOff)
                {
                    vertices.Add(new OutlineVertex(OutlineVertexKind.Curve, (short)((cx + px) >> 1), (short)((cy + py) >> 1), (short)cx, (short)cy));
                }

                (cx, cy) = (px, py);
                wasOff = true;
            }
            else
            {
                vertices.Add(wasOff
                    ? new OutlineVertex(OutlineVertexKind.Curve, (short)px, (short)py, (short)cx, (short)cy)
                    : new OutlineVertex(OutlineVertexKind.Line, (short)px, (short)py, 0, 0));
                wasOff = false;
            }
        }

        // A contour is otherwise closed when the next one begins; the last has none after it.
        Close(vertices, wasOff, startOff, sx, sy, scx, scy, cx, cy);
        return vertices;
    }

    /// <summary>
    /// Returns the contour to its start. If the first point was off the curve, it still has to
    /// serve as a control point: a waiting control point first ends at the midpoint between the two
    /// (10 and 20 give 15), then a curve through the first point reaches the start. Otherwise one
    /// curve or line is enough.
    /// </summary>
    private static void Close(List<OutlineVertex> vertices, bool wasOff, bool startOff, int sx, int sy, int scx, int scy, int cx, int cy)
    {
        if (startOff)
        {
            if (wasOff)
            {
                vertices.Add(new OutlineVertex(OutlineVertexKind.Curve, (short)((cx + scx) >> 1), (short)((cy + scy) >> 1), (short)cx, (short)cy));
            }

            vertices.Add(new OutlineVertex(OutlineVertexKind.Curve, (short)sx, (short)sy, (short)scx, (short)scy));
        }
        else
        {
            vertices.Add(wasOff
                ? new OutlineVertex(OutlineVertexKind.Curve, (short)sx, (short)sy, (short)cx, (short)cy)
                : new OutlineVertex(OutlineVertexKind.Line, (short)sx, (short)sy, 0, 0));
        }
    }

    /// <summary>
    /// Appends the transformed outlines of the components. The records vary in length, so the flags
    /// decide how far the read position moves, and bit 32 says that another record follows.
    /// </summary>
    private List<OutlineVertex> CompoundShape(int g, int depth)
    {
        var vertices = new List<OutlineVertex>();
        var at = g + 10;
        bool more;
        do
        {
            var flags = U16(at);
            var component = U16(at + 2);
            at += 4;
            float a = 1, b = 0, c = 0, d = 1, e = 0, f = 0;
            if ((flags & 2) != 0)
            {
                if ((flags & 1) != 0)
                {
                    e = I16(at);
                    f = I16(at + 2);
                    at += 4;
                }
                else
                {
                    e = (sbyte)data[at];
                    f = (sbyte)data[at + 1];
                    at += 2;
                }
            }

            // Scale values are fixed-point with 14 fraction bits, so 8192 means 0.5. Bit 8 stores
            // one scale for both axes, bit 64 one for each, and bit 128 a full two-by-two matrix;
            // without them the identity stays.
            if ((flags & 8) != 0)
            {
                a = d = I16(at) / 16384.0f;
                at += 2;
            }
            else if ((flags & 64) != 0)
            {
                a = I16(at) / 16384.0f;
                d = I16(at + 2) / 16384.0f;
                at += 4;
            }
            else if ((flags & 128) != 0)
            {
                a = I16(at) / 16384.0f;
                b = I16(at + 2) / 16384.0f;
                c = I16(at + 4) / 16384.0f;
                d = I16(at + 6) / 16384.0f;
                at += 8;
            }

            var m = (float)Math.Sqrt((a * a) + (b * b));
            var n = (float)Math.Sqrt((c * c) + (d * d));
            // A component may itself be compound. The greater depth passed here is what lets Shape
            // stop a circle, and a component without data adds nothing.
            foreach (var v in Shape(component, depth + 1))
            {
                vertices.Add(new OutlineVertex(
                    v.Kind,
                    (short)(m * ((a * v.X) + (c * v.Y) + e)),
                    (short)(n * ((b * v.X) + (d * v.Y) + f)),
                    (short)(m * ((a * v.ControlX) + (c * v.ControlY) + e)),
                    (short)(n * ((b * v.ControlX) + (d * v.ControlY) + f))));
            }

            more = (flags & 32) != 0;
        }
        while (more);

        return vertices;
    }

    /// <summary>Where the glyph's data starts in the file; -1 for an index out of range or a glyph without data.</summary>
    private int Offset(int glyph)
    {
        if (glyph >= glyphCount || locaFormat >= 2)
        {
            return -1;
        }

        int start, end;
        // The glyph's end is the next glyph's start, so two neighbouring entries are read. The
        // short format stores offsets halved: an entry of 50 means byte 100 of glyf. Equal entries
        // mean that the glyph has no data.
        if (locaFormat == 0)
        {
            start = glyf + (U16(loca + (glyph * 2)) * 2);
            end = glyf + (U16(loca + (glyph * 2) + 2) * 2);
        }
        else
        {
            start = glyf + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + (glyph * 4), 4));
            end = glyf + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + (glyph * 4) + 4, 4));
        }

        return start == end ? -1 : start;
    }

    /// <summary>
    /// Font numbers are big-endian. The bounds check in AsSpan raises the exception that the
    /// constructor turns into its truncation error.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
}
