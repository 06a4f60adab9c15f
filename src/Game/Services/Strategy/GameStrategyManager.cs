using System.Collections;
using Canasta.Framework;
using Canasta.Framework.Platform;
using Engine.Diagnostics;
using Engine.Platform;

namespace Canasta.Services.Strategy;

/// <summary>
/// The strategy loader: reads the cached or packaged strategy file, then downloads a fresh copy
/// for the next start. Nothing in the game starts it.
/// </summary>
public sealed class GameStrategyManager : SingletonMono<GameStrategyManager>
{
    /// <summary>The record read at start; null until a trusted file was read.</summary>
    public StrategyConfig? strategyConfig;

    public static string OnlineFilePath => StrategyFile.CachePath;

    public static bool IsOnlineFileExist => File.Exists(OnlineFilePath);

    public void InitAllStrategy()
    {
        InitStrategyConfig();
        AILevelAndLuckyStrategy.Init();
        if (strategyConfig is not null)
        {
            Log.Error("Has AD strategyConfig");
        }
    }

    /// <summary>Reads the file of an earlier run (or the packaged one), then starts the download for the next start.</summary>
    public void InitStrategyConfig()
    {
        if (StrategyFile.Parse(GetConfigString(), IsOnlineFileExist ? "the cache" : "the package") is { } config)
        {
            strategyConfig = config;
        }

        StartCoroutine(DownloadOnlineFile());
    }

    /// <summary>The cached file's text when there is one, else the packaged copy's (null when neither is there or readable).</summary>
    public static string? GetConfigString()
    {
        if (IsOnlineFileExist)
        {
            try
            {
                return File.ReadAllText(OnlineFilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("could not read the cached strategy file: " + e.Message);
            }
        }

        return AssetManager.GetInstance().GetTextByPath(StrategyFile.PACKAGED_PATH);
    }

    /// <summary>Fetches the remote copy and caches it when it is trusted; a failed, timed-out or untrusted download leaves the cache as it was.</summary>
    public IEnumerator DownloadOnlineFile()
    {
        if (StrategyFile.RemoteUrl is not { } url)
        {
            yield break;
        }

        var request = HttpFetcher.GetText(url, HttpFetcher.DefaultTimeout);
        var succeeded = false;
        yield return StartCoroutine(MonoBehaviorUtil.DoHttpRequest(this, request, ok => succeeded = ok));
        if (succeeded && request.Result.Text is { } text)
        {
            StrategyFile.TryWriteCache(text);
        }
    }

    protected override void OnDisable() => _ = IsOnlineFileExist;
}
