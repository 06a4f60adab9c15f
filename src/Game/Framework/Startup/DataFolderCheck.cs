using Canasta.Game.Undo;
using Canasta.Screens.Progression;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Storage;

namespace Canasta.Framework.Startup;

/// <summary>
/// The start-up's look over the data folder before anything in it is read: temporary files that a
/// write cut short by a stop left behind are removed, and a folder standing where a stored file
/// belongs is logged, since that file can then be neither read nor saved.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>The files the game keeps in the data folder.</summary>
    public static IReadOnlyList<string> StoredFiles { get; } =
        [PreferenceStore.DEFAULT_FILE_NAME, GameConst.FILE_NAME, PlayerStatistics.FILE_NAME, PlayerRank.FILE_NAME, CancelManager.FILE_NAME];

    public static void Run(string folder)
    {
        var removed = 0;
        foreach (var name in StoredFiles)
        {
            var path = Path.Combine(folder, name);
            removed += AtomicFile.DeleteLeftovers(path);

            // Earlier versions wrote the settings and the statistics through one fixed temporary name.
            removed += DeleteFile(path + AtomicFile.TEMPORARY_SUFFIX) ? 1 : 0;
            if (Directory.Exists(path))
            {
                var effect = name == CancelManager.FILE_NAME ? "no game can be stored or resumed" : "it can be neither read nor saved";
                Log.Error($"{name} in the data folder {folder} is a folder, not a file: {effect} until it is removed");
            }
        }

        if (removed > 0)
        {
            Log.Info($"removed {removed} temporary files left behind by saves that were cut short");
        }
    }

    private static bool DeleteFile(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
