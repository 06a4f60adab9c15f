using Canasta.Framework;
using Engine.Diagnostics;
using Engine.Storage;

namespace Canasta.Tutorial;

/// <summary>
/// The tutorial script's files: the cached "guide_config.json" in the data folder, read when it
/// exists, and the packaged "Data/guide_config". A cached copy that does not parse or does not fit
/// the deal and the chain is logged and the packaged copy read instead. The cache is rewritten from
/// the record read.
/// </summary>
public static class GuideScriptFile
{
    public const string CACHE_NAME = "guide_config.json";
    public const string PACKAGED = "Data/guide_config";

    public static string OnlineFilePath => Path.Combine(AppPaths.PersistentDataPath, CACHE_NAME);

    public static bool IsOnlineFileExist => File.Exists(OnlineFilePath);

    /// <summary>The usable script: the cached one, else the packaged one; null when neither is usable (logged).</summary>
    public static GuideConfig? Load()
    {
        var script = ReadCache() ?? ReadPackaged();
        if (script is not null)
        {
            DownloadOnlineFile(script.ToJson());
        }

        return script;
    }

    /// <summary>Writes the text as the cached script, replacing any; a failed write is logged.</summary>
    public static void DownloadOnlineFile(string text)
    {
        try
        {
            AtomicFile.WriteAllText(OnlineFilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the tutorial script cache could not be written: {e.Message}");
        }
    }

    private static GuideConfig? ReadCache()
    {
        if (!IsOnlineFileExist)
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(OnlineFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the cached tutorial script could not be read ({e.Message}); the packaged one is used");
            return null;
        }

        return Parse(text, "cached");
    }

    private static GuideConfig? ReadPackaged()
    {
        var text = AssetManager.Resources.LoadText(PACKAGED);
        return text is null ? null : Parse(text, "packaged");
    }

    private static GuideConfig? Parse(string text, string which)
    {
        var faults = GuideConfigValidator.Check(text);
        if (faults.Count > 0)
        {
            var line = $"the {which} tutorial script is refused: {string.Join("; ", faults)}";
            if (which == "packaged")
            {
                Log.Error(line);
            }
            else
            {
                Log.Warning(line + "; the packaged one is used");
            }

            return null;
        }

        return GuideConfig.FromJson(text);
    }
}
