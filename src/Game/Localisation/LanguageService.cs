/*
 * Serves texts from string tables that hold one language at a time. The first read of Instance
 * loads the list of language folders, then picks a number from the stored preference or the
 * device. That number is an index into LanguageNames, so the order of the list must match the
 * numbers used in shortCodes and GetSystemLanguage. Each accepted change goes through the
 * CurrentLanguage setter, which stores the number, rebuilds the tables and then calls the
 * handlers. Lookups read either the merged table or the table of one file, while long texts are
 * loaded from the assets on each call.
 */
using System.Globalization;
using System.Text.Json;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Settings;
using Engine.Diagnostics;

namespace Canasta.Localisation;

/// <summary>A callback after the language changed.</summary>
public delegate void LanguageDel();

/// <summary>
/// Texts by key in the current language (0 English, 1 French, 2 German, 3 Italian,
/// 4 Portuguese, 5 Spanish) from the string files under "Localization/{folder}/", the
/// long rules texts, and an event after every language change.
/// </summary>
public sealed class LanguageService
{
    public const string CONFIG = "LocalizationConfig";
    public const string NOT_FOUND = "Not Found";

    /// <summary>
    /// Indexed by language number. These are not all ISO codes: German is "ge" here but "de" in
    /// GetSystemLanguage, so the two sets cannot be swapped.
    /// </summary>
    private static readonly string[] shortCodes = ["en", "fr", "ge", "it", "po", "sp"];
    private static readonly RootSlot<LanguageService?> instance = new();


    private readonly List<LanguageDel> handlers = [];
    private int _currentLanguage;
    /// <summary>
    /// True until the setter first accepts a number. _currentLanguage starts at 0, so without this
    /// flag a first choice of English would look unchanged and no table would be loaded.
    /// </summary>
    private bool isFirstIn;

    static LanguageService()
    {
        // After this reset the next read of Instance builds a service with no handlers, so
        // subscribers must unsubscribe from the service they kept, not from Instance.
        StaticState.Register(static () => instance.Value = null);
    }

    private LanguageService()
    {
        isFirstIn = true;
        // Must come before any assignment to CurrentLanguage, which checks the number against
        // LanguageNames; with the list still empty, every number but 0 would be turned into
        // English.
        LoadContent();
        if (PlayerPrefs.HasKey(PlayPrefConstant.CurrentLanguage))
        {
            CurrentLanguage = PlayerPrefs.GetInt(PlayPrefConstant.CurrentLanguage, 0);
            return;
        }

        // Only the presence of the key counts, not its value: with it the game starts in English,
        // without it in the device's language.
        if (PlayerPrefs.HasKey(PlayPrefConstant.IsNewPlayer))
        {
            CurrentLanguage = 0;
        }
        else
        {
            GetSystemLanguage();
        }

        PlayerPrefs.SetInt(PlayPrefConstant.CurrentLanguage, _currentLanguage);
    }

    /// <summary>
    /// The slot is filled only once the constructor has returned, so nothing the constructor calls
    /// may read Instance, or it would start building another service.
    /// </summary>
    public static LanguageService Instance => instance.Value ??= new LanguageService();

    public List<string> LanguageNames { get; set; } = [];

    public List<string> Files { get; set; } = [];

    public Dictionary<string, Dictionary<string, string>> GetValueByFile { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> LanguageKeyValue { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The device language's two-letter code; the start-up sets it from the platform.</summary>
    private static readonly RootSlot<Func<string>> systemLanguageCodeSlot = new(() => () => CultureInfo.InstalledUICulture.TwoLetterISOLanguageName);

    /// <summary>
    /// Read when GetSystemLanguage runs, so a replacement must be set before the first use of
    /// Instance to affect the initial choice.
    /// </summary>
    public static Func<string> SystemLanguageCode
    {
        get => systemLanguageCodeSlot.Value;
        set => systemLanguageCodeSlot.Value = value;
    }

    /// <summary>
    /// The current language number. Setting a new number (or the first number) stores it,
    /// reloads the string tables and raises <see cref="ChangeLanguageEvent"/>. A number
    /// outside the language list falls back to English.
    /// </summary>
    /// <summary>The current language number (0 English, 1 French, 2 German, 3 Italian, 4 Portuguese, 5 Spanish).</summary>
    public int currentLanguage => CurrentLanguage;

    public int CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            // With six names, 6 becomes 0. Math.Max keeps 0 acceptable without a warning even when
            // the list failed to load.
            if (value < 0 || value >= Math.Max(1, LanguageNames.Count))
            {
                Log.Warning($"language {value} is not available; using English");
                value = 0;
            }

            if (value == _currentLanguage && !isFirstIn)
            {
                return;
            }

            isFirstIn = false;
            // Set before ReadJsonFiles, which finds its folder through this field; the handlers
            // run last so that they read the new tables.
            _currentLanguage = value;
            PlayerPrefs.SetInt(PlayPrefConstant.CurrentLanguage, value);
            ReadJsonFiles();
            // Iterates over a copy, because a handler may subscribe or unsubscribe while it runs;
            // one removed during the loop is still called this time.
            foreach (var handler in handlers.ToArray())
            {
                handler();
            }
        }
    }

    /// <summary>Raised after every language change. Removing finds the handler by target and method.</summary>
    public event LanguageDel ChangeLanguageEvent
    {
        add => handlers.Add(value);
        remove
        {
            var index = handlers.FindIndex(h => Equals(h.Target, value.Target) && h.Method == value.Method);
            if (index >= 0)
            {
                handlers.RemoveAt(index);
            }
        }
    }

    private string CurrentFolder => _currentLanguage >= 0 && _currentLanguage < LanguageNames.Count ? LanguageNames[_currentLanguage] : string.Empty;

    /// <summary>The text of a key, or <paramref name="fallback"/> (logged) when the current language lacks it.</summary>
    public string GetStringByKey(string key, string fallback)
    {
        if (LanguageKeyValue.TryGetValue(key, out var text))
        {
            return text;
        }

        Log.Warning("Localization Key Not Found " + CurrentFolder + " : " + key + " ");
        return fallback;
    }

    public string GetFromFile(string groupId, string key, string fallback)
    {
        // Looks in the named file alone and does not fall back to the merged table.
        if (!GetValueByFile.TryGetValue(groupId, out var table))
        {
            Log.Warning("Localization File Not Found : " + groupId);
            return fallback;
        }

        if (table.TryGetValue(key, out var text))
        {
            return text;
        }

        Log.Warning("Localization Key Not Found : " + key);
        return fallback;
    }

    public string GetLanguageName() => GetLanguageName(_currentLanguage);

    public string GetLanguageName(int type) => type >= 1 && type <= 5 ? shortCodes[type] : "en";

    public string GetBasicRulesStr() => LongText("BasicRules");

    public string GetBasicRulesStr2() => LongText("BasicRules2");

    public string GetTerminologyStr() => LongText("Terminology");

    public void GetSystemLanguage()
    {
        CurrentLanguage = SystemLanguageCode() switch
        {
            "fr" => 1,
            "de" => 2,
            "it" => 3,
            "pt" => 4,
            "es" => 5,
            _ => 0,
        };
    }

    public void LoadContent() => LoadAllLanguages();

    /// <summary>Reads the folder names from the language list, in document order.</summary>
    public void LoadAllLanguages()
    {
        LanguageNames = [];
        var text = AssetManager.Resources.LoadText(CONFIG);
        if (text is null)
        {
            Log.Error("language list missing: " + CONFIG);
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // A null entry still takes a place, which keeps later numbers aligned. An entry of
                // another non-string kind throws, leaving just the names before it.
                LanguageNames.Add(member.Value.GetString() ?? string.Empty);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error("language list does not parse: " + e.Message);
        }
    }

    /// <summary>Loads every string file of the current language; the first file to define a key wins the merged table.</summary>
    public void ReadJsonFiles()
    {
        LanguageKeyValue = new Dictionary<string, string>(StringComparer.Ordinal);
        GetValueByFile = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        Files = [];
        var folder = CurrentFolder;
        var names = AssetManager.Resources.ListTextResources("Localization/" + folder);
        if (names.Count == 0)
        {
            Log.Error("Localization Files Not Found: " + folder);
            return;
        }

        foreach (var name in names)
        {
            ReadTextAsset(name, AssetManager.Resources.LoadText("Localization/" + folder + "/" + name));
        }
    }

    public void ReadTextAsset(string resourceName, string? text)
    {
        if (text is null)
        {
            return;
        }

        Dictionary<string, string> table;
        try
        {
            using var doc = JsonDocument.Parse(text);
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // A number such as 12 is kept as the text "12". A name repeated within one file
                // keeps its last value, unlike a key repeated across files.
                table[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.ToString();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"string file {resourceName} does not parse: {e.Message}");
            return;
        }

        // Reached only after the whole file has parsed, so a broken file adds nothing to either
        // table.
        Files.Add(resourceName);
        GetValueByFile[resourceName] = table;
        foreach (var (key, value) in table)
        {
            if (!LanguageKeyValue.TryAdd(key, value))
            {
                Log.Warning("Duplicate string : " + resourceName + " : " + key);
            }
        }
    }

    private string LongText(string name)
    {
        var text = AssetManager.Resources.LoadText($"LanguageFile/{CurrentFolder}/{name}");
        if (text is null)
        {
            Log.Error($"long text missing: LanguageFile/{CurrentFolder}/{name}");
            return string.Empty;
        }

        return text;
    }
}
