using ArtGenerator.Drawing;

namespace ArtGenerator.Output;

/// <summary>
/// Places sprites into one atlas in rows (tallest first, ties by input order), with transparent
/// padding between them so filtering never bleeds one sprite into the next.
/// </summary>
internal static class AtlasPacker
{
    private const int PADDING = 2;

    /// <summary>Packs the sprites into an atlas at most <paramref name="maxWidth"/> wide; entries keep input order.</summary>
    public static (Canvas Atlas, List<SpriteEntry> Entries) Pack(IReadOnlyList<SpriteArt> sprites, int maxWidth)
    {
        var order = sprites.Select((s, i) => (s, i))
            .OrderByDescending(p => p.s.Picture.Height)
            .ThenBy(p => p.i)
            .ToList();
        var places = new (int X, int Y)[sprites.Count];
        int x = PADDING, y = PADDING, rowHeight = 0, width = 0;
        foreach (var (sprite, index) in order)
        {
            if (sprite.Picture.Width + 2 * PADDING > maxWidth)
            {
                throw new InvalidOperationException($"Sprite {sprite.Name} is wider than the atlas");
            }

            if (x + sprite.Picture.Width + PADDING > maxWidth)
            {
                x = PADDING;
                y += rowHeight + PADDING;
                rowHeight = 0;
            }

            places[index] = (x, y);
            x += sprite.Picture.Width + PADDING;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, sprite.Picture.Height);
        }

        var atlas = new Canvas(width, y + rowHeight + PADDING);
        var entries = new List<SpriteEntry>();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            atlas.Draw(s.Picture, places[i].X, places[i].Y);
            entries.Add(new SpriteEntry(s.Name, [places[i].X, places[i].Y, s.Picture.Width, s.Picture.Height], null, s.Border));
        }

        return (atlas, entries);
    }
}
