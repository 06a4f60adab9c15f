using Engine.Core;
using Engine.Resources;

namespace Canasta.Framework;

/// <summary>The game's resources over the platform's resource store (the assets folder).</summary>
public sealed class StoreGameResources(ResourceStore store) : IGameResources
{
    public ResourceStore Store => store;

    public string? LoadText(string path) => store.LoadText(path);

    public IReadOnlyList<string> ListTextResources(string folder) => store.ListFolder(folder).Select(e => e.Name).ToList();

    public Engine.Rendering.Texture? LoadTexture(string path) => store.LoadTexture(path);

    public GameObject? InstantiateTemplate(string path, Transform? parent) => store.Instantiate(path, parent);
}
