namespace Engine.Templates;

/// <summary>
/// Finds the sprites that templates name as <c>{"sprite": "Table/Name"}</c>; the sprite package plugs in here.
/// Called while a template is built (and by the validator), once per sprite value.
/// </summary>
public interface ISpriteResolver
{
    /// <summary>
    /// The sprite <paramref name="name"/> of the sprite table <paramref name="table"/>, as an object the
    /// property of type <paramref name="wanted"/> accepts; null when the table or the sprite is missing.
    /// </summary>
    object? ResolveSprite(string table, string name, Type wanted);
}
