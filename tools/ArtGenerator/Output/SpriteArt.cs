using ArtGenerator.Drawing;

namespace ArtGenerator.Output;

/// <summary>One drawn sprite on its way into a table, with its nine-slice border [left, bottom, right, top].</summary>
internal sealed record SpriteArt(string Name, Canvas Picture, int[]? Border = null);
