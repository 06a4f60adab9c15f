namespace Engine.Platform;

/// <summary>
/// The folder where the application keeps its files (settings, statistics, saved game, preferences,
/// logs), resolved once by the host at start-up (<see cref="Resolve"/>) and handed to the game, which
/// asks it for every path. The folder may not exist yet; whoever writes first creates it.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The folder at <paramref name="path"/> (made absolute).</summary>
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The full path of the folder.</summary>
    public string Path { get; }

    /// <summary>
    /// The data folder of this run: <paramref name="commandLine"/> when given, else the folder the
    /// environment variable <see cref="DataPaths.ENVIRONMENT_VARIABLE"/> names, else the platform's
    /// place for <paramref name="folderName"/> (see <see cref="DataPaths"/>). <paramref name="environment"/>
    /// reads the environment (the process's when null).
    /// </summary>
    public static DataFolder Resolve(string? commandLine, string folderName, Func<string, string?>? environment = null, bool? isLinux = null) =>
        new(!string.IsNullOrWhiteSpace(commandLine)
            ? commandLine
            : DataPaths.Resolve(environment ?? Environment.GetEnvironmentVariable, isLinux ?? OperatingSystem.IsLinux(), folderName));

    /// <summary>The full path of <paramref name="relativePath"/> inside the folder ("GameSetting.xml", "logs/x.log").</summary>
    public string GetPath(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    /// <summary>Creates the folder when it is missing and returns its path.</summary>
    public string Create()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    public override string ToString() => Path;
}
