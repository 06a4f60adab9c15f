/*
 * Paints each settings control on a fresh canvas, with flags choosing the look and, where there is
 * one, the state. The methods are independent of one another and share only the tick shape and the
 * UiPalette colours. Modern branches use flat fills, while Classic branches stack an ink shape, a
 * gold or coloured ramp and smaller inner shapes, each layer leaving a rim of the one below. Ramp
 * stops are canvas rows, so moving or resizing a shape means moving its stops too.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using static ArtGenerator.Ui.UiPalette;

namespace ArtGenerator.Ui;

/// <summary>
/// The settings controls in both looks: check boxes, toggle switches, the slider's track, fill
/// and knob, and radio dots. Classic ones are cream and gold with a brown line; Modern ones flat.
/// </summary>
internal static class ControlPainter
{
    /// <summary>
    /// Two strokes meeting at (32, 50), in check box canvas coordinates. Both looks use this shape,
    /// so an edit changes both.
    /// </summary>
    private static readonly Shape checkMark = new Capsule(20, 38, 32, 50, 10).Union(new Capsule(32, 50, 54, 24, 10));

    public static Canvas CheckBox(bool ticked, bool modern)
    {
        var canvas = new Canvas(72, 72);
        // The box spans 4 to 68 on both axes, and the ramp rows below follow from that: shrunk by
        // 3 it runs from 7 to 65, shrunk by 8 from 12 to 60.
        var box = RoundBox.FromRect(4, 4, 64, 64, modern ? 14 : 10);
        if (modern)
        {
            canvas.Fill(box, ticked ? ModernGreen : Rgba.White);
            // Only the empty box needs a grey line, since the ticked one is already a solid green.
            if (!ticked)
            {
                canvas.Fill(box.InnerBorder(4), ModernLine);
            }
        }
        else
        {
            canvas.FillSoft(box.Move(0, 3), Rgba.Black.WithAlpha(0.35f), 3);
            canvas.Fill(box, Ink);
            canvas.Fill(box.Grow(-3), new VerticalRamp((7, GoldLight), (65, GoldDark)));
            // The ramp runs from the darker shade at the top to the lighter one, opposite to the
            // gold rim, which makes the field look sunken.
            canvas.Fill(box.Grow(-8), new VerticalRamp((12, ParchmentShade), (60, Parchment)));
        }

        if (ticked)
        {
            var mark = checkMark.Move(0, 2);
            if (modern)
            {
                canvas.Fill(mark, Rgba.White);
            }
            else
            {
                // The grown ink copy must come first, so that 3 pixels of it remain around the
                // green tick.
                canvas.Fill(mark.Grow(3), Ink);
                canvas.Fill(mark, ClassicGreen.Shade(0.1f));
            }
        }

        return canvas;
    }

    public static Canvas Toggle(bool on, bool modern)
    {
        var canvas = new Canvas(120, 64);
        var track = RoundBox.FromRect(4, 6, 112, 52, 26);
        // These are the centres of the track's round ends (4 + 26 and 116 - 26), so the knob sits
        // concentric with the end it rests in.
        float knobX = on ? 90 : 30;
        if (modern)
        {
            canvas.Fill(track, on ? ModernGreen : ModernTrack);
            canvas.FillSoft(new Circle(knobX, 34, 21), Rgba.Black.WithAlpha(0.2f), 3);
            canvas.Fill(new Circle(knobX, 32, 21), Rgba.White);
            return canvas;
        }

        canvas.Fill(track.Grow(2), Ink);
        canvas.Fill(track, new VerticalRamp((6, GoldDark), (58, GoldLight)));
        // Shrinking by 4 leaves rows 10 to 54, just the height of the ink disc of radius 22 drawn
        // around row 32, so the knob fills the groove from edge to edge.
        var groove = track.Grow(-4);
        var ground = on ? ClassicGreen : Rgba.Bytes(120, 112, 100);
        canvas.Fill(groove, new VerticalRamp((10, ground.Shade(-0.35f)), (54, ground.Shade(0.1f))));
        canvas.FillSoft(new Circle(knobX, 35, 21), Rgba.Black.WithAlpha(0.4f), 3);
        canvas.Fill(new Circle(knobX, 32, 22), Ink);
        canvas.Fill(new Circle(knobX, 32, 20), new VerticalRamp((12, Rgba.Bytes(255, 252, 236)), (52, Rgba.Bytes(226, 206, 160))));
        canvas.Fill(new Circle(knobX, 32, 14).InnerBorder(1.5f), GoldDark.WithAlpha(0.6f));
        return canvas;
    }

    /// <summary>The empty slider groove (nine-slice, stretched along its length).</summary>
    public static Canvas SliderTrack(bool modern)
    {
        var canvas = new Canvas(64, 28);
        // SliderFill uses the same canvas and pill, which lets the fill lie exactly over the
        // track; change both together.
        var pill = RoundBox.FromRect(2, 4, 60, 20, 10);
        if (modern)
        {
            canvas.Fill(pill, ModernTrack);
            return canvas;
        }

        // Growing by 2 makes the ink reach columns 0 and 64, the full canvas width, so there is no
        // room for a thicker line without a wider canvas.
        canvas.Fill(pill.Grow(2), Ink);
        canvas.Fill(pill, new VerticalRamp((4, Rgba.Bytes(60, 40, 26)), (24, Rgba.Bytes(116, 86, 60))));
        return canvas;
    }

    /// <summary>The filled part of the slider, laid over the track up to the knob (nine-slice).</summary>
    public static Canvas SliderFill(bool modern)
    {
        var canvas = new Canvas(64, 28);
        var pill = RoundBox.FromRect(2, 4, 60, 20, 10);
        if (modern)
        {
            canvas.Fill(pill, ModernGreen);
            return canvas;
        }

        canvas.Fill(pill.Grow(2), Ink);
        canvas.Fill(pill, new VerticalRamp((4, GoldLight), (14, Gold), (24, GoldDark)));
        // The gloss has its round ends at columns 8 and 56, inside the 16 pixel side borders the
        // sprite is given, so stretching lengthens only its straight part.
        canvas.Fill(RoundBox.FromRect(8, 7, 48, 5, 2.5f), Rgba.White.WithAlpha(0.45f));
        return canvas;
    }

    public static Canvas SliderKnob(bool modern)
    {
        var canvas = new Canvas(60, 60);
        if (modern)
        {
            canvas.FillSoft(new Circle(30, 32, 24), Rgba.Black.WithAlpha(0.22f), 3);
            canvas.Fill(new Circle(30, 30, 24), Rgba.White);
            canvas.Fill(new Circle(30, 30, 24).InnerBorder(2), ModernLine);
            canvas.Fill(new Circle(30, 30, 8), ModernGreen);
            return canvas;
        }

        canvas.FillSoft(new Circle(30, 33, 24), Rgba.Black.WithAlpha(0.4f), 3);
        canvas.Fill(new Circle(30, 30, 25), Ink);
        canvas.Fill(new Circle(30, 30, 23), new VerticalRamp((8, GoldLight), (30, Gold), (52, GoldDark)));
        // The ramp is reversed against the disc around it, dark above and light below, so the
        // middle looks dished.
        canvas.Fill(new Circle(30, 30, 14), new VerticalRamp((16, GoldDark), (44, GoldLight)));
        canvas.Fill(new Ellipse(24, 20, 8, 4), Rgba.White.WithAlpha(0.55f));
        return canvas;
    }

    public static Canvas Radio(bool on, bool modern)
    {
        var canvas = new Canvas(64, 64);
        var ring = new Circle(32, 32, 28);
        if (modern)
        {
            canvas.Fill(ring, Rgba.White);
            // In this look the state shows twice, in the rim colour and in the dot; the Classic
            // ring stays the same and only gains a dot.
            canvas.Fill(ring.InnerBorder(4), on ? ModernGreen : ModernLine);
            if (on)
            {
                canvas.Fill(new Circle(32, 32, 13), ModernGreen);
            }

            return canvas;
        }

        canvas.FillSoft(ring.Move(0, 3), Rgba.Black.WithAlpha(0.35f), 3);
        canvas.Fill(ring, Ink);
        canvas.Fill(ring.Grow(-3), new VerticalRamp((6, GoldLight), (58, GoldDark)));
        // Leaves a parchment field of radius 20, rows 12 to 52, wide enough to keep a ring of it
        // visible around the dot of radius 13.
        canvas.Fill(ring.Grow(-8), new VerticalRamp((12, ParchmentShade), (52, Parchment)));
        if (on)
        {
            canvas.Fill(new Circle(32, 32, 13), Ink);
            canvas.Fill(new Circle(32, 32, 11), new VerticalRamp((22, ClassicGreen.Shade(0.35f)), (42, ClassicGreen.Shade(-0.2f))));
            canvas.Fill(new Circle(28, 28, 3.5f), Rgba.White.WithAlpha(0.7f));
        }

        return canvas;
    }
}
