using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using static ArtGenerator.Ui.UiPalette;

namespace ArtGenerator.Ui;

/// <summary>
/// The nine-slice grounds of dialogs and the table screen in both looks: dialog panel and title
/// ribbon, primary and secondary buttons, score boxes and score bar fills for each side, and the
/// dark mask. Every round corner and ornament lies wholly inside the border its entry gives.
/// </summary>
internal static class PanelPainter
{
    /// <summary>Classic: parchment inside a wooden frame with a gold bead. Modern: a flat white card with a soft shadow.</summary>
    public static Canvas DialogPanel(bool modern)
    {
        var canvas = new Canvas(192, 192);
        if (modern)
        {
            var card = RoundBox.FromRect(12, 10, 168, 168, 30);
            canvas.FillSoft(card.Move(0, 4), Rgba.Black.WithAlpha(0.28f), 8);
            canvas.Fill(card, Rgba.White);
            return canvas;
        }

        var frame = RoundBox.FromRect(6, 6, 180, 180, 26);
        canvas.FillSoft(frame.Move(0, 4), Rgba.Black.WithAlpha(0.5f), 5);
        canvas.Fill(frame, Ink);
        var wood = frame.Grow(-2);
        canvas.Fill(wood, new WoodPaint());
        canvas.Fill(wood.InnerBorder(2), Rgba.White.WithAlpha(0.18f));
        var bead = frame.Grow(-20);
        canvas.Fill(bead.Grow(1.5f), Ink);
        canvas.Fill(bead, new VerticalRamp((26, GoldLight), (96, Gold), (166, GoldDark)));
        var paper = frame.Grow(-25);
        canvas.Fill(paper, new VerticalRamp((31, Parchment), (161, ParchmentShade)));
        canvas.Fill(paper.InnerBorder(5), GoldDark.WithAlpha(0.08f));
        foreach (var (x, y) in new[] { (20f, 20f), (172f, 20f), (20f, 172f), (172f, 172f) })
        {
            canvas.Fill(new Circle(x, y, 4.5f), Ink);
            canvas.Fill(new Circle(x, y, 3.2f), new VerticalRamp((y - 3, GoldLight), (y + 3, GoldDark)));
        }

        return canvas;
    }

    /// <summary>Classic: a red ribbon with folded tails. Modern: a flat amber pill.</summary>
    public static Canvas Ribbon(bool modern)
    {
        if (modern)
        {
            // The same size as the Classic ribbon, so a screen can swap one for the other.
            var canvas = new Canvas(320, 112);
            var pill = RoundBox.FromRect(8, 14, 304, 80, 40);
            canvas.Fill(pill.Move(0, 4), ModernAmber.Shade(-0.3f));
            canvas.Fill(pill, ModernAmber);
            return canvas;
        }

        var c = new Canvas(320, 112);
        var red = Rgba.Bytes(186, 30, 40);
        var leftTail = new Polygon((6, 34), (70, 34), (70, 96), (6, 96), (28, 65));
        var rightTail = new Polygon((314, 34), (250, 34), (250, 96), (314, 96), (292, 65));
        var leftFold = new Polygon((50, 84), (70, 84), (70, 100));
        var rightFold = new Polygon((270, 84), (250, 84), (250, 100));
        var band = RoundBox.FromRect(50, 12, 220, 72, 4);
        c.FillSoft(band.Union(leftTail, rightTail).Move(0, 4), Rgba.Black.WithAlpha(0.4f), 4);
        foreach (var tail in new[] { leftTail, rightTail })
        {
            c.Fill(tail.Grow(2), Ink);
            c.Fill(tail, new VerticalRamp((34, red.Shade(-0.2f)), (96, red.Shade(-0.45f))));
        }

        c.Fill(leftFold.Union(rightFold), red.Shade(-0.65f));
        c.Fill(band.Grow(2), Ink);
        c.Fill(band, new VerticalRamp((12, red.Shade(0.25f)), (48, red), (84, red.Shade(-0.25f))));
        c.Fill(RoundBox.FromRect(50, 20, 220, 3, 0), GoldLight.WithAlpha(0.85f));
        c.Fill(RoundBox.FromRect(50, 73, 220, 3, 0), GoldDark.WithAlpha(0.85f));
        return c;
    }

    /// <summary>A button ground: green for the main action, steel blue (Classic) or slate (Modern) for the other.</summary>
    public static Canvas Button(bool primary, bool modern)
    {
        var canvas = new Canvas(240, 104);
        var face = RoundBox.FromRect(4, 2, 232, 92, 40);
        if (modern)
        {
            var colour = primary ? ModernGreen : ModernSlate;
            canvas.Fill(face.Move(0, 6), colour.Shade(-0.3f));
            canvas.Fill(face, colour);
            return canvas;
        }

        var body = primary ? ClassicGreen : ClassicSteel;
        canvas.FillSoft(face.Move(0, 6), Rgba.Black.WithAlpha(0.45f), 4);
        canvas.Fill(face.Grow(1), Ink);
        canvas.Fill(face.Grow(-1), new VerticalRamp((4, GoldLight), (50, Gold), (94, GoldDark)));
        var inner = face.Grow(-6);
        canvas.Fill(inner, new VerticalRamp((8, body.Shade(0.35f)), (48, body), (88, body.Shade(-0.3f))));
        canvas.Fill(RoundBox.FromRect(22, 12, 196, 30, 15), Rgba.White.WithAlpha(0.2f));
        return canvas;
    }

    /// <summary>A side's score box: blue for us, red for them.</summary>
    public static Canvas ScoreBox(Rgba side, bool modern)
    {
        var canvas = new Canvas(160, 96);
        var box = RoundBox.FromRect(4, 4, 152, 86, 22);
        if (modern)
        {
            canvas.Fill(box.Move(0, 3), side.Shade(-0.4f).WithAlpha(0.6f));
            canvas.Fill(box, side);
            canvas.Fill(RoundBox.FromRect(10, 9, 140, 28, 14), Rgba.White.WithAlpha(0.1f));
            return canvas;
        }

        canvas.FillSoft(box.Move(0, 4), Rgba.Black.WithAlpha(0.45f), 4);
        canvas.Fill(box, Ink);
        canvas.Fill(box.Grow(-2), new VerticalRamp((6, GoldLight), (48, Gold), (90, GoldDark)));
        var inner = box.Grow(-6);
        canvas.Fill(inner, new VerticalRamp((10, side.Shade(0.3f)), (84, side.Shade(-0.35f))));
        canvas.Fill(inner.InnerBorder(2), Rgba.Black.WithAlpha(0.25f));
        return canvas;
    }

    /// <summary>The filled part of a side's score bar: a pill in the side's colour.</summary>
    public static Canvas ProgressFill(Rgba side, bool modern)
    {
        var canvas = new Canvas(96, 36);
        var pill = RoundBox.FromRect(2, 2, 92, 32, 16);
        if (modern)
        {
            canvas.Fill(pill, side.Shade(0.12f));
            canvas.Fill(RoundBox.FromRect(10, 6, 76, 8, 4), Rgba.White.WithAlpha(0.22f));
            return canvas;
        }

        canvas.Fill(pill, Ink);
        var inner = pill.Grow(-2);
        canvas.Fill(inner, new VerticalRamp((4, side.Shade(0.45f)), (18, side.Shade(0.05f)), (32, side.Shade(-0.35f))));
        canvas.Fill(RoundBox.FromRect(10, 6, 76, 7, 3.5f), Rgba.White.WithAlpha(0.35f));
        return canvas;
    }

    /// <summary>Opaque black to tint with the wanted darkness, such as alpha 0.44 behind a dialog.</summary>
    public static Canvas Mask()
    {
        var canvas = new Canvas(32, 32);
        canvas.Fill(RoundBox.FromRect(0, 0, 32, 32, 0), Rgba.Black);
        return canvas;
    }

    /// <summary>Wood: warm brown with fine wavy grain running along the width.</summary>
    private sealed class WoodPaint : IPaint
    {
        public Rgba At(float x, float y)
        {
            float grain = MathF.Sin(y * 0.9f + 2.2f * Noise.Value(x, y, 22, 41)) * 0.5f + 0.5f;
            float k = 0.86f + 0.1f * grain + 0.05f * Noise.Value(x, y, 3, 43);
            return Wood.Mix(WoodDark, Math.Clamp(1 - k, 0, 1) * 2.2f);
        }
    }
}
