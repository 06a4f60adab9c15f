namespace Canasta.Framework;

/// <summary>The asset catalogue: every asset name with its resource path, in file order.</summary>
public sealed class AssetPathConfig
{
    public List<AssetNameAndPath> AssetPathConfiguration { get; set; } = [];
}

/// <summary>One catalogued asset.</summary>
public sealed class AssetNameAndPath
{
    public string AssetName { get; set; } = string.Empty;

    public string AssetPath { get; set; } = string.Empty;
}
