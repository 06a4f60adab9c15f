using Engine.Platform;

namespace Canasta.Desktop;

/// <summary>
/// Where the game keeps its files (settings, saved games, statistics): the folder given with
/// --data-dir, else $CANASTA_DATA_DIR, else $XDG_DATA_HOME/Canasta, else ~/.local/share/Canasta
/// (on Windows the local application data folder).
/// </summary>
public static class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "CANASTA_DATA_DIR";
    public const string FOLDER_NAME = Framework.AppPaths.FOLDER_NAME;

    /// <summary>
    /// The data folder for this run, resolved once and handed to the game; <paramref name="commandLine"/> is
    /// the --data-dir value, if any. The folder may not exist yet.
    /// </summary>
    public static DataFolder Resolve(string? commandLine) => DataFolder.Resolve(commandLine, FOLDER_NAME);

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
