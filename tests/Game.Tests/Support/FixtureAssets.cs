/*
 * Builds an assets folder on disk that holds only the templates a test passes in, with a catalogue
 * that lists them. Create copies the localization and font files from the test output first, then
 * writes the templates and the catalogue, and returns the folder's path; removing it is left to
 * the caller.
 */
namespace Canasta.Tests.Support;

/// <summary>A throwaway assets folder with a catalogue of the given templates, beside the real texts and sprites.</summary>
public static class FixtureAssets
{
    public static string Create(IReadOnlyDictionary<string, string> templates)
    {
        var root = TestHost.NewFolderPath();
        Copy(Path.Combine(AppContext.BaseDirectory, "assets"), root);
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        Directory.CreateDirectory(Path.Combine(root, "Configurations"));
        var entries = new List<string>();
        foreach (var (name, json) in templates)
        {
            File.WriteAllText(Path.Combine(root, "Templates", name + ".json"), json);
            // The name goes into the JSON unescaped, and the path has no extension: "Table" is
            // listed as "Templates/Table".
            entries.Add($"{{\"AssetName\":\"{name}\",\"AssetPath\":\"Templates/{name}\"}}");
        }

        File.WriteAllText(Path.Combine(root, "Configurations", "AssetPathConfiguration.json"), "{\"AssetPathConfiguration\":[" + string.Join(",", entries) + "]}");
        return root;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in new[] { "Localization", "LanguageFile", "Fonts" })
        {
            var source = Path.Combine(from, dir);
            if (!Directory.Exists(source))
            {
                // A missing folder is skipped, while a missing LocalizationConfig.json below makes
                // the copy throw.
                continue;
            }

            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        File.Copy(Path.Combine(from, "LocalizationConfig.json"), Path.Combine(to, "LocalizationConfig.json"));
    }
}
