/*
 * Paints small one-piece emblems, each method on its own canvas and without shared state. The
 * usual order is soft shadow, grown silhouette as the outline, then the coloured shape and its
 * highlights, so each later fill covers the middle of the one before. Compound figures are merged
 * into one shape before being grown or shaded, which keeps inner seams out of the outline.
 * SmallTrophy is the exception: it borrows its drawing from TrophyFrames.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Results;
using static ArtGenerator.Ui.UiPalette;

namespace ArtGenerator.Ui;

/// <summary>
/// Small emblems shared by both looks: rating stars, the crown, a small trophy, the lock, the
/// frozen-pile snowflake and the two canasta badges (red for natural, black for mixed).
/// </summary>
internal static class EmblemPainter
{
    public static Canvas RatingStar(bool full)
    {
        var canvas = new Canvas(96, 96);
        // Both states use this star, so swapping full for empty does not shift the outline.
        var star = Star.Create(48, 52, 44, 19);
        if (full)
        {
            canvas.FillSoft(star.Move(0, 3), Rgba.Black.WithAlpha(0.3f), 3);
            canvas.Fill(star.Grow(2), Rgba.Bytes(184, 112, 10));
            canvas.Fill(star, new VerticalRamp((10, Rgba.Bytes(255, 236, 130)), (90, Rgba.Bytes(248, 170, 24))));
            canvas.Fill(Star.Create(48, 52, 24, 10), Rgba.Bytes(255, 244, 180).WithAlpha(0.8f));
            return canvas;
        }

        canvas.Fill(star.Grow(2), Rgba.Bytes(150, 156, 168));
        canvas.Fill(star, Rgba.Bytes(226, 230, 236));
        return canvas;
    }

    public static Canvas Crown()
    {
        var canvas = new Canvas(128, 104);
        var body = new Polygon((14, 34), (40, 62), (64, 22), (88, 62), (114, 34), (104, 84), (24, 84));
        // The band starts at row 80 while the body ends at 84; the overlap joins them into one
        // silhouette, and the band is painted later to hide the body's lower edge.
        var band = RoundBox.FromRect(22, 80, 84, 16, 4);
        var crown = body.Union(band);
        canvas.FillSoft(crown.Grow(3).Move(0, 4), Rgba.Black.WithAlpha(0.35f), 4);
        canvas.Fill(crown.Grow(3), Ink);
        canvas.Fill(body, new VerticalRamp((22, GoldLight), (60, Gold), (84, GoldDark)));
        canvas.Fill(band, new VerticalRamp((80, GoldLight), (96, GoldDark)));
        // Each ball sits 4 pixels above a point of the crown, for example (64, 18) over the tip
        // (64, 22). The balls are not part of the merged crown, so they carry their own ink ring
        // and cast no shadow.
        foreach (var (x, y) in new[] { (14f, 30f), (64f, 18f), (114f, 30f) })
        {
            canvas.Fill(new Circle(x, y, 8), Ink);
            canvas.Fill(new Circle(x, y, 6), new VerticalRamp((y - 6, GoldLight), (y + 6, Gold)));
        }

        canvas.Fill(new Circle(64, 88, 6), Rgba.Bytes(200, 30, 48));
        canvas.Fill(new Circle(40, 88, 4.5f), Rgba.Bytes(40, 110, 200));
        canvas.Fill(new Circle(88, 88, 4.5f), Rgba.Bytes(40, 160, 90));
        canvas.Fill(new Circle(62.5f, 86.5f, 1.8f), Rgba.White.WithAlpha(0.8f));
        return canvas;
    }

    public static Canvas SmallTrophy()
    {
        var canvas = new Canvas(96, 96);
        // Runs the shared trophy drawing at 0.38 scale with its origin at (48, 50), so a length of
        // 100 there becomes 38 pixels here, and changes to PaintTrophy show up in this icon too.
        TrophyFrames.PaintTrophy(new Placement(canvas, Similarity.At(48, 50, 0.38f)));
        return canvas;
    }

    public static Canvas Lock()
    {
        var canvas = new Canvas(96, 96);
        // Two straight legs plus the upper half of a ring. The ring runs from radius 13 to 23
        // around x 48, so at row 30 its left side covers columns 25 to 35 and meets the 10 pixel
        // leg centred on 30. The box cuts away the ring below row 30.
        var shackle = new Capsule(30, 44, 30, 30, 10).Union(new Capsule(66, 44, 66, 30, 10))
            .Union(new Circle(48, 30, 23).Minus(new Circle(48, 30, 13)).Intersect(RoundBox.FromRect(0, 0, 96, 30, 0)));
        var body = RoundBox.FromRect(18, 42, 60, 46, 9);
        var keyhole = new Circle(48, 60, 7).Union(new Polygon((44, 62), (52, 62), (54, 78), (42, 78)));
        canvas.FillSoft(body.Union(shackle).Grow(3).Move(0, 3), Rgba.Black.WithAlpha(0.35f), 3);
        canvas.Fill(shackle.Grow(3), Ink);
        // This ramp runs sideways from column 20 to 76 with stops given as fractions, so the
        // bright stop at 0.35 falls near column 40.
        canvas.Fill(shackle, new LinearRamp(20, 0, 76, 0, (0, Rgba.Bytes(150, 156, 170)), (0.35f, Rgba.Bytes(236, 240, 246)), (1, Rgba.Bytes(120, 126, 140))));
        // The body goes over the shackle to hide the lower ends of its legs.
        canvas.Fill(body.Grow(3), Ink);
        canvas.Fill(body, new VerticalRamp((42, GoldLight), (64, Gold), (88, GoldDark)));
        canvas.Fill(keyhole, Ink);
        return canvas;
    }

    /// <summary>A snowflake on an ice-blue disc: the discard pile is frozen.</summary>
    public static Canvas Freeze()
    {
        var canvas = new Canvas(96, 96);
        var disc = new Circle(48, 48, 44);
        canvas.Fill(disc, new VerticalRamp((4, Rgba.Bytes(150, 214, 250)), (92, Rgba.Bytes(40, 120, 200))));
        canvas.Fill(disc.InnerBorder(3), Rgba.White.WithAlpha(0.8f));
        var parts = new List<Shape>();
        for (int i = 0; i < 6; i++)
        {
            var arm = new Capsule(0, 0, 0, -32, 6).Union(new Capsule(0, -18, -9, -27, 4.5f), new Capsule(0, -18, 9, -27, 4.5f));
            // The arm is modelled at the origin pointing up, then turned in steps of 60 degrees
            // and moved to the disc's centre, so six arms close the circle.
            parts.Add(arm.Transform(Similarity.At(48, 48, 1, i * 60)));
        }

        // Merging first matters for the translucent blue edge: separate arms would darken it where
        // they overlap at the hub.
        var flake = new UnionShape([.. parts]);
        canvas.Fill(flake.Grow(2), Rgba.Bytes(20, 80, 150).WithAlpha(0.7f));
        canvas.Fill(flake, Rgba.White);
        return canvas;
    }

    /// <summary>A rosette with a star: red and gold for a natural canasta, black and silver for a mixed one.</summary>
    public static Canvas CanastaBadge(bool natural)
    {
        var canvas = new Canvas(112, 112);
        const float c = 56;
        var ground = natural ? Rgba.Bytes(204, 28, 44) : Rgba.Bytes(36, 38, 46);
        // Also colours the thin inner ring and the star, so gold or silver runs through the whole
        // badge.
        var rim = natural ? (Light: GoldLight, Dark: GoldDark) : (Light: Rgba.Bytes(240, 244, 250), Dark: Rgba.Bytes(116, 124, 140));
        var scallops = new List<Shape> { new Circle(c, c, 44) };
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees make a full turn; i = 4 gives 90 degrees and a scallop
            // at (56, 100). Neighbouring centres are about 17 pixels apart, more than the 16 pixel
            // diameter, so the disc of radius 44 is what closes the gaps.
            float a = i * MathF.PI / 8;
            scallops.Add(new Circle(c + 44 * MathF.Cos(a), c + 44 * MathF.Sin(a), 8));
        }

        var rosette = new UnionShape([.. scallops]);
        canvas.FillSoft(rosette.Move(0, 3), Rgba.Black.WithAlpha(0.35f), 4);
        canvas.Fill(rosette.Grow(2), Ink);
        // The scallops reach 44 + 8 = 52 pixels from the centre, hence rows 4 to 108.
        canvas.Fill(rosette, new VerticalRamp((4, rim.Light), (108, rim.Dark)));
        canvas.Fill(new Circle(c, c, 40), Ink);
        canvas.Fill(new Circle(c, c, 38), new VerticalRamp((18, ground.Shade(0.25f)), (94, ground.Shade(-0.3f))));
        canvas.Fill(new Circle(c, c, 32).InnerBorder(1.5f), rim.Light.WithAlpha(0.7f));
        var star = Star.Create(c, c + 2, 26, 11);
        canvas.Fill(star.Grow(2), Ink.WithAlpha(0.6f));
        canvas.Fill(star, new VerticalRamp((30, Rgba.White), (80, rim.Light)));
        canvas.Fill(new Ellipse(c - 12, c - 20, 14, 6), Rgba.White.WithAlpha(0.2f));
        return canvas;
    }
}
