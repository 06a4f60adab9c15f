using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// The application's identity. The desktop host calls <see cref="UseAssembly"/> with its
/// own assembly at start-up so that <see cref="Version"/> is the built version; tests may
/// set the values directly.
/// </summary>
public static class AppInfo
{
    /// <summary>The product name used when none is set.</summary>
    public const string DEFAULT_PRODUCT_NAME = "Canasta";

    /// <summary>The version used when none is set.</summary>
    public const string DEFAULT_VERSION = "1.0.0";

    /// <summary>The identifier used when none is set.</summary>
    public const string DEFAULT_IDENTIFIER = "canasta";

    private static string? version;

    /// <summary>The name shown to the player (window title, mail subjects).</summary>
    public static string ProductName { get; set; } = DEFAULT_PRODUCT_NAME;

    /// <summary>
    /// The version text, such as "1.2.0": the informational version of the assembly given to
    /// <see cref="UseAssembly"/> (or of the entry assembly) without its build metadata after "+";
    /// <see cref="DEFAULT_VERSION"/> when there is none.
    /// </summary>
    public static string Version
    {
        get => version ??= VersionOf(Assembly.GetEntryAssembly());
        set => version = value;
    }

    /// <summary>A short machine name of the application: the data folder's name and the prefix of system names.</summary>
    public static string Identifier { get; set; } = DEFAULT_IDENTIFIER;

    /// <summary>Takes <see cref="Version"/> from <paramref name="assembly"/>.</summary>
    public static void UseAssembly(Assembly assembly) => version = VersionOf(assembly);

    /// <summary>The version text of <paramref name="assembly"/> as <see cref="Version"/> describes it.</summary>
    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return CleanVersion(informational);
    }

    /// <summary>Strips build metadata ("1.2.0+3f2a…" gives "1.2.0"); <see cref="DEFAULT_VERSION"/> for an empty text.</summary>
    public static string CleanVersion(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return DEFAULT_VERSION;
        }

        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        var text = (plus >= 0 ? informational[..plus] : informational).Trim();
        return text.Length == 0 ? DEFAULT_VERSION : text;
    }
}
