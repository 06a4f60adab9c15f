namespace Canasta.Desktop;

/// <summary>
/// Where the game keeps its files (settings, saved games, statistics): the folder given with
/// --data-dir, else $CANASTA_DATA_DIR, else $XDG_DATA_HOME/Canasta, else ~/.local/share/Canasta
/// (on Windows the local application data folder).
/// </summary>
public static class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "CANASTA_DATA_DIR";
    public const string FOLDER_NAME = "Canasta";

    /// <summary>The data folder for this run; <paramref name="commandLine"/> is the --data-dir value, if any. The folder may not exist yet.</summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FOLDER_NAME);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FOLDER_NAME);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FOLDER_NAME);
    }

    /// <summary>Creates <paramref name="folder"/> when it does not exist; null when it can be used, otherwise one line that says why not.</summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder))
        {
            return $"the data folder {folder} is a file, not a folder; name another one with --data-dir or ${ENVIRONMENT_VARIABLE}";
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the data folder {folder}: {e.Message}";
        }
    }
}
