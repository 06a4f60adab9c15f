namespace Canasta.Services.Strategy.Tool;

/// <summary>The asset server's list of assets; nothing creates or reads it.</summary>
public sealed class AssetConfig
{
    public List<AssetItem> AssetList { get; set; } = [];
}
