namespace Engine.Platform;

/// <summary>
/// Where the application keeps its files (settings, statistics, saved game, preferences, logs).
/// On Linux: <c>$XDG_DATA_HOME/&lt;identifier&gt;</c>, or <c>~/.local/share/&lt;identifier&gt;</c>
/// when that variable is unset or not an absolute path; elsewhere the user's local
/// application-data folder followed by the identifier. The environment variable
/// <see cref="ENVIRONMENT_VARIABLE"/> moves it (tests, portable installs). The host resolves the
/// folder once, through <see cref="DataFolder.Resolve"/>, and hands that service to the game.
/// </summary>
public static class DataPaths
{
    /// <summary>An environment variable that, when set, names the data folder itself.</summary>
    public const string ENVIRONMENT_VARIABLE = "CANASTA_DATA_DIR";

    /// <summary>The data folder for the given environment, without touching the disk; the explicit folder as it is given.</summary>
    internal static string Resolve(Func<string, string?> environment, bool isLinux, string identifier)
    {
        var explicitFolder = environment(ENVIRONMENT_VARIABLE);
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
