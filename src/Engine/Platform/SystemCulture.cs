using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The culture that formats numbers and dates, and the language and country the system
/// is set to. Switching to the invariant culture changes formatting only:
/// <see cref="SystemLanguage"/> and <see cref="NetworkCountryCode"/> still report the
/// system's settings.
/// </summary>
public static partial class SystemCulture
{
    /// <summary>What <see cref="SystemLanguage"/> reports when the system names no language (the "C" locale).</summary>
    public const string FALLBACK_LANGUAGE = "en";

    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // The user's formatting culture as the process started, kept before any switch to the
    // invariant culture: on Windows it carries the user's region, which the installed
    // user-interface culture (the system's display language) does not.
    private static readonly CultureInfo startupCulture;

    static SystemCulture()
    {
        startupCulture = CultureInfo.CurrentCulture;
    }

    /// <summary>The culture formatting numbers and dates on the calling thread.</summary>
    public static CultureInfo Current => CultureInfo.CurrentCulture;

    /// <summary>True when numbers and dates are formatted with the invariant culture.</summary>
    public static bool IsInvariant => CultureInfo.CurrentCulture.Name.Length == 0;

    /// <summary>
    /// The system's language as a lowercase two-letter ISO 639-1 code ("fr", "de"): from the
    /// installed user-interface culture, else from the locale variables LC_ALL, LC_MESSAGES and
    /// LANG; <see cref="FALLBACK_LANGUAGE"/> when none names one.
    /// </summary>
    public static string SystemLanguage => LanguageFrom(CultureInfo.InstalledUICulture, Locale);

    /// <summary>
    /// Stand-in for the phone network's country: the system's region as a lowercase two-letter
    /// code ("us", "de"); the empty text when the system names no region.
    /// </summary>
    public static string NetworkCountryCode =>
        RegionFrom([startupCulture, CultureInfo.InstalledUICulture], Locale);

    /// <summary>
    /// Formats numbers and dates with the invariant culture from now on, on this thread and on
    /// every thread started later. Call it on the main thread at start-up.
    /// </summary>
    public static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    // The locale variables; on Windows, which sets none of them, the user's locale stands in for LANG.
    // The executable carries no culture data, so the installed culture is the invariant one there.
    private static string? Locale(string variable) =>
        Environment.GetEnvironmentVariable(variable) ?? (variable == "LANG" && OperatingSystem.IsWindows() ? WindowsUserLocale() : null);

    private static unsafe string? WindowsUserLocale()
    {
        const int MAX_LENGTH = 85;
        var name = stackalloc char[MAX_LENGTH];
        try
        {
            var length = GetUserDefaultLocaleName(name, MAX_LENGTH);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);

    internal static string LanguageFrom(CultureInfo installed, Func<string, string?> environment)
    {
        if (installed.Name.Length > 0)
        {
            var code = installed.TwoLetterISOLanguageName;
            if (code.Length == 2)
            {
                return code.ToLowerInvariant();
            }
        }

        foreach (var variable in localeVariables)
        {
            var language = LocaleName.Language(environment(variable));
            if (language is { Length: 2 })
            {
                return language;
            }
        }

        return FALLBACK_LANGUAGE;
    }

    internal static string RegionFrom(IEnumerable<CultureInfo> cultures, Func<string, string?> environment)
    {
        // Never the current culture: the game may have switched it to the invariant one,
        // whose region ("IV") names no country.
        foreach (var culture in cultures)
        {
            var region = RegionOf(culture);
            if (region is not null)
            {
                return region;
            }
        }

        foreach (var variable in localeVariables)
        {
            var region = LocaleName.Region(environment(variable));
            if (region is not null)
            {
                return region;
            }
        }

        return "";
    }

    private static string? RegionOf(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || culture.Name.Length == 0)
        {
            return null;
        }

        try
        {
            var region = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return region.Length == 2 && region.All(char.IsAsciiLetter) && region != "IV" ? region.ToLowerInvariant() : null;
        }
        catch (ArgumentException)
        {
            return null; // a culture without a region
        }
    }
}
