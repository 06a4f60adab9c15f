using Canasta.Framework.Root;
using Engine.Sprites;

namespace Canasta.Framework;

/// <summary>The game's sprite tables ("SpriteTable/…"), loaded once each and shared by the catalogue and the templates.</summary>
public static class GameSprites
{
    private static readonly RootSlot<SpriteLibrary?> library = new();


    static GameSprites()
    {
        StaticState.Register(static () => library.Value = null);
    }

    public static SpriteLibrary Library => library.Value ??= new SpriteLibrary(
        path => AssetManager.Resources.LoadText(path),
        path => AssetManager.Resources.LoadTexture(path));

    /// <summary>A sprite of a table by the table's short name ("CommonUI") or null, quietly.</summary>
    public static Sprite? Find(string table, string name)
    {
        var loaded = Library.Load("SpriteTable/" + table);
        return loaded is not null && loaded.TryGet(name, out var sprite) ? sprite : null;
    }
}
