/*
 * Turns a sprite table's JSON text into `Sprite` objects, in the order of the array. `Read` checks
 * the document's outer shape, gets the optional shared atlas, then passes each entry to
 * `ReadSprite`, which checks the common fields and hands over to `FromAtlas` or `FromFile`. Both
 * image routes go through `LoadFile`, whose per-reader cache spares repeated loads. Faults become
 * null results or an early return plus a counted log line, so one bad entry doesn't cost the
 * others. Repeated names pass through here; the `SpriteTable` constructor drops them.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>Reads the sprites of one table file; every fault is logged with the table's name and the entry skipped.</summary>
internal sealed class SpriteTableReader(string tableName, Func<string, Texture?> loadTexture)
{
    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Keyed by exact path, case included. A null value records a load that failed, which differs
    /// from a path not yet tried.
    /// </summary>
    private readonly Dictionary<string, Texture?> files = new(StringComparer.Ordinal);

    /// <summary>
    /// `SpriteTable.Load` reads this after `Read` and adds it to the duplicates the table counted
    /// itself.
    /// </summary>
    public int ProblemCount { get; private set; }

    public List<Sprite> Read(string? json)
    {
        var result = new List<Sprite>();
        if (string.IsNullOrWhiteSpace(json))
        {
            Problem("the table is empty or missing");
            return result;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException e)
        {
            Problem($"not valid JSON ({e.Message})");
            return result;
        }

        // Elements can be read only until the document is disposed, so sprites must be finished
        // inside this block; they keep strings and numbers, no elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problem("the table must be a JSON object");
                return result;
            }

            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Problem("'sprites' must be an array");
                return result;
            }

            // The two results together tell three cases apart: texture and path when loaded, a
            // path alone when loading failed, neither when 'atlas' is absent, null or malformed.
            // `FromAtlas` relies on this to choose whether to report.
            var atlas = ReadAtlas(root, out var atlasPath);
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var sprite = ReadSprite(entry, index, atlas, atlasPath);
                if (sprite is not null)
                {
                    result.Add(sprite);
                }

                // Skipped entries count too, so the number in a message is the entry's zero-based
                // place in the array.
                index++;
            }
        }

        return result;
    }

    private Texture? ReadAtlas(JsonElement root, out string? path)
    {
        path = null;
        if (!root.TryGetProperty("atlas", out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        // The kind is tested first because `GetString` throws on a number, object or array.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
        {
            Problem("'atlas' must be a path");
            return null;
        }

        path = value.GetString()!;
        var texture = LoadFile(path);
        if (texture is null)
        {
            Problem($"the atlas '{path}' could not be loaded; its sprites are skipped");
        }

        return texture;
    }

    /// <summary>
    /// Stops at the first fault, so an entry adds at most one to the problem count.
    /// </summary>
    private Sprite? ReadSprite(JsonElement entry, int index, Texture? atlas, string? atlasPath)
    {
        var where = $"sprite #{index}";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Problem($"{where} must be an object");
            return null;
        }

        if (!entry.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameValue.GetString()))
        {
            Problem($"{where} has no name");
            return null;
        }

        var name = nameValue.GetString()!;
        where = $"sprite #{index} '{name}'";
        var hasRect = entry.TryGetProperty("rect", out var rectValue);
        var hasFile = entry.TryGetProperty("file", out var fileValue);
        // Equal flags mean both or neither are present. Presence alone counts: a 'rect' of null is
        // still a rect here and fails later as malformed.
        if (hasRect == hasFile)
        {
            Problem($"{where} needs exactly one of 'rect' and 'file'");
            return null;
        }

        // Border and pivot are checked before the source, so a fault in them skips the entry
        // without loading its own image.
        var border = SpriteBorder.None;
        if (entry.TryGetProperty("border", out var borderValue))
        {
            if (!TryReadNumbers(borderValue, 4, out var b) || b[0] < 0 || b[1] < 0 || b[2] < 0 || b[3] < 0)
            {
                Problem($"{where}: 'border' must be four non-negative numbers [left, bottom, right, top]");
                return null;
            }

            border = new SpriteBorder(b[0], b[1], b[2], b[3]);
        }

        var pivot = new Vector2(0.5f, 0.5f);
        if (entry.TryGetProperty("pivot", out var pivotValue))
        {
            // There is no range check: a pivot outside 0 to 1 is accepted and lies outside the
            // picture.
            if (!TryReadNumbers(pivotValue, 2, out var p))
            {
                Problem($"{where}: 'pivot' must be two numbers [x, y]");
                return null;
            }

            pivot = new Vector2(p[0], p[1]);
        }

        return hasRect
            ? FromAtlas(where, name, rectValue, atlas, atlasPath, border, pivot)
            : FromFile(where, name, fileValue, border, pivot);
    }

    private Sprite? FromAtlas(string where, string name, JsonElement rectValue, Texture? atlas, string? atlasPath, SpriteBorder border, Vector2 pivot)
    {
        // Runs before the atlas test, so a malformed rect is reported even when the atlas failed
        // to load. Zero sizes are refused here, although the `Sprite` constructor would take them.
        if (!TryReadNumbers(rectValue, 4, out var r) || r[2] <= 0 || r[3] <= 0)
        {
            Problem($"{where}: 'rect' must be four numbers [x, y, width, height] with a positive size");
            return null;
        }

        if (atlas is null)
        {
            // An atlas that failed to load has been reported once already; only a missing declaration is news.
            if (atlasPath is null)
            {
                Problem($"{where} has a 'rect' but the table names no atlas");
            }

            return null;
        }

        var rect = new Rect(r[0], r[1], r[2], r[3]);
        // Touching the far edge is allowed: in an atlas 256 wide, x 192 with width 64 ends at 256
        // and passes, while x 193 ends at 257 and is refused.
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > atlas.Width || rect.YMax > atlas.Height)
        {
            Problem($"{where}: the rect [{rect.X}, {rect.Y}, {rect.Width}, {rect.Height}] lies outside the atlas '{atlasPath}' ({atlas.Width}×{atlas.Height})");
            return null;
        }

        return new Sprite(name, atlas, rect, border, pivot);
    }

    private Sprite? FromFile(string where, string name, JsonElement fileValue, SpriteBorder border, Vector2 pivot)
    {
        if (fileValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(fileValue.GetString()))
        {
            Problem($"{where}: 'file' must be a path");
            return null;
        }

        var path = fileValue.GetString()!;
        var texture = LoadFile(path);
        if (texture is null)
        {
            Problem($"{where}: the image '{path}' could not be loaded");
            return null;
        }

        if (texture.Width <= 0 || texture.Height <= 0)
        {
            Problem($"{where}: the image '{path}' has no pixels");
            return null;
        }

        return Sprite.FromTexture(texture, name, border, pivot);
    }

    private Texture? LoadFile(string path)
    {
        // A remembered failure returns null without calling the loader again; each entry that
        // names the path still reports its own problem.
        if (files.TryGetValue(path, out var known))
        {
            return known;
        }

        Texture? texture;
        try
        {
            texture = loadTexture(path);
        }
        catch (Exception e)
        {
            // The loader belongs to the resource store; whatever goes wrong there, the table goes on without the image.
            Log.Exception(e, $"sprite table '{tableName}': loading '{path}'");
            texture = null;
        }

        files[path] = texture;
        return texture;
    }

    /// <summary>
    /// Succeeds only for an array of exactly `count` finite numbers. After a false result the array
    /// may be partly filled, so callers must not use it. For example, 1e39 fits a double but
    /// narrows to infinity, and is refused.
    /// </summary>
    private static bool TryReadNumbers(JsonElement value, int count, out float[] numbers)
    {
        numbers = new float[count];
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            return false;
        }

        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // A number beyond the float range would turn into infinity, so the check is made after narrowing.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !float.IsFinite((float)d))
            {
                return false;
            }

            numbers[i++] = (float)d;
        }

        return true;
    }

    /// <summary>
    /// Keeps count and log in step. The exception logged in `LoadFile` bypasses it, so a throwing
    /// loader counts once, through the caller's own report.
    /// </summary>
    private void Problem(string message)
    {
        ProblemCount++;
        Log.Error($"sprite table '{tableName}': {message}");
    }
}
