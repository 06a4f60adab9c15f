using System.Numerics;

namespace Canasta.Screens.RoundScore;

/// <summary>
/// Where the Classic look's two side panels go: each over its side's meld area, between the
/// screen's edges and the stock in the middle. Every distance is a length of the 1080×1920
/// reference layout scaled with the real layout, so the panels keep their place on tall and wide screens.
/// </summary>
public readonly record struct RoundScorePanelFit(
    Vector2 ThemMin,
    Vector2 ThemMax,
    Vector2 UsMin,
    Vector2 UsMax,
    float CellWidth,
    float UsRowHeight,
    float ThemRowHeight)
{
    public const float LEFT_INSET = 84.14f;
    public const float RIGHT_INSET = 84.8f;
    public const float STOCK_GAP = 133.5f;
    public const float TOP_GAP = 128f;

    /// <summary>The Us panel's lower edge over the stacked hand, and over the fanned hand.</summary>
    public const float US_BOTTOM_STACKED = 523.5f;
    public const float US_BOTTOM = 663.6f;

    /// <summary>The rows of each panel's grid: three of categories and one of the round total.</summary>
    public const int ROWS = 4;

    /// <summary>
    /// The fit for a layout of <paramref name="width"/> × <paramref name="height"/> with the stock at
    /// local height <paramref name="stockY"/>; <paramref name="stacked"/> is the stacked-hand variant.
    /// </summary>
    public static RoundScorePanelFit Compute(float width, float height, float stockY, bool stacked)
    {
        var sx = width / 1080f;
        var sy = height / 1920f;
        var left = LEFT_INSET * sx;
        var right = -RIGHT_INSET * sx;
        var themBottom = (STOCK_GAP * sy) + stockY + (height / 2);
        var usBottom = (stacked ? US_BOTTOM_STACKED : US_BOTTOM) * sy;
        var usTop = (STOCK_GAP * sy) + (height / 2) - stockY;
        var panelWidth = width - left + right;
        return new RoundScorePanelFit(
            new Vector2(left, themBottom),
            new Vector2(right, -TOP_GAP * sy),
            new Vector2(left, usBottom),
            new Vector2(right, -usTop),
            panelWidth / 2,
            (height - usBottom - usTop) / ROWS,
            (height - themBottom - (TOP_GAP * sy)) / ROWS);
    }
}
