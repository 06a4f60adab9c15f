namespace ArtGenerator.Banners;

/// <summary>Four-pointed glints over the lettering of the celebration banners, at fixed places along the text.</summary>
internal static class Sparkles
{
    /// <summary>Calls <paramref name="draw"/> with the centre and radius of each glint.</summary>
    public static void Paint(PlacedText text, Action<float, float, float> draw)
    {
        float cap = text.CapHeight, width = text.InkWidth;
        draw(text.InkLeft + 0.04f * width, text.CapTop + 0.08f * cap, 0.44f * cap);
        draw(text.InkRight - 0.05f * width, text.CapTop + 0.2f * cap, 0.34f * cap);
        draw(text.InkLeft + 0.58f * width, text.CapTop - 0.02f * cap, 0.24f * cap);
    }
}
