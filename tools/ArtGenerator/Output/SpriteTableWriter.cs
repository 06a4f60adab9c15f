using System.Text;
using System.Text.Json;

namespace ArtGenerator.Output;

/// <summary>
/// Writes a sprite table as JSON: an optional atlas path and the sprites in order, one per line,
/// as docs/sprite-tables.md describes. Fails on a repeated name, which the game treats as a
/// packaging error.
/// </summary>
internal static class SpriteTableWriter
{
    public static void Write(string path, string? atlas, IReadOnlyList<SpriteEntry> sprites)
    {
        var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException($"Sprite name {duplicate.Key} appears twice in {path}");
        }

        var text = new StringBuilder();
        text.Append("{\n");
        if (atlas != null)
        {
            text.Append($"  \"atlas\": {Quote(atlas)},\n");
        }

        text.Append("  \"sprites\": [\n");
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            text.Append($"    {{ \"name\": {Quote(s.Name)}");
            if (s.Rect != null)
            {
                text.Append($", \"rect\": {Numbers(s.Rect)}");
            }

            if (s.File != null)
            {
                text.Append($", \"file\": {Quote(s.File)}");
            }

            if (s.Border != null)
            {
                text.Append($", \"border\": {Numbers(s.Border)}");
            }

            text.Append(i + 1 < sprites.Count ? " },\n" : " }\n");
        }

        text.Append("  ]\n}\n");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    private static string Quote(string value) => JsonSerializer.Serialize(value);

    private static string Numbers(int[] values) => "[" + string.Join(", ", values) + "]";
}
