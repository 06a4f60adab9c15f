using ArtGenerator.Drawing;

namespace ArtGenerator.Banners;

/// <summary>One look's way of dressing lettering: the strokes around it and how far they reach.</summary>
internal interface IBannerLook
{
    /// <summary>The room the look needs around the letters of a kind at the given stroke weight.</summary>
    Reach ReachOf(BannerKind kind, float weight);

    /// <summary>Paints the placed lettering of the picture onto the canvas, which it fills exactly.</summary>
    void Paint(Canvas canvas, PlacedText text, PictureSpec picture);
}
