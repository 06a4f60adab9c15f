using ArtGenerator.Drawing;

namespace ArtGenerator.Banners;

/// <summary>
/// Sizes a text picture to its lettering. The height is fixed per kind and holds the font's
/// full line with the look's strokes (so accents and descenders always fit and every picture of
/// a kind shows its capitals at the same height); the width follows the text. Text too long for
/// <see cref="BannerKinds.MaxWidth"/> is set smaller, with lighter strokes, never clipped.
/// </summary>
internal static class BannerLayout
{
    public static Canvas Paint(LetterShape text, PictureSpec picture, IBannerLook look)
    {
        float nominal = BannerKinds.CapHeight(picture.Kind) / text.CapHeight;
        var full = look.ReachOf(picture.Kind, 1);
        int height = BannerKinds.Height(picture.Kind);
        float needed = full.Top + (text.LineBottom - text.LineTop) * nominal + full.Bottom;
        if (needed > height)
        {
            throw new InvalidOperationException($"{picture.Name} needs {needed} pixels of height");
        }

        // The line with its strokes sits in the middle, so both looks put their capitals at about the same height.
        float lineTop = (height - needed) / 2 + full.Top;
        float capMiddle = lineTop + (text.CapMiddle - text.LineTop) * nominal;

        int maxWidth = BannerKinds.MaxWidth(picture.Kind);
        float scale = nominal, weight = 1;
        var reach = full;
        for (int i = 0; i < 8 && text.InkWidth * scale + 2 * reach.Side > maxWidth; i++)
        {
            scale = (maxWidth - 2 * reach.Side) / text.InkWidth;
            weight = WeightAt(scale / nominal);
            reach = look.ReachOf(picture.Kind, weight);
        }

        int width = (int)MathF.Ceiling(text.InkWidth * scale + 2 * reach.Side);
        if (width > maxWidth)
        {
            throw new InvalidOperationException($"{picture.Name} does not fit in {maxWidth} pixels");
        }

        // Centre the ink across the whole pixels the picture got.
        float left = (width - text.InkWidth * scale) / 2;
        var place = Similarity.At(left - text.InkLeft * scale, capMiddle - text.CapMiddle * scale, scale);
        var placed = new PlacedText(
            text.Field.Transform(place),
            weight,
            left,
            left + text.InkWidth * scale,
            capMiddle - text.CapHeight * scale / 2,
            capMiddle + text.CapHeight * scale / 2);
        var canvas = new Canvas(width, height);
        look.Paint(canvas, placed, picture);
        return canvas;
    }

    /// <summary>Strokes thin less than the letters do, so shrunk text keeps a sturdy outline.</summary>
    private static float WeightAt(float shrink) => 0.5f + 0.5f * shrink;
}
