using Canasta.Localisation;
using Engine.Sprites;
using Engine.Templates;

namespace Canasta.Framework.Startup;

/// <summary>The game's object templates: loaded by asset name through the catalogue, with sprites from the game's tables and text keys in the current language.</summary>
public static class GameTemplates
{
    public static TemplateLibrary Create()
    {
        var library = new TemplateLibrary(name => AssetManager.GetInstance().TemplateText(name))
        {
            SpriteResolver = new TableSprites(),
            TextKeyBinder = new TemplateTextKeys(),
        };

        // Assemblies load on first use; make sure the game's own components are known from the start.
        library.Types.AddAssembly(typeof(GameTemplates).Assembly);
        return library;
    }

    private sealed class TableSprites : ISpriteResolver
    {
        public object? ResolveSprite(string table, string name, Type wanted)
        {
            var sprite = GameSprites.Find(table, name);
            return sprite is not null && wanted.IsAssignableFrom(typeof(Sprite)) ? sprite : null;
        }
    }
}
