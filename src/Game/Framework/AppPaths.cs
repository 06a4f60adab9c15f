using Canasta.Framework.Root;
using Engine.Platform;

namespace Canasta.Framework;

/// <summary>Where the game keeps its files: the data folder the host resolved and handed to the start-up.</summary>
public static class AppPaths
{
    /// <summary>The folder's name in the platform's place for application data.</summary>
    public const string FOLDER_NAME = "Canasta";

    private static readonly RootSlot<DataFolder?> folder = new();


    static AppPaths()
    {
        StaticState.Register(static () => folder.Value = null);
    }

    /// <summary>The data folder service; until the start-up hands one over, the platform's (resolved once).</summary>
    public static DataFolder Folder
    {
        get => folder.Value ??= DefaultFolder();
        set => folder.Value = value;
    }

    /// <summary>The persistent data folder; created on first use.</summary>
    public static string PersistentDataPath
    {
        get => Folder.Create();
        set => folder.Value = new DataFolder(value);
    }

    /// <summary>The folder of a run given none: the one named by the environment, else the platform's place.</summary>
    public static DataFolder DefaultFolder() => DataFolder.Resolve(null, FOLDER_NAME, names: Startup.GameIdentity.Names);
}
