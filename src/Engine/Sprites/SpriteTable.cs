using System.Diagnostics.CodeAnalysis;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// A named set of sprites, kept in the order they were given, looked up by name. Built
/// from a table file by <see cref="Load"/> or from sprites made in code. A table never
/// fails to build: every problem is logged with the table's name and the faulty entry is
/// left out.
/// </summary>
public sealed class SpriteTable
{
    private readonly List<Sprite> sprites = [];
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes a table of the given sprites in their order. A sprite whose name is already
    /// taken is logged as an error and left out; the first one keeps the name.
    /// </summary>
    public SpriteTable(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        foreach (var sprite in sprites)
        {
            if (!byName.TryAdd(sprite.Name, sprite))
            {
                ReportProblem($"the sprite name '{sprite.Name}' appears twice; the later one is skipped");
                continue;
            }

            this.sprites.Add(sprite);
        }
    }

    /// <summary>The table's name (its resource path when it came from a file).</summary>
    public string Name { get; }

    /// <summary>The sprites in document order.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>The number of sprites in the table.</summary>
    public int Count => sprites.Count;

    /// <summary>How many problems were logged while the table was built (0 for a clean table).</summary>
    public int ProblemCount { get; private set; }

    /// <summary>
    /// The sprite of that name, or null when the table has none; a missing name is a
    /// packaging fault and is logged as an error. Use <see cref="TryGet"/> to ask quietly.
    /// </summary>
    public Sprite? this[string spriteName]
    {
        get
        {
            if (byName.TryGetValue(spriteName, out var sprite))
            {
                return sprite;
            }

            Log.Error($"sprite table '{Name}': no sprite named '{spriteName}'");
            return null;
        }
    }

    /// <summary>Finds a sprite by name without logging; false when the table has none of that name.</summary>
    public bool TryGet(string spriteName, [MaybeNullWhen(false)] out Sprite sprite) => byName.TryGetValue(spriteName, out sprite);

    /// <summary>True when the table holds a sprite of that name.</summary>
    public bool Contains(string spriteName) => byName.ContainsKey(spriteName);

    /// <summary>
    /// Builds a table from the text of a table file (see docs/sprite-tables.md). Images
    /// are asked for through <paramref name="loadTexture"/> by their path under the assets
    /// folder; a loader that returns null or throws counts as a missing image. Never
    /// throws: bad JSON gives an empty table, and a bad entry (unknown atlas, a rectangle
    /// outside the atlas, a repeated name, a wrong field) is logged and skipped.
    /// </summary>
    public static SpriteTable Load(string name, string? json, Func<string, Texture?> loadTexture)
    {
        var reader = new SpriteTableReader(name, loadTexture);
        var found = reader.Read(json);
        var table = new SpriteTable(name, found);
        table.ProblemCount += reader.ProblemCount;
        return table;
    }

    private void ReportProblem(string message)
    {
        ProblemCount++;
        Log.Error($"sprite table '{Name}': {message}");
    }
}
