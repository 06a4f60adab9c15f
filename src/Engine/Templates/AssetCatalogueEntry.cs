namespace Engine.Templates;

/// <summary>One asset of the catalogue: the short name the game asks for and its resource path.</summary>
public readonly record struct AssetCatalogueEntry(string AssetName, string AssetPath);
