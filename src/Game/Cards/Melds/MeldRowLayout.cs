using System.Numerics;

namespace Canasta.Cards;

/// <summary>
/// Where a side's melds stand in their row: each meld in a slot of its own, side by side in one
/// line, or in two lines (the first ranks above) when one line would have to shrink them more.
/// The scale never exceeds the meld-card scale for the count, and shrinks below it only as far
/// as the slots need to stay apart. Positions are in the row's own units, from its centre, y up.
/// </summary>
public readonly record struct MeldRowLayout
{
    /// <summary>The row's margin at each end, kept free of melds.</summary>
    public const float EDGE = 25;

    /// <summary>The least gap between two melds of a line.</summary>
    public const float GAP = 2;

    /// <summary>The gap between the two lines.</summary>
    public const float LINE_GAP = 8;

    /// <summary>How far the points label of an open meld reaches below its last card, in card units (the label sits 34 below the card and is 56 high).</summary>
    public const float LABEL_DROP = 62;

    /// <summary>The least span of a meld's fan below its first card, in card units: a quarter of a card.</summary>
    public const float MIN_FAN = 70;

    /// <summary>Largest distance between neighbouring meld centres, in meld widths.</summary>
    public const float MAX_STEP = 2.5f;

    /// <summary>Number of melds laid out.</summary>
    public int Count { get; init; }

    /// <summary>1 or 2.</summary>
    public int Lines { get; init; }

    /// <summary>Melds in a full line; the second line holds the rest, in the same columns.</summary>
    public int PerLine { get; init; }

    /// <summary>The meld cards' scale.</summary>
    public float Scale { get; init; }

    /// <summary>A meld's width: the meld template's width at <see cref="Scale"/>.</summary>
    public float SlotWidth { get; init; }

    /// <summary>A meld's height: the row's height, or a line's in two lines.</summary>
    public float SlotHeight { get; init; }

    /// <summary>The distance between neighbouring meld centres of a line.</summary>
    public float Step { get; init; }

    /// <summary>
    /// The layout of <paramref name="count"/> melds in a row of <paramref name="rowSize"/>, with
    /// melds <paramref name="meldSize"/> at scale 1 and the count's meld-card scale <paramref name="scaleCap"/>.
    /// </summary>
    public static MeldRowLayout For(int count, Vector2 rowSize, Vector2 meldSize, float scaleCap)
    {
        var one = Build(count, 1, rowSize, meldSize, scaleCap);
        if (count < 2)
        {
            return one;
        }

        var two = Build(count, 2, rowSize, meldSize, scaleCap);
        return two.Scale > one.Scale ? two : one;
    }

    private static MeldRowLayout Build(int count, int lines, Vector2 rowSize, Vector2 meldSize, float scaleCap)
    {
        var perLine = Math.Max(1, (count + lines - 1) / lines);
        var usable = MathF.Max(0, rowSize.X - (2 * EDGE));
        var slotHeight = MathF.Max(0, (rowSize.Y - ((lines - 1) * LINE_GAP)) / lines);
        var byWidth = (usable - ((perLine - 1) * GAP)) / (perLine * meldSize.X);
        var byHeight = slotHeight / (meldSize.Y + LABEL_DROP + MIN_FAN);
        var scale = MathF.Max(0, MathF.Min(scaleCap, MathF.Min(byWidth, byHeight)));
        var width = meldSize.X * scale;
        var step = perLine <= 1 ? 0 : MathF.Min(MAX_STEP * width, (usable - width) / (perLine - 1));
        return new MeldRowLayout
        {
            Count = count,
            Lines = lines,
            PerLine = perLine,
            Scale = scale,
            SlotWidth = width,
            SlotHeight = slotHeight,
            Step = step,
        };
    }

    /// <summary>The centre of the meld at <paramref name="index"/> in meld order (0 = the first rank).</summary>
    public Vector3 Centre(int index)
    {
        var line = index / PerLine;
        var column = index % PerLine;
        var inFirstLine = Math.Min(PerLine, Count);
        var x = (-Step * (inFirstLine - 1) / 2) + (Step * column);
        var y = Lines == 1 ? 0 : (line == 0 ? 1 : -1) * (SlotHeight + LINE_GAP) / 2;
        return new Vector3(x, y, 0);
    }

    /// <summary>Every meld centre, in meld order.</summary>
    public Vector3[] Centres() => [.. Enumerable.Range(0, Count).Select(Centre)];
}
