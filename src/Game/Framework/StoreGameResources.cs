using Engine.Core;
using Engine.Resources;

namespace Canasta.Framework;

/// <summary>The game's resources over the platform's resource store (the assets folder) and the game's templates.</summary>
public sealed class StoreGameResources(ResourceStore store) : IGameResources
{
    public ResourceStore Store => store;

    /// <summary>The object templates; set up by the start-up.</summary>
    public Engine.Templates.TemplateLibrary? Templates { get; set; }

    public string? LoadText(string path) => store.LoadText(path);

    public IReadOnlyList<string> ListTextResources(string folder) => store.ListFolder(folder).Select(e => e.Name).ToList();

    public Engine.Rendering.Texture? LoadTexture(string path) => store.LoadTexture(path);

    public GameObject? InstantiateTemplate(string assetName, Transform? parent) => Templates?.Instantiate(assetName, parent);
}
