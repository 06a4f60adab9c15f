using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Table;

/// <summary>
/// Draws the Modern look's table parts for one theme. All are nine-slice friendly: round
/// corners lie wholly inside the borders that <see cref="Border"/> gives.
/// </summary>
internal static class TablePartsPainter
{
    /// <summary>The meld row frame: a translucent light panel with a fine rim.</summary>
    public static Canvas FusionArea(TableTheme theme)
    {
        var canvas = new Canvas(96, 96);
        var panel = RoundBox.FromRect(1, 1, 94, 94, 30);
        canvas.Fill(panel, theme.ModernTop.Shade(0.55f).WithAlpha(0.16f));
        canvas.Fill(panel.InnerBorder(2), Rgba.White.WithAlpha(0.32f));
        return canvas;
    }

    /// <summary>The stock and discard places: a darker slot with an inset line.</summary>
    public static Canvas ObtainArea(TableTheme theme)
    {
        var canvas = new Canvas(96, 128);
        var slot = RoundBox.FromRect(1, 1, 94, 126, 18);
        canvas.Fill(slot, theme.ModernBottom.Shade(-0.45f).WithAlpha(0.30f));
        canvas.Fill(slot.Grow(-5).InnerBorder(2.5f), Rgba.White.WithAlpha(0.35f));
        return canvas;
    }

    /// <summary>The round button ground under the undo and one-touch icons, with a soft shadow.</summary>
    public static Canvas ButtonBg(TableTheme theme)
    {
        var canvas = new Canvas(128, 128);
        canvas.Fill(new Circle(64, 67, 58), new RadialGradient(64, 67, 62, Rgba.Black.WithAlpha(0.35f), Rgba.Black.WithAlpha(0)));
        var disc = new Circle(64, 62, 56);
        canvas.Fill(disc, new LinearGradient(0, 8, 0, 118, theme.Accent.Shade(0.18f), theme.Accent.Shade(-0.22f)));
        canvas.Fill(disc.InnerBorder(3), Rgba.White.WithAlpha(0.85f));
        canvas.Fill(new Ellipse(64, 34, 34, 14), Rgba.White.WithAlpha(0.14f));
        return canvas;
    }

    /// <summary>The score box and bar ground: a dark translucent pill.</summary>
    public static Canvas ProgressBg(TableTheme theme)
    {
        var canvas = new Canvas(120, 56);
        var pill = RoundBox.FromRect(1, 1, 118, 54, 27);
        canvas.Fill(pill, theme.ModernBottom.Shade(-0.55f).WithAlpha(0.45f));
        canvas.Fill(pill.InnerBorder(1.5f), Rgba.White.WithAlpha(0.25f));
        return canvas;
    }

    /// <summary>The divider line laid across the score bar between its segments.</summary>
    public static Canvas ProgressLine(TableTheme theme)
    {
        var canvas = new Canvas(8, 40);
        canvas.Fill(RoundBox.FromRect(1, 1, 6, 38, 3), Rgba.White.Mix(theme.Accent, 0.15f).WithAlpha(0.9f));
        return canvas;
    }

    /// <summary>The nine-slice border [left, bottom, right, top] of each part, by sprite base name.</summary>
    public static int[] Border(string part) => part switch
    {
        "FusionArea" => [34, 34, 34, 34],
        "ObtainArea" => [24, 24, 24, 24],
        "ButtonBg" => [60, 60, 60, 60],
        "progressBg" => [28, 27, 28, 27],
        "progressLine" => [4, 4, 4, 4],
        _ => throw new ArgumentException($"No table part named {part}", nameof(part)),
    };
}
