using System.Diagnostics.CodeAnalysis;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// Sprite tables by resource path (for example "SpriteTable/MultiThemeSprite"), each
/// loaded on first use and kept for the rest of the run. The two loaders come from the
/// resource store: <c>loadText</c> returns a table file's text by its resource path (null
/// when there is none), <c>loadTexture</c> an image by its path under the assets folder.
/// Main thread only.
/// </summary>
public sealed class SpriteLibrary(Func<string, string?> loadText, Func<string, Texture?> loadTexture)
{
    private readonly Dictionary<string, SpriteTable> tables = new(StringComparer.Ordinal);

    /// <summary>
    /// The table at that resource path, loaded now unless it already is. A missing or
    /// broken file gives an empty (or partial) table after logging the fault; that result
    /// is cached too, so the fault is reported once.
    /// </summary>
    public SpriteTable Load(string resourcePath)
    {
        if (tables.TryGetValue(resourcePath, out var table))
        {
            return table;
        }

        return Reload(resourcePath);
    }

    /// <summary>Loads the table again from its file, replacing the cached one.</summary>
    public SpriteTable Reload(string resourcePath)
    {
        string? text;
        try
        {
            text = loadText(resourcePath);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"sprite table '{resourcePath}': reading the file");
            text = null;
        }

        var table = SpriteTable.Load(resourcePath, text, loadTexture);
        tables[resourcePath] = table;
        return table;
    }

    /// <summary>True when the table has been loaded (successfully or not).</summary>
    public bool IsLoaded(string resourcePath) => tables.ContainsKey(resourcePath);

    /// <summary>Puts a table made in code under a resource path, replacing any loaded one.</summary>
    public void Add(string resourcePath, SpriteTable table) => tables[resourcePath] = table;

    /// <summary>
    /// The sprite of that name in that table (the table is loaded first when needed), or
    /// null, after logging an error, when the table has no such sprite.
    /// </summary>
    public Sprite? Find(string tableName, string spriteName) => Load(tableName)[spriteName];

    /// <summary>Like <see cref="Find"/>, but a missing sprite is not logged.</summary>
    public bool TryFind(string tableName, string spriteName, [MaybeNullWhen(false)] out Sprite sprite) =>
        Load(tableName).TryGet(spriteName, out sprite);
}
