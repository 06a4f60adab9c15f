namespace Engine.Fonts.Rasterizing;

/// <summary>
/// Packs rectangles into a fixed area along a skyline, tallest first (then widest; equal ones in
/// their given order), each at the lowest place it fits, the leftmost of equals. A place is
/// looked for as if the rectangle's width were rounded up to a multiple of the area's width
/// over the rectangle count; the rectangle then takes only its own width.
/// </summary>
internal static class SkylinePacker
{
    /// <summary>Where each rectangle goes, in the given order; null for one that did not fit. Empty rectangles go to (0, 0).</summary>
    public static (int X, int Y)?[] Pack(int areaWidth, int areaHeight, IReadOnlyList<(int Width, int Height)> rects)
    {
        var count = rects.Count;
        var align = (areaWidth + count - 1) / Math.Max(count, 1);

        // The skyline: each node's left edge and height, to the next node's left edge; a last node marks the right end.
        var skyline = new List<(int X, int Y)> { (0, 0), (areaWidth, 1 << 30) };
        var order = Enumerable.Range(0, count)
            .OrderByDescending(i => rects[i].Height)
            .ThenByDescending(i => rects[i].Width)
            .ToArray();
        var placed = new (int X, int Y)?[count];
        foreach (var i in order)
        {
            var (w, h) = rects[i];
            if (w == 0 || h == 0)
            {
                placed[i] = (0, 0);
                continue;
            }

            placed[i] = Place(skyline, areaWidth, areaHeight, align, w, h);
        }

        return placed;
    }

    private static (int X, int Y)? Place(List<(int X, int Y)> skyline, int areaWidth, int areaHeight, int align, int width, int height)
    {
        var searched = width + align - 1;
        searched -= searched % align;
        if (searched > areaWidth || height > areaHeight)
        {
            return null;
        }

        var best = -1;
        var bestY = 1 << 30;
        for (var node = 0; skyline[node].X + searched <= areaWidth; node++)
        {
            // A place starting on a node is at least as high as that node: only a lower node can do better.
            if (skyline[node].Y >= bestY)
            {
                continue;
            }

            var y = LowestY(skyline, node, searched, bestY);
            if (y < bestY)
            {
                bestY = y;
                best = node;
            }
        }

        if (best < 0 || bestY + height > areaHeight)
        {
            return null;
        }

        var x = skyline[best].X;
        var right = x + width;
        var first = skyline[best].X < x ? best + 1 : best;
        var last = first;
        while (last + 1 < skyline.Count && skyline[last + 1].X <= right)
        {
            last++;
        }

        // Nodes first..last-1 are covered; node last keeps what sticks out to the right.
        skyline.RemoveRange(first, last - first);
        if (skyline[first].X < right)
        {
            skyline[first] = (right, skyline[first].Y);
        }

        skyline.Insert(first, (x, bestY + height));
        return (x, bestY);
    }

    /// <summary>The height a rectangle of <paramref name="width"/> would stand at from the node <paramref name="first"/>; any value at or above <paramref name="enough"/> once it is known to reach it.</summary>
    private static int LowestY(List<(int X, int Y)> skyline, int first, int width, int enough)
    {
        var x0 = skyline[first].X;
        var x1 = x0 + width;
        var minY = 0;
        var visited = 0;
        for (var node = first; skyline[node].X < x1; node++)
        {
            var next = skyline[node + 1].X;
            if (skyline[node].Y > minY)
            {
                minY = skyline[node].Y;
                if (minY >= enough)
                {
                    return minY;
                }

                visited += skyline[node].X < x0 ? next - x0 : next - skyline[node].X;
            }
            else
            {
                var under = next - skyline[node].X;
                if (under + visited > width)
                {
                    under = width - visited;
                }

                visited += under;
            }
        }

        return minY;
    }
}
