namespace ArtGenerator.Output;

/// <summary>A sprite as a table lists it: a rectangle of the atlas, or a separate file under assets/.</summary>
internal sealed record SpriteEntry(string Name, int[]? Rect, string? File, int[]? Border);
