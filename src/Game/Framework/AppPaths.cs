using Canasta.Framework.Root;

namespace Canasta.Framework;

/// <summary>Where the game keeps its files; the start-up sets the folder from the platform's data folder.</summary>
public static class AppPaths
{
    private static readonly RootSlot<string?> persistentDataPathSlot = new();

    private static string? persistentDataPath
    {
        get => persistentDataPathSlot.Value;
        set => persistentDataPathSlot.Value = value;
    }

    static AppPaths()
    {
        StaticState.Register(static () => persistentDataPath = null);
    }

    /// <summary>The persistent data folder; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            persistentDataPath ??= DefaultFolder();
            Directory.CreateDirectory(persistentDataPath);
            return persistentDataPath;
        }

        set => persistentDataPath = value;
    }

    private static string DefaultFolder()
    {
        var overridden = Environment.GetEnvironmentVariable("CANASTA_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return overridden;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Canasta");
    }
}
