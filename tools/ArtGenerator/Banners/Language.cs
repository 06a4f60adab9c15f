using System.Text.Json;

namespace ArtGenerator.Banners;

/// <summary>
/// One of the game's languages: its number (the order of the localisation config), its short
/// code (the config's member name) and its folder of string files.
/// </summary>
internal sealed record Language(int Number, string Code, string Folder)
{
    /// <summary>The picture table's name, such as "0_en".</summary>
    public string TableName => $"{Number}_{Code}";

    /// <summary>Reads the languages from assets/LocalizationConfig.json, in document order.</summary>
    public static IReadOnlyList<Language> LoadAll(string assetsFolder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assetsFolder, "LocalizationConfig.json")));
        return doc.RootElement.EnumerateObject().Select((p, i) => new Language(i, p.Name, p.Value.GetString()!)).ToList();
    }

    /// <summary>
    /// The texts of the pictures in this language, by picture name, from the folder's Pictures
    /// file (keys "Sprite_" and the name). A missing text fails: the table would lack a picture.
    /// </summary>
    public IReadOnlyDictionary<string, string> PictureTexts(string assetsFolder, IEnumerable<string> pictureNames)
    {
        string path = Path.Combine(assetsFolder, "Localization", Folder, "Pictures.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var texts = new Dictionary<string, string>();
        foreach (string name in pictureNames)
        {
            if (!doc.RootElement.TryGetProperty("Sprite_" + name, out var text) || string.IsNullOrWhiteSpace(text.GetString()))
            {
                throw new InvalidDataException($"{path} has no text for Sprite_{name}");
            }

            texts[name] = text.GetString()!;
        }

        return texts;
    }
}
