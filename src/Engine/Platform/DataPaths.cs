namespace Engine.Platform;

/// <summary>
/// Where the application keeps its files (settings, statistics, saved game, preferences, logs).
/// On Linux: <c>$XDG_DATA_HOME/&lt;identifier&gt;</c>, or <c>~/.local/share/&lt;identifier&gt;</c>
/// when that variable is unset or not an absolute path; elsewhere the user's local
/// application-data folder followed by the folder's name. The environment variable
/// <see cref="EnvironmentVariable"/> moves it (tests, portable installs). The host resolves the
/// folder once, through <see cref="DataFolder.Resolve"/>, and hands that service to the game.
/// </summary>
public static class DataPaths
{
    /// <summary>The name, after the game's prefix, of the environment variable that names the data folder itself.</summary>
    public const string VARIABLE = "DATA_DIR";

    /// <summary>The full name of the environment variable that, when set, names the data folder itself.</summary>
    public static string EnvironmentVariable => AppInfo.Identity.Variable(VARIABLE);

    /// <summary>
    /// The data folder for the given environment, without touching the disk: the folder the game's
    /// variable names, as it is given, else the platform's place for <paramref name="folderName"/>
    /// (the game's identifier when null).
    /// </summary>
    internal static string Resolve(Func<string, string?> environment, bool isLinux, AppIdentity names, string? folderName = null)
    {
        var identifier = folderName ?? names.Identifier;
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
