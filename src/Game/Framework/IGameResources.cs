using Engine.Core;

namespace Canasta.Framework;

/// <summary>What the game needs of the packaged resources; the start-up connects it to the resource store.</summary>
public interface IGameResources
{
    /// <summary>The text of a resource path without extension, or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>The names (without extension) of the text resources directly in a folder, in load order.</summary>
    IReadOnlyList<string> ListTextResources(string folder);

    /// <summary>An image by resource path (PNG), or null when there is none.</summary>
    Engine.Rendering.Texture? LoadTexture(string path);

    /// <summary>A new object tree built from the template of a catalogued asset name, or null when there is none.</summary>
    GameObject? InstantiateTemplate(string assetName, Transform? parent);
}
