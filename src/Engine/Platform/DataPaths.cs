namespace Engine.Platform;

/// <summary>
/// Where the application keeps its files (settings, statistics, saved game, preferences, logs).
/// On Linux: <c>$XDG_DATA_HOME/&lt;identifier&gt;</c>, or <c>~/.local/share/&lt;identifier&gt;</c>
/// when that variable is unset or not an absolute path; elsewhere the user's local
/// application-data folder followed by the identifier. <see cref="Override"/> and the
/// environment variable <see cref="EnvironmentVariable"/> move it (tests, portable installs).
/// The folder is created on first use.
/// </summary>
public static class DataPaths
{
    /// <summary>The name, after the game's prefix, of the environment variable that names the data folder itself.</summary>
    public const string VARIABLE = "DATA_DIR";

    private static readonly object gate = new();
    private static string? overrideFolder;
    private static string? root;

    /// <summary>The full name of the environment variable that, when set, names the data folder itself.</summary>
    public static string EnvironmentVariable => AppInfo.Identity.Variable(VARIABLE);

    /// <summary>A folder to use instead of the system's choice, or null; takes effect at the next read of <see cref="Root"/>.</summary>
    public static string? Override
    {
        get => overrideFolder;
        set
        {
            lock (gate)
            {
                overrideFolder = value;
                root = null;
            }
        }
    }

    /// <summary>The full path of the data folder; created if missing when first read.</summary>
    public static string Root
    {
        get
        {
            lock (gate)
            {
                if (root is null)
                {
                    var resolved = Path.GetFullPath(overrideFolder ?? Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), AppInfo.Identity));
                    Directory.CreateDirectory(resolved);
                    root = resolved;
                }

                return root;
            }
        }
    }

    /// <summary>The full path of <paramref name="relativePath"/> inside the data folder ("GameSetting.xml", "logs/x.log").</summary>
    public static string GetPath(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>Forgets the resolved folder, so the next read of <see cref="Root"/> resolves it again (after the environment changed).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            root = null;
        }
    }

    /// <summary>The data folder for the given environment, without touching the disk.</summary>
    internal static string Resolve(Func<string, string?> environment, bool isLinux, AppIdentity names)
    {
        var identifier = names.Identifier;
        var explicitFolder = environment(names.Variable(VARIABLE));
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return explicitFolder;
        }

        if (isLinux)
        {
            // The base-directory convention ignores relative values of XDG_DATA_HOME.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, identifier);
            }

            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            return Path.Combine(home, ".local", "share", identifier);
        }

        var localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(localAppData))
        {
            localAppData = AppContext.BaseDirectory;
        }

        return Path.Combine(localAppData, identifier);
    }
}
