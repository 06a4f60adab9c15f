using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using static ArtGenerator.Ui.UiPalette;

namespace ArtGenerator.Ui;

/// <summary>
/// The table screen's own controls and grounds: the Classic round button ground, the undo
/// glow, the score bar's groove, fills and tick, the Classic meld-row frame and card slot, and
/// the ground of a button that cannot be pressed. Nine-slice sprites keep every round corner
/// inside the border their entry gives.
/// </summary>
internal static class TableControlPainter
{
    /// <summary>Classic ground under the table's icon buttons: a dark felt disc in a gold rim, 128 × 128.</summary>
    public static Canvas RoundButtonBg()
    {
        var canvas = new Canvas(128, 128);
        var disc = new Circle(64, 62, 56);
        canvas.FillSoft(disc.Move(0, 5), Rgba.Black.WithAlpha(0.5f), 5);
        canvas.Fill(disc.Grow(1.5f), Ink);
        canvas.Fill(disc, new VerticalRamp((6, GoldLight), (62, Gold), (118, GoldDark)));
        var felt = disc.Grow(-6);
        canvas.Fill(felt, new RadialGradient(64, 48, 60, Rgba.Bytes(34, 74, 52), Rgba.Bytes(10, 30, 20)));
        canvas.Fill(felt.InnerBorder(2), Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(new Ellipse(64, 30, 32, 12), Rgba.White.WithAlpha(0.1f));
        return canvas;
    }

    /// <summary>A warm glow ring around a 128-pixel round button (24 pixels of margin each side), 176 × 176.</summary>
    public static Canvas ButtonGlow()
    {
        var canvas = new Canvas(176, 176);
        canvas.FillSoft(new Circle(88, 88, 74), Rgba.Bytes(255, 214, 90).WithAlpha(0.55f), 14);
        canvas.FillSoft(new Circle(88, 88, 66).InnerBorder(8), Rgba.Bytes(255, 246, 200).WithAlpha(0.9f), 5);
        return canvas;
    }

    /// <summary>The groove a score bar fills: Classic a dark inset slot, Modern a faint light pill; 48 × 24, border 12.</summary>
    public static Canvas ScoreTrack(bool modern)
    {
        var canvas = new Canvas(48, 24);
        var pill = RoundBox.FromRect(1, 1, 46, 22, 11);
        if (modern)
        {
            canvas.Fill(pill, Rgba.Black.WithAlpha(0.28f));
            canvas.Fill(pill.InnerBorder(1.5f), Rgba.White.WithAlpha(0.3f));
            return canvas;
        }

        canvas.Fill(pill, Ink);
        canvas.Fill(pill.Grow(-1.5f), new VerticalRamp((2, Rgba.Bytes(14, 10, 6)), (22, Rgba.Bytes(52, 40, 26))));
        canvas.Fill(pill.Grow(-1.5f).Minus(pill.Grow(-1.5f).Move(0, 2)), Rgba.Black.WithAlpha(0.5f));
        return canvas;
    }

    /// <summary>
    /// A side's score bar fill with square ends, so that a filled image can stretch and cut it to
    /// any length: Classic glossy, Modern flat with a light top line; 16 × 20.
    /// </summary>
    public static Canvas ScoreFill(Rgba side, bool modern)
    {
        var canvas = new Canvas(16, 20);
        var bar = RoundBox.FromRect(0, 0, 16, 20, 0);
        // Lighter than the side's own colour, so the bar stands out on a score box of that colour.
        var light = side.Mix(Rgba.White, modern ? 0.38f : 0.42f);
        if (modern)
        {
            canvas.Fill(bar, light);
            canvas.Fill(RoundBox.FromRect(0, 2, 16, 3, 0), Rgba.White.WithAlpha(0.35f));
            return canvas;
        }

        canvas.Fill(bar, new VerticalRamp((0, light.Mix(Rgba.White, 0.4f)), (9, light), (20, side)));
        canvas.Fill(RoundBox.FromRect(0, 3, 16, 3, 0), Rgba.White.WithAlpha(0.4f));
        return canvas;
    }

    /// <summary>Classic divider line across the score bars: a thin gold bar with a dark edge, 8 × 40, border 4.</summary>
    public static Canvas ScoreTick()
    {
        var canvas = new Canvas(8, 40);
        var line = RoundBox.FromRect(1, 1, 6, 38, 3);
        canvas.Fill(line, Ink.WithAlpha(0.85f));
        canvas.Fill(line.Grow(-1.2f), new VerticalRamp((2, GoldLight), (38, Gold)));
        return canvas;
    }

    /// <summary>Classic meld-row frame: the felt darkened inside a fine cream line, 96 × 96, border 34.</summary>
    public static Canvas MeldFrame()
    {
        var canvas = new Canvas(96, 96);
        var panel = RoundBox.FromRect(1, 1, 94, 94, 28);
        canvas.Fill(panel, Rgba.Black.WithAlpha(0.16f));
        canvas.Fill(panel.Minus(panel.Move(0, 4)), Rgba.Black.WithAlpha(0.18f));
        canvas.Fill(panel.InnerBorder(2), Rgba.Bytes(255, 240, 200).WithAlpha(0.38f));
        return canvas;
    }

    /// <summary>Classic place of the stock and the pile: a dark slot with a gold inset line, 96 × 128, border 24.</summary>
    public static Canvas CardSlot()
    {
        var canvas = new Canvas(96, 128);
        var slot = RoundBox.FromRect(1, 1, 94, 126, 16);
        canvas.Fill(slot, Rgba.Black.WithAlpha(0.26f));
        canvas.Fill(slot.Grow(-6).InnerBorder(2), GoldLight.WithAlpha(0.45f));
        return canvas;
    }

    /// <summary>
    /// The ground of a button that cannot be pressed now, the size and border of the action buttons
    /// (240 × 104, border 52, 50): Classic dull pewter in a dark rim, Modern flat grey.
    /// </summary>
    public static Canvas ButtonDisabled(bool modern)
    {
        var canvas = new Canvas(240, 104);
        var face = RoundBox.FromRect(4, 2, 232, 92, 40);
        if (modern)
        {
            var grey = Rgba.Bytes(150, 156, 166);
            canvas.Fill(face.Move(0, 6), grey.Shade(-0.3f));
            canvas.Fill(face, grey);
            return canvas;
        }

        canvas.FillSoft(face.Move(0, 6), Rgba.Black.WithAlpha(0.35f), 4);
        canvas.Fill(face.Grow(1), Rgba.Bytes(40, 40, 44));
        canvas.Fill(face.Grow(-1), new VerticalRamp((4, Rgba.Bytes(170, 170, 172)), (94, Rgba.Bytes(96, 96, 100))));
        canvas.Fill(face.Grow(-6), new VerticalRamp((8, Rgba.Bytes(120, 124, 128)), (88, Rgba.Bytes(78, 80, 86))));
        return canvas;
    }
}
