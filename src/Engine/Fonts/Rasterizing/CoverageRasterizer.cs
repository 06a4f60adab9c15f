/*
 * Renders one glyph to a box of coverage bytes by computing areas, not by sampling. Rasterize
 * takes the box and outline from GlyphShapes, Flatten turns the outline into points grouped by
 * contour, Edges makes scaled edges of them, SortEdges orders these by their top, and Fill walks
 * the rows. Fill keeps a linked list of the edges reaching the current row; FillActiveEdges adds
 * their signed areas to a row buffer, which Fill sums into bytes. The order of steps matters: Fill
 * consumes edges from the front of the sorted array and stops at the spare last slot that Edges
 * appends.
 */
namespace Engine.Fonts.Rasterizing;

/// <summary>
/// Turns a glyph outline into coverage bytes, one a pixel: the curves are flattened to within
/// 0.35 pixels, and each pixel's coverage is the exact signed area the edges enclose in it,
/// scanline by scanline, in single-precision arithmetic done in a fixed order so that every
/// run gives the same bytes.
/// </summary>
internal static class CoverageRasterizer
{
    private const float FLATNESS_IN_PIXELS = 0.35f;
    private const int MAX_CURVE_DEPTH = 16;

    /// <summary>
    /// The glyph's pixel box at <paramref name="scale"/> (rows from the top) and its coverage;
    /// an empty box and no bytes for a glyph without an outline.
    /// </summary>
    public static (int X0, int Y0, int Width, int Height, byte[]? Coverage) Rasterize(GlyphShapes shapes, int glyph, float scale)
    {
        if (!shapes.TryGetBox(glyph, out var bx0, out var by0, out var bx1, out var by1))
        {
            return (0, 0, 0, 0, null);
        }

        // The box is rounded outwards so that partly covered border pixels are kept. Font y points
        // up and rows run down, so the top row comes from by1: with y from -200 to 700 at scale
        // 1/64, the rows run from floor(-10.9375) = -11 to ceil(3.125) = 4, a height of 15.
        var ix0 = (int)Math.Floor((bx0 * scale) + 0.0f);
        var iy0 = (int)Math.Floor((-by1 * scale) + 0.0f);
        var ix1 = (int)Math.Ceiling((bx1 * scale) + 0.0f);
        var iy1 = (int)Math.Ceiling((-by0 * scale) + 0.0f);
        var width = ix1 - ix0;
        var height = iy1 - iy0;
        // A box flat in either direction has no pixels, so the coverage is null although the
        // rounded origin and size are still returned.
        if (width == 0 || height == 0)
        {
            return (ix0, iy0, width, height, null);
        }

        var pixels = new byte[width * height];
        // Curves are flattened before scaling, so the pixel tolerance is converted to font units:
        // at scale 0.02 it is 0.35 / 0.02 = 17.5 units.
        var (points, lengths) = Flatten(shapes.Shape(glyph), FLATNESS_IN_PIXELS / scale);
        if (lengths.Count > 0)
        {
            var edges = Edges(points, lengths, scale);
            // The count leaves out the last slot, which holds no edge and must stay at the end for
            // Fill.
            SortEdges(edges, edges.Length - 1);
            Fill(pixels, width, height, edges, ix0, iy0);
        }

        return (ix0, iy0, width, height, pixels);
    }

    /// <summary>
    /// Returns the points of the contours back to back, with one length for each contour. A contour
    /// ends only when the next Move arrives or the vertices run out, so its length is the number of
    /// points added since its start.
    /// </summary>
    private static (List<(float X, float Y)> Points, List<int> Lengths) Flatten(List<OutlineVertex> vertices, float objectFlatness)
    {
        var flatnessSquared = objectFlatness * objectFlatness;
        var points = new List<(float, float)>();
        var lengths = new List<int>();
        float x = 0, y = 0;
        var start = 0;
        foreach (var v in vertices)
        {
            switch (v.Kind)
            {
                case OutlineVertexKind.Move:
                    if (lengths.Count > 0 || points.Count > 0)
                    {
                        lengths.Add(points.Count - start);
                    }

                    start = points.Count;
                    (x, y) = (v.X, v.Y);
                    points.Add((x, y));
                    break;
                case OutlineVertexKind.Line:
                    (x, y) = (v.X, v.Y);
                    points.Add((x, y));
                    break;
                case OutlineVertexKind.Curve:
                    // The curve's start point is already in the list, so only the points after it
                    // are added.
                    Tesselate(points, x, y, v.ControlX, v.ControlY, v.X, v.Y, flatnessSquared, 0);
                    (x, y) = (v.X, v.Y);
                    break;
            }
        }

        // The last contour has no Move after it to record its length, so it is recorded here; an
        // outline without vertices leaves both lists empty.
        if (points.Count > 0 || lengths.Count > 0)
        {
            lengths.Add(points.Count - start);
        }

        return (points, lengths);
    }

    /// <summary>
    /// Halves a quadratic curve until the curve's midpoint lies close enough to the chord's
    /// midpoint, then adds just the end point. For (0,0), (10,20), (20,0) the midpoints are (10,10)
    /// and (10,0), 10 apart; after one split each half is 2.5 off, a quarter of that. The left half
    /// goes first so that points stay in order along the curve.
    /// </summary>
    private static void Tesselate(List<(float, float)> points, float x0, float y0, float x1, float y1, float x2, float y2, float flatnessSquared, int depth)
    {
        var mx = (x0 + (2 * x1) + x2) / 4;
        var my = (y0 + (2 * y1) + y2) / 4;
        var dx = ((x0 + x2) / 2) - mx;
        var dy = ((y0 + y2) / 2) - my;
        // Bounds the recursion: a piece at depth 17 adds no point, and the next point added is
        // joined straight to the last one.
        if (depth > MAX_CURVE_DEPTH)
        {
            return;
        }

        if ((dx * dx) + (dy * dy) > flatnessSquared)
        {
            Tesselate(points, x0, y0, (x0 + x1) / 2.0f, (y0 + y1) / 2.0f, mx, my, flatnessSquared, depth + 1);
            Tesselate(points, mx, my, (x1 + x2) / 2.0f, (y1 + y2) / 2.0f, x2, y2, flatnessSquared, depth + 1);
        }
        else
        {
            points.Add((x2, y2));
        }
    }

    /// <summary>The contours' non-horizontal edges in pixels, y down, each from its top; one spare slot at the end for the scan's sentinel.</summary>
    private static Edge[] Edges(List<(float X, float Y)> points, List<int> lengths, float scale)
    {
        var yScale = -scale;
        var edges = new List<Edge>(points.Count + 1);
        var first = 0;
        foreach (var count in lengths)
        {
            // Starting j on the last point makes the first pair the edge from the contour's end
            // back to its start, so the contour is closed even when its points don't repeat.
            var j = count - 1;
            for (var k = 0; k < count; j = k++)
            {
                var pj = points[first + j];
                var pk = points[first + k];
                // A horizontal edge encloses no area by itself and would have no finite slope in
                // ActiveEdge.
                if (pj.Y == pk.Y)
                {
                    continue;
                }

                // The end with the larger font y becomes the top, as y is negated below, so Y0 is
                // never below Y1. Invert remembers that the contour ran downwards here, which
                // later gives the area its sign.
                var (a, b, invert) = pj.Y > pk.Y ? (pj, pk, true) : (pk, pj, false);
                edges.Add(new Edge
                {
                    X0 = (a.X * scale) + 0.0f,
                    Y0 = ((a.Y * yScale) + 0.0f) * 1,
                    X1 = (b.X * scale) + 0.0f,
                    Y1 = ((b.Y * yScale) + 0.0f) * 1,
                    Invert = invert,
                });
            }

            first += count;
        }

        edges.Add(default);
        return [.. edges];
    }

    /// <summary>
    /// The quicksort leaves short runs unsorted and the insertion sort finishes them, so both are
    /// needed and in this order. With twelve edges or fewer the quicksort does nothing.
    /// </summary>
    private static void SortEdges(Edge[] edges, int n)
    {
        QuickSort(edges, 0, n);
        InsertionSort(edges, n);
    }

    private static void InsertionSort(Edge[] p, int n)
    {
        for (var i = 1; i < n; i++)
        {
            var t = p[i];
            var j = i;
            while (j > 0 && t.Y0 < p[j - 1].Y0)
            {
                p[j] = p[j - 1];
                j--;
            }

            if (i != j)
            {
                p[j] = t;
            }
        }
    }

    /// <summary>Sorts by the top of each edge down to runs of twelve, left for the insertion sort; the same steps every time, so equal tops keep one order.</summary>
    private static void QuickSort(Edge[] edges, int offset, int n)
    {
        while (n > 12)
        {
            // Median of three: if the middle element isn't between the two ends, the end that is
            // gets swapped into the middle. For tops 5, 1, 9 the 5 moves to the middle. The median
            // then goes to slot 0 as the pivot.
            var m = n >> 1;
            var c01 = edges[offset].Y0 < edges[offset + m].Y0;
            var c12 = edges[offset + m].Y0 < edges[offset + n - 1].Y0;
            if (c01 != c12)
            {
                var c = edges[offset].Y0 < edges[offset + n - 1].Y0;
                var z = c == c12 ? 0 : n - 1;
                (edges[offset + z], edges[offset + m]) = (edges[offset + m], edges[offset + z]);
            }

            (edges[offset], edges[offset + m]) = (edges[offset + m], edges[offset]);
            var i = 1;
            var j = n - 1;
            // Neither inner scan checks a bound: the median choice leaves an element no smaller
            // than the pivot to stop i, and the pivot in slot 0 stops j. Both stop on equal tops
            // as well.
            while (true)
            {
                while (edges[offset + i].Y0 < edges[offset].Y0)
                {
                    i++;
                }

                while (edges[offset].Y0 < edges[offset + j].Y0)
                {
                    j--;
                }

                if (i >= j)
                {
                    break;
                }

                (edges[offset + i], edges[offset + j]) = (edges[offset + j], edges[offset + i]);
                i++;
                j--;
            }

            // Recursing into the smaller part and looping on the larger keeps the stack depth
            // logarithmic in the number of edges.
            if (j < n - i)
            {
                QuickSort(edges, offset, j);
                offset += i;
                n -= i;
            }
            else
            {
                QuickSort(edges, offset + i, n - i);
                n = j;
            }
        }
    }

    private static void Fill(byte[] pixels, int width, int height, Edge[] edges, int offX, int offY)
    {
        var n = edges.Length - 1;
        // The sentinel starts one row below the last row's bottom, so the loop that takes new
        // edges stops on it without an index check.
        edges[n].Y0 = (offY + height) + 1;
        ActiveEdge? active = null;
        var next = 0;

        // The pixels' own coverage, then (from index width) the running fill to the right of each pixel, one longer.
        var scanline = new float[(width * 2) + 1];
        var y = offY;
        for (var row = 0; row < height; row++, y++)
        {
            var top = y + 0.0f;
            var bottom = y + 1.0f;
            Array.Clear(scanline);

            ActiveEdge? previous = null;
            // Unlinks edges that ended at or above this row's top. The head has no predecessor, so
            // removing it moves active itself.
            for (var z = active; z is not null; z = z.Next)
            {
                if (z.Ey <= top)
                {
                    if (previous is null)
                    {
                        active = z.Next;
                    }
                    else
                    {
                        previous.Next = z.Next;
                    }
                }
                else
                {
                    previous = z;
                }
            }

            // Takes each edge once, in the first row whose bottom reaches its top; this relies on
            // the sort. An edge starting exactly at the bottom joins with zero height here and
            // counts from the next row.
            while (edges[next].Y0 <= bottom)
            {
                var e = edges[next];
                // Heights that differ in font units can become equal once scaled in single
                // precision, and the slope would then divide by zero.
                if (e.Y0 != e.Y1)
                {
                    var z = new ActiveEdge(e, offX, top);
                    // An edge lying wholly above the first row would give a negative height.
                    // Raising its end to the row's top makes that height zero, and the next row
                    // drops it.
                    if (row == 0 && offY != 0 && z.Ey < top)
                    {
                        z.Ey = top;
                    }

                    z.Next = active;
                    active = z;
                }

                next++;
            }

            if (active is not null)
            {
                FillActiveEdges(scanline, width, active, top);
            }

            // The sum carries the signed height of edges further left, so a pixel's coverage is
            // its own area plus that sum. Edges of opposite direction cancel, which ends a shape
            // or opens a hole. The sign depends on the contour's direction, hence Abs; 0.5 gives
            // 127.5 + 0.5 = 128, and overlaps above 1 are capped at 255.
            float sum = 0;
            for (var i = 0; i < width; i++)
            {
                sum += scanline[width + i];
                var k = scanline[i] + sum;
                k = (Math.Abs(k) * 255) + 0.5f;
                var m = (int)k;
                pixels[(row * width) + i] = (byte)Math.Min(m, 255);
            }

            // Moves each edge to its x at the next row's top. It must follow the area step, which
            // expects Fx at the current top.
            for (var z = active; z is not null; z = z.Next)
            {
                z.Fx += z.Fdx;
            }
        }
    }

    private static void FillActiveEdges(float[] scanline, int len, ActiveEdge? e, float yTop)
    {
        // The fill part starts at index len, so this offset addresses the pixel after x: the
        // edge's own pixel gets a partial area and the full height starts one to the right. For
        // the last pixel this lands in the extra slot.
        var fill = len + 1;
        var yBottom = yTop + 1;
        for (; e is not null; e = e.Next)
        {
            // A vertical edge needs no crossing points. At or beyond the right side it changes
            // nothing; left of the box its whole height goes to the fill of pixel 0.
            if (e.Fdx == 0)
            {
                var x0 = e.Fx;
                if (x0 < len)
                {
                    if (x0 >= 0)
                    {
                        ClippedEdge(scanline, 0, (int)x0, e, x0, yTop, x0, yBottom);
                        ClippedEdge(scanline, fill - 1, (int)x0 + 1, e, x0, yTop, x0, yBottom);
                    }
                    else
                    {
                        ClippedEdge(scanline, fill - 1, 0, e, x0, yTop, x0, yBottom);
                    }
                }

                continue;
            }

            {
                var x0 = e.Fx;
                var dx = e.Fdx;
                var xb = x0 + dx;
                var dy = e.Fdy;
                float xTop, xBottom, sy0, sy1;
                // Cuts the edge to the part of the row it really spans. With Fx = 3, two pixels a
                // row and a start a quarter row down, it enters at x = 3.5.
                if (e.Sy > yTop)
                {
                    xTop = x0 + (dx * (e.Sy - yTop));
                    sy0 = e.Sy;
                }
                else
                {
                    xTop = x0;
                    sy0 = yTop;
                }

                if (e.Ey < yBottom)
                {
                    xBottom = x0 + (dx * (e.Ey - yTop));
                    sy1 = e.Ey;
                }
                else
                {
                    xBottom = xb;
                    sy1 = yBottom;
                }

                if (xTop >= 0 && xBottom >= 0 && xTop < len && xBottom < len)
                {
                    if ((int)xTop == (int)xBottom)
                    {
                        // Within one pixel: a trapezoid here, and everything to the right filled by its height.
                        var x = (int)xTop;
                        var h = (sy1 - sy0) * e.Direction;
                        // The widths are what lies right of the edge in the pixel: from x = 2.25
                        // to 2.75 over a full row they are 0.75 and 0.25, an area of 0.5.
                        scanline[x] += TrapezoidArea(h, x + 1.0f - xTop, x + 1.0f - xBottom);
                        scanline[fill + x] += h;
                    }
                    else
                    {
                        if (xTop > xBottom)
                        {
                            // Flipped vertically the signed area is the same.
                            sy0 = yBottom - (sy0 - yTop);
                            sy1 = yBottom - (sy1 - yTop);
                            (sy0, sy1) = (sy1, sy0);
                            (xTop, xBottom) = (xBottom, xTop);
                            dx = -dx;
                            dy = -dy;
                            (x0, xb) = (xb, x0);
                        }

                        var x1 = (int)xTop;
                        var x2 = (int)xBottom;
                        // yCrossing is where the edge leaves its first pixel and yFinal where it
                        // enters its last. For a full row from x = 1.5 to 3.5, dy is 0.5 and these
                        // are 0.25 and 0.75 below the top. Pixel 1 gets 0.25 * 0.5 / 2 = 0.0625,
                        // pixel 2 gets 0.25 + 0.25 = 0.5, pixel 3 gets 0.75 + 0.1875 = 0.9375, and
                        // the fill from pixel 4 gets 1.
                        var yCrossing = yTop + (dy * (x1 + 1 - x0));
                        var yFinal = yTop + (dy * (x2 - x0));
                        if (yCrossing > yBottom)
                        {
                            yCrossing = yBottom;
                        }

                        var sign = e.Direction;
                        var area = sign * (yCrossing - sy0);
                        scanline[x1] += area * (x1 + 1 - xTop) / 2;
                        // When yFinal falls past the row, the height left after the first pixel is
                        // spread evenly over the pixels between, so the running area still agrees
                        // with the clamped end. With no pixels between there is nothing to spread.
                        if (yFinal > yBottom)
                        {
                            var denominator = x2 - (x1 + 1);
                            yFinal = yBottom;
                            if (denominator != 0)
                            {
                                dy = (yFinal - yCrossing) / denominator;
                            }
                        }

                        var step = sign * dy * 1;
                        for (var x = x1 + 1; x < x2; x++)
                        {
                            scanline[x] += area + (step / 2);
                            area += step;
                        }

                        scanline[x2] += area + (sign * TrapezoidArea(sy1 - yFinal, x2 + 1.0f - x2, x2 + 1.0f - xBottom));
                        scanline[fill + x2] += sign * (sy1 - sy0);
                    }
                }
                else
                {
                    // The edge leaves the box: each pixel takes the pieces of it that cross the pixel.
                    for (var x = 0; x < len; x++)
                    {
                        var y0 = yTop;
                        var px1 = (float)x;
                        var px2 = (float)(x + 1);
                        var x3 = xb;
                        var y3 = yBottom;
                        // Heights at which the edge's line meets the pixel's left and right sides;
                        // dx isn't zero, as vertical edges were handled above. The branches split
                        // the line there, in order from top to bottom, and ClippedEdge trims the
                        // pieces to the edge's real span. Each pixel receives its full share
                        // directly, so the fill part isn't used.
                        var y1 = ((x - x0) / dx) + yTop;
                        var y2 = ((x + 1 - x0) / dx) + yTop;
                        if (x0 < px1 && x3 > px2)
                        {
                            ClippedEdge(scanline, 0, x, e, x0, y0, px1, y1);
                            ClippedEdge(scanline, 0, x, e, px1, y1, px2, y2);
                            ClippedEdge(scanline, 0, x, e, px2, y2, x3, y3);
                        }
                        else if (x3 < px1 && x0 > px2)
                        {
                            ClippedEdge(scanline, 0, x, e, x0, y0, px2, y2);
                            ClippedEdge(scanline, 0, x, e, px2, y2, px1, y1);
                            ClippedEdge(scanline, 0, x, e, px1, y1, x3, y3);
                        }
                        else if ((x0 < px1 && x3 > px1) || (x3 < px1 && x0 > px1))
                        {
                            ClippedEdge(scanline, 0, x, e, x0, y0, px1, y1);
                            ClippedEdge(scanline, 0, x, e, px1, y1, x3, y3);
                        }
                        else if ((x0 < px2 && x3 > px2) || (x3 < px2 && x0 > px2))
                        {
                            ClippedEdge(scanline, 0, x, e, x0, y0, px2, y2);
                            ClippedEdge(scanline, 0, x, e, px2, y2, x3, y3);
                        }
                        else
                        {
                            ClippedEdge(scanline, 0, x, e, x0, y0, x3, y3);
                        }
                    }
                }
            }
        }
    }

    private static float TrapezoidArea(float height, float topWidth, float bottomWidth) => (topWidth + bottomWidth) / 2.0f * height;

    /// <summary>Adds the coverage of the piece of an edge from (x0, y0) to (x1, y1), clipped to the edge's own rows, to pixel <paramref name="x"/> of the line at <paramref name="offset"/>.</summary>
    private static void ClippedEdge(float[] line, int offset, int x, ActiveEdge e, float x0, float y0, float x1, float y1)
    {
        // Expects y0 <= y1 and a piece that doesn't straddle a side of the pixel. A piece without
        // height or outside the edge's rows adds nothing.
        if (y0 == y1 || y0 > e.Ey || y1 < e.Sy)
        {
            return;
        }

        if (y0 < e.Sy)
        {
            x0 += (x1 - x0) * (e.Sy - y0) / (y1 - y0);
            y0 = e.Sy;
        }

        if (y1 > e.Ey)
        {
            x1 += (x1 - x0) * (e.Ey - y1) / (y1 - y0);
            y1 = e.Ey;
        }

        // A piece on or left of the pixel's left side covers the full width for its height; one on
        // or beyond the right side adds nothing.
        if (x0 <= x && x1 <= x)
        {
            line[offset + x] += e.Direction * (y1 - y0);
        }
        else if (!(x0 >= x + 1 && x1 >= x + 1))
        {
            // Inside the pixel the covered width is one minus the mean distance from the left
            // side: from 2.25 to 2.75 in pixel 2 that is 1 - 0.5.
            line[offset + x] += e.Direction * (y1 - y0) * (1 - (((x0 - x) + (x1 - x)) / 2));
        }
    }

    private struct Edge
    {
        public float X0;
        public float Y0;
        public float X1;
        public float Y1;
        public bool Invert;
    }

    /// <summary>
    /// An edge while the scan passes over it. Fx is the x of its line at the current row's top,
    /// relative to the box, and may lie before the edge's real start; Sy and Ey hold the real span.
    /// </summary>
    private sealed class ActiveEdge
    {
        public ActiveEdge(Edge e, int offX, float startPoint)
        {
            // Pixels moved per row, and Fdy the inverse: from (2,1) to (6,3) they are 2 and 0.5. A
            // row top at 0 gives Fx = 2 + 2 * (0 - 1) = 0, before the box offset. Y0 and Y1 must
            // differ.
            var dxdy = (e.X1 - e.X0) / (e.Y1 - e.Y0);
            Fdx = dxdy;
            Fdy = dxdy != 0.0f ? 1.0f / dxdy : 0.0f;
            Fx = e.X0 + (dxdy * (startPoint - e.Y0));
            Fx -= offX;
            Direction = e.Invert ? 1.0f : -1.0f;
            Sy = e.Y0;
            Ey = e.Y1;
        }

        public readonly float Fdx;
        public readonly float Fdy;
        public readonly float Direction;
        public readonly float Sy;
        public ActiveEdge? Next;
        public float Fx;
        public float Ey;

    }
}
