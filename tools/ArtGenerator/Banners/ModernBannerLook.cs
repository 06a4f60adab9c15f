using ArtGenerator.Drawing;

namespace ArtGenerator.Banners;

/// <summary>
/// The Modern look's lettering, flat: banners are white letters inside a thick outline of the
/// tone's colour, lifted by a hard shadow of its darker shade; titles are
/// letters in the tone's colour and labels white letters, each with a subtle soft shadow.
/// </summary>
internal sealed class ModernBannerLook : IBannerLook
{
    public Reach ReachOf(BannerKind kind, float weight)
    {
        var s = Strokes.Of(kind);
        float outer = s.Outline * weight, drop = s.Drop * weight, soft = s.Soft * weight;
        return new Reach(outer + soft + 2, outer + MathF.Max(0, soft - drop) + 2, outer + drop + soft + 2);
    }

    public void Paint(Canvas canvas, PlacedText text, PictureSpec picture)
    {
        var s = Strokes.Of(picture.Kind);
        float w = text.Weight;
        var letters = text.Letters;
        var tone = picture.Tone;
        switch (picture.Kind)
        {
            case BannerKind.Banner:
                var rim = letters.Grow(s.Outline * w);
                canvas.Fill(rim.Move(0, s.Drop * w), tone.MainShadow);
                canvas.Fill(rim, tone.Main);
                canvas.Fill(letters, Rgba.White);
                break;
            case BannerKind.Title:
                canvas.FillSoft(letters.Move(0, s.Drop * w), Rgba.Black.WithAlpha(0.18f), s.Soft * w);
                canvas.Fill(letters, tone.Main);
                break;
            default:
                canvas.FillSoft(letters.Move(0, s.Drop * w), Rgba.Black.WithAlpha(0.3f), s.Soft * w);
                canvas.Fill(letters, Rgba.White);
                break;
        }
    }

    /// <summary>Stroke sizes in pixels at full weight: outline, shadow drop and softness.</summary>
    private readonly record struct Strokes(float Outline, float Drop, float Soft)
    {
        public static Strokes Of(BannerKind kind) => kind switch
        {
            BannerKind.Banner => new(6, 4, 0),
            BannerKind.Title => new(0, 3, 4),
            _ => new(0, 3, 3),
        };
    }
}
