/*
 * Holds one grade number and six texts for an asset, each text starting empty rather than null;
 * AssetConfig collects such items in its AssetList.
 */
namespace Canasta.Services.Strategy.Tool;

/// <summary>One asset of the asset server's list.</summary>
public sealed class AssetItem
{
    public int grade { get; set; }

    public string name { get; set; } = string.Empty;

    public string type { get; set; } = string.Empty;

    public string node { get; set; } = string.Empty;

    public string url { get; set; } = string.Empty;

    public string synopsis { get; set; } = string.Empty;

    public string describe { get; set; } = string.Empty;
}
