using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine.Templates;

/// <summary>
/// The list of packaged assets by name, read from the text resource at <see cref="RESOURCE_PATH"/>:
/// <c>{"AssetPathConfiguration": [{"AssetName": "SettingModule", "AssetPath": "Templates/SettingModule"}, ...]}</c>.
/// Entries keep file order; a repeated name keeps its first path and is reported in <see cref="Problems"/>.
/// </summary>
public sealed class AssetCatalogue
{
    /// <summary>The resource path of the catalogue among the packaged resources.</summary>
    public const string RESOURCE_PATH = "Configurations/AssetPathConfiguration";

    private readonly List<AssetCatalogueEntry> entries = [];
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    private AssetCatalogue()
    {
    }

    /// <summary>The entries in the order the catalogue lists them.</summary>
    public IReadOnlyList<AssetCatalogueEntry> Entries => entries;

    /// <summary>What was wrong with the text: bad JSON, malformed entries, repeated names. Empty for a sound catalogue.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Reads a catalogue; never throws, every fault goes to <see cref="Problems"/>.</summary>
    public static AssetCatalogue Parse(string json)
    {
        var catalogue = new AssetCatalogue();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            catalogue.Read(document.RootElement);
        }
        catch (JsonException e)
        {
            catalogue.problems.Add($"the catalogue is not valid JSON: {e.Message}");
        }

        return catalogue;
    }

    /// <summary>The resource path catalogued under the name; false when the name is not catalogued.</summary>
    public bool TryGetPath(string assetName, [NotNullWhen(true)] out string? path) => paths.TryGetValue(assetName, out path);

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("AssetPathConfiguration", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add("the catalogue needs an array \"AssetPathConfiguration\"");
            return;
        }

        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("AssetName", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString())
                || !item.TryGetProperty("AssetPath", out var path) || path.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(path.GetString()))
            {
                problems.Add($"entry {index} needs the texts \"AssetName\" and \"AssetPath\"");
            }
            else if (!paths.TryAdd(name.GetString()!, path.GetString()!))
            {
                problems.Add($"the asset name '{name.GetString()}' is catalogued more than once; the first path is kept");
            }
            else
            {
                entries.Add(new AssetCatalogueEntry(name.GetString()!, path.GetString()!));
            }

            index++;
        }
    }
}
