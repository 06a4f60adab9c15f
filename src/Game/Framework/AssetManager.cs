using Canasta.Framework.Root;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Framework;

/// <summary>
/// Loads packaged resources by short asset name through the catalogue
/// "Configurations/AssetPathConfiguration", read once at the first look-up. A few names
/// change with the look and the hand variant.
/// </summary>
public sealed class AssetManager : Singleton<AssetManager>
{
    private static readonly RootSlot<IGameResources?> resources = new();


    private Dictionary<string, string>? assetPathDictionary;

    static AssetManager()
    {
        StaticState.Register(static () => resources.Value = null);
    }

    private AssetManager()
    {
    }

    /// <summary>The packaged resources; set at start-up.</summary>
    public static IGameResources Resources
    {
        get => resources.Value ?? throw new InvalidOperationException("the game's resources are not connected");
        set => resources.Value = value;
    }

    /// <summary>How often the catalogue was read (once per run).</summary>
    internal int CatalogueReads { get; private set; }

    /// <summary>The name a request stands for under the current look and hand variant.</summary>
    public static string MapAssetName(string assetName)
    {
        switch (assetName)
        {
            case "CardObj" when CardInteractTest.isVerticalMerge:
                return GameConst.isNewUiTheme ? "CardObj_2" : "CardObj_Vt";
            case "FusionHint" when GameConst.isNewUiTheme:
                return "FusionHint_2";
            case "DiscardHint" when GameConst.isNewUiTheme:
                return "DiscardHint_2";
            default:
                return assetName;
        }
    }

    /// <summary>The catalogued path of a name, or null (logged) when the catalogue lacks it.</summary>
    public string? GetAssetPathByName(string assetName)
    {
        if (assetPathDictionary is null)
        {
            LoadAssetPathDictionary();
        }

        if (assetPathDictionary!.TryGetValue(assetName, out var path))
        {
            return path;
        }

        Log.Error($"asset '{assetName}' is not in the catalogue");
        return null;
    }

    public void LoadAssetPathDictionary()
    {
        CatalogueReads++;
        assetPathDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in JsonParseManager.GetInstance().ParseAssetPath().AssetPathConfiguration)
        {
            if (!assetPathDictionary.TryAdd(entry.AssetName, entry.AssetPath))
            {
                Log.Warning($"asset '{entry.AssetName}' is catalogued twice; the first entry stays");
            }
        }
    }

    /// <summary>A new instance of the template catalogued under the (mapped) name, or null.</summary>
    public GameObject? InstantiateByName(string assetName, Transform? parent)
    {
        var name = MapAssetName(assetName);
        return GetAssetPathByName(name) is null ? null : Resources.InstantiateTemplate(name, parent);
    }

    /// <summary>
    /// The template catalogued under the (mapped) name, as a new inactive object without a parent
    /// that the caller places and activates; null when the name is not catalogued.
    /// </summary>
    public GameObject? GetAssetByName(string assetName)
    {
        var obj = InstantiateByName(assetName, null);
        obj?.SetActive(false);
        return obj;
    }

    /// <summary>The component T of <see cref="GetAssetByName(string)"/>'s object; null when the name is missing or the template has no T.</summary>
    public T? GetAssetByName<T>(string assetName)
        where T : Component => GetAssetByName(assetName)?.GetComponent<T>();

    /// <summary>The text of a catalogued template by its asset name (the template library's loader); null when missing.</summary>
    public string? TemplateText(string assetName)
    {
        if (assetPathDictionary is null)
        {
            LoadAssetPathDictionary();
        }

        return assetPathDictionary!.TryGetValue(assetName, out var path) ? Resources.LoadText(path) : null;
    }

    /// <summary>The text of the resource catalogued under the (mapped) name, or null.</summary>
    public string? GetTextByName(string assetName)
    {
        var path = GetAssetPathByName(MapAssetName(assetName));
        return path is null ? null : Resources.LoadText(path);
    }

    public string? GetTextByPath(string assetPath) => Resources.LoadText(assetPath);
}
