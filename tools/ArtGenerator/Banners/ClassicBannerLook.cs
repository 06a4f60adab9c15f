using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;

namespace ArtGenerator.Banners;

/// <summary>
/// The Classic look's lettering, casino style: a metal fill with a bright band across the
/// middle, a lit top edge, a dark outline around a metal rim, and a soft drop shadow. Labels
/// (laid on buttons) get a cream fill inside one dark outline.
/// </summary>
internal sealed class ClassicBannerLook : IBannerLook
{
    public Reach ReachOf(BannerKind kind, float weight)
    {
        var s = Strokes.Of(kind);
        float outer = s.Outer * weight, drop = s.Drop * weight, soft = s.Soft * weight;
        return new Reach(outer + soft + 2, outer + MathF.Max(0, soft - drop) + 2, outer + drop + soft + 2);
    }

    public void Paint(Canvas canvas, PlacedText text, PictureSpec picture)
    {
        var s = Strokes.Of(picture.Kind);
        float w = text.Weight;
        var letters = text.Letters;
        var tone = picture.Tone;
        canvas.FillSoft(letters.Grow(s.Outer * w).Move(0, s.Drop * w), Rgba.Black.WithAlpha(0.55f), s.Soft * w);
        canvas.Fill(letters.Grow(s.Outer * w), tone.Ink);
        if (picture.Kind == BannerKind.Label)
        {
            canvas.Fill(letters, new VerticalRamp((text.CapTop, Rgba.Bytes(255, 254, 246)), (text.Baseline, Rgba.Bytes(244, 224, 176))));
            canvas.Fill(letters.Minus(letters.Move(0, 1.6f * w)), Rgba.White.WithAlpha(0.8f));
            return;
        }

        float rim = s.Rim * w, inner = s.Inner * w, cap = text.CapHeight;
        canvas.Fill(letters.Grow(rim), new VerticalRamp(
            (text.CapTop - rim, tone.RimLight),
            (text.CapMiddle, tone.RimLight.Mix(tone.RimDark, 0.35f)),
            (text.Baseline + rim, tone.RimDark)));
        if (inner > 0)
        {
            canvas.Fill(letters.Grow(inner), tone.Ink);
        }

        canvas.Fill(letters, new VerticalRamp(
            (text.CapTop, tone.Top),
            (text.CapTop + 0.46f * cap, tone.Upper),
            (text.CapTop + 0.54f * cap, tone.Lower),
            (text.Baseline, tone.Bottom)));

        // Lit upper edges give the letters a pressed-metal bevel.
        float bevel = 0.035f * cap;
        canvas.Fill(letters.Minus(letters.Move(0, bevel)), Rgba.White.WithAlpha(0.65f));
        if (picture.Sparkles)
        {
            Sparkles.Paint(text, (x, y, r) => Glints.Soft(canvas, x, y, r, Rgba.Bytes(255, 252, 232)));
        }
    }

    /// <summary>Stroke sizes in pixels at full weight: dark outline, metal rim, inner line, shadow drop and softness.</summary>
    private readonly record struct Strokes(float Outer, float Rim, float Inner, float Drop, float Soft)
    {
        public static Strokes Of(BannerKind kind) => kind switch
        {
            BannerKind.Banner => new(9, 6, 0, 5, 6),
            BannerKind.Title => new(6.5f, 4.5f, 0, 4, 5),
            _ => new(5, 0, 0, 3, 4),
        };
    }
}
