using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Text;

namespace ArtGenerator.Banners;

/// <summary>
/// Text as a shape: each line is set once in the bold face at a large master size and traced
/// into a distance field, then drawn at whatever size a picture needs. Outlines and shadows are
/// grown from the same field, so they keep even widths at every size.
/// </summary>
internal sealed class Lettering(FontLibrary fonts)
{
    /// <summary>The raylib font size of the master setting: about 200 pixels of capital height.</summary>
    public const int MASTER_SIZE = 320;

    private const int PADDING = 96;

    /// <summary>Extra room between letters, so that thick outlines of neighbours touch without swallowing the gaps.</summary>
    private const float TRACKING = 0.025f * MASTER_SIZE;

    private readonly Dictionary<string, LetterShape> cache = [];

    /// <summary>The text's shape in master pixels; the same text is traced only once.</summary>
    public LetterShape Of(string text)
    {
        if (!cache.TryGetValue(text, out var shape))
        {
            var block = fonts.RenderLine(text, FontFace.Bold, MASTER_SIZE, TRACKING);
            var field = DistanceField.FromMask(block.Mask, PADDING);
            var (inkTop, inkBottom) = block.Mask.InkRows();
            shape = new LetterShape(
                field,
                PADDING,
                PADDING + block.Width,
                PADDING + inkTop,
                PADDING + inkBottom + 1,
                PADDING + block.CapTop,
                PADDING + block.Baseline,
                PADDING,
                PADDING + block.Mask.Height);
            cache[text] = shape;
        }

        return shape;
    }
}

/// <summary>Traced text and where its ink, capitals and line lie, in master pixels.</summary>
internal sealed record LetterShape(
    Shape Field,
    float InkLeft,
    float InkRight,
    float InkTop,
    float InkBottom,
    float CapTop,
    float Baseline,
    float LineTop,
    float LineBottom)
{
    public float InkWidth => InkRight - InkLeft;

    public float CapHeight => Baseline - CapTop;

    public float CapMiddle => (CapTop + Baseline) / 2;
}
