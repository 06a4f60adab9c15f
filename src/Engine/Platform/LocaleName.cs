namespace Engine.Platform;

/// <summary>Reads a POSIX locale name ("de_AT.UTF-8@euro", "pt_BR", "C") into its language and region codes.</summary>
internal static class LocaleName
{
    /// <summary>The lowercase two-letter language, or null for "C", "POSIX" and names without one.</summary>
    public static string? Language(string? locale)
    {
        var (language, _) = Split(locale);
        return language;
    }

    /// <summary>The lowercase two-letter region, or null when the name has none.</summary>
    public static string? Region(string? locale)
    {
        var (_, region) = Split(locale);
        return region;
    }

    private static (string? Language, string? Region) Split(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return (null, null);
        }

        // Drop the code set and modifier: "de_AT.UTF-8@euro" → "de_AT".
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        var parts = name.Split('_', '-');
        var language = parts[0].Length is 2 or 3 && parts[0].All(char.IsAsciiLetter) ? parts[0].ToLowerInvariant() : null;
        if (language is null || language == "c")
        {
            return (null, null);
        }

        var region = parts.Length > 1 && parts[1].Length == 2 && parts[1].All(char.IsAsciiLetter) ? parts[1].ToLowerInvariant() : null;
        return (language, region);
    }
}
