/*
 * Compares the text keys written in the game's sources and templates with the localisation files
 * on disk, without starting the game. LoadTables reads the language folders named in
 * LocalizationConfig.json, and KeysUsed scans the sources with the KeyUse pattern. One test looks
 * up each key found in each language, the other holds the languages against the English folder.
 * The scan reads plain text, so it sees a key only where it stands as a literal in one of the
 * forms the pattern knows.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Localisation;

/// <summary>Every text key the game's code or its templates ask for has a text in all six languages.</summary>
public sealed partial class TextKeyCoverageTests
{
    /// <summary>
    /// KeysUsed relies on the group numbers: 1 is the key of GetStringByKey, 2 and 3 are the file
    /// and key of GetFromFile, 4 is the key of TextKey, 5 is a template's textKey and 6 its
    /// optional file. GetFromFile("UI", "UI_Yes" fills group 2 with UI and group 3 with UI_Yes. A
    /// template's file is caught only when it directly follows the textKey.
    /// </summary>
    [GeneratedRegex("""GetStringByKey\(\s*"([^"]+)"|GetFromFile\(\s*"([^"]+)"\s*,\s*"([^"]+)"|TextKey\(\s*"([^"]+)"|"textKey"\s*:\s*"([^"]+)"(?:\s*,\s*"file"\s*:\s*"([^"]+)")?""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Maps folder to file name without extension to the key names in that file. Only the top-level
    /// property names are taken, and the texts themselves are not looked at.
    /// </summary>
    private static Dictionary<string, Dictionary<string, HashSet<string>>> LoadTables()
    {
        var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "LocalizationConfig.json")));
        var tables = new Dictionary<string, Dictionary<string, HashSet<string>>>();
        foreach (var member in config.RootElement.EnumerateObject())
        {
            var folder = member.Value.GetString()!;
            var files = new Dictionary<string, HashSet<string>>();
            foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "Localization", folder), "*.json"))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                files[Path.GetFileNameWithoutExtension(file)] = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
            }

            tables[folder] = files;
        }

        return tables;
    }

    /// <summary>
    /// A null File means that the key may be in any file of the language.
    /// </summary>
    private static IEnumerable<(string Where, string? File, string Key)> KeysUsed()
    {
        // Directory.GetFiles throws on a missing folder, so Templates is checked first and counts
        // as empty when absent.
        var sources = Directory.GetFiles(RepoPaths.GameSource, "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.Exists(Path.Combine(RepoPaths.Assets, "Templates"))
                ? Directory.GetFiles(Path.Combine(RepoPaths.Assets, "Templates"), "*.json", SearchOption.AllDirectories)
                : []);
        // Build output under obj is left out. The separators on both sides make only a folder of
        // exactly that name match.
        foreach (var path in sources.Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")))
        {
            foreach (Match m in KeyUse().Matches(File.ReadAllText(path)))
            {
                var where = Path.GetRelativePath(RepoPaths.Root, path);
                if (m.Groups[1].Success)
                {
                    yield return (where, null, m.Groups[1].Value);
                }
                else if (m.Groups[3].Success)
                {
                    yield return (where, m.Groups[2].Value, m.Groups[3].Value);
                }
                else if (m.Groups[4].Success)
                {
                    yield return (where, null, m.Groups[4].Value);
                }
                else if (m.Groups[5].Success)
                {
                    yield return (where, m.Groups[6].Success ? m.Groups[6].Value : null, m.Groups[5].Value);
                }
            }
        }
    }

    [Fact]
    public void EveryKeyTheGameNamesHasATextInEveryLanguage()
    {
        var tables = LoadTables();
        // Without this count, a language dropped from the config would simply go unchecked and the
        // loops would still pass.
        Assert.Equal(6, tables.Count);
        var missing = new List<string>();
        var used = KeysUsed().ToList();
        foreach (var (where, file, key) in used)
        {
            foreach (var (folder, files) in tables)
            {
                // A key without a file is found if any file of the language has it; a key with a
                // file must be in that very file, and a missing file counts as not found.
                var found = file is null ? files.Values.Any(f => f.Contains(key)) : files.TryGetValue(file, out var keys) && keys.Contains(key);
                if (!found)
                {
                    missing.Add($"{folder}: '{key}'{(file is null ? string.Empty : $" in {file}")} ({where})");
                }
            }
        }

        // Gaps are gathered first and asserted once, so a single run lists them all.
        Assert.True(missing.Count == 0, "missing texts:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryLanguageHasTheSameKeysAsEnglish()
    {
        var tables = LoadTables();
        var english = tables["English"];
        foreach (var (folder, files) in tables)
        {
            // Comparing the file names first also guarantees that files[file] below finds an entry
            // for each English file.
            Assert.Equal(english.Keys.Order(), files.Keys.Order());
            foreach (var (file, keys) in english)
            {
                // The message lists keys missing from the language first, then keys that English
                // lacks.
                Assert.True(keys.SetEquals(files[file]), $"{folder}/{file} differs from English: {string.Join(", ", keys.Except(files[file]).Concat(files[file].Except(keys)))}");
            }
        }
    }
}
