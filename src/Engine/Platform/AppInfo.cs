using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// The application's identity. The game's names come through the host's options
/// (<see cref="Use"/>); until then they are <see cref="AppIdentity.Unnamed"/>'s. The desktop
/// host calls <see cref="UseAssembly"/> with its own assembly at start-up so that
/// <see cref="Version"/> is the built version; tests may set the values directly.
/// </summary>
public static class AppInfo
{
    /// <summary>The version used when none is set.</summary>
    public const string DEFAULT_VERSION = "1.0.0";

    private static string? version;
    private static AppIdentity identity = AppIdentity.Unnamed;

    /// <summary>The game's names, as the host was given them.</summary>
    public static AppIdentity Identity
    {
        get => Volatile.Read(ref identity);
        private set => Volatile.Write(ref identity, value);
    }

    /// <summary>The name shown to the player (window title, mail subjects).</summary>
    public static string ProductName
    {
        get => Identity.ProductName;
        set => Identity = Identity with { ProductName = value };
    }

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
    public static string Identifier
    {
        get => Identity.Identifier;
        set => Identity = Identity with { Identifier = value };
    }

    /// <summary>Makes <paramref name="names"/> the application's names; the host calls it with the names in its options.</summary>
    public static void Use(AppIdentity names)
    {
        ArgumentNullException.ThrowIfNull(names);
        Identity = names;
    }

    /// <summary>The value of the environment variable <paramref name="name"/> under the game's prefix ("DATA_DIR"); null when unset.</summary>
    public static string? ReadVariable(string name) => Environment.GetEnvironmentVariable(Identity.Variable(name));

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
