using System.Text.Json;
using Canasta.Framework;
using Canasta.Framework.Root;
using Engine.Diagnostics;

namespace Canasta.Services.Strategy;

/// <summary>
/// Where the strategy file lives and when its text is trusted. The cached copy is in the data
/// folder (never among the installed files); the packaged copy is a text resource; the remote
/// copy is fetched from the strategy server, a setting that is empty here, so nothing is fetched.
/// A text is trusted only when it is at most <see cref="MAX_BYTES"/> long and is one JSON object
/// whose members are among the record's four, each an object.
/// </summary>
public static class StrategyFile
{
    public const string CACHE_NAME = "spades_config.json";
    public const string PACKAGED_PATH = "Data/local_spades_config";
    public const string REMOTE_PATH = "/spades/spades_config.json";
    public const int MAX_BYTES = 64 * 1024;

    private static readonly HashSet<string> members =
        ["nextRoundFullADStrategy", "newGameFullAdStrategy", "gameModeFullADStrategy", "headChangeFullADStrategy"];

    static StrategyFile() => StaticState.Register(static () => Server = string.Empty);

    private static readonly RootSlot<string> serverSlot = new(() => string.Empty);

    /// <summary>The strategy server's base address (a setting); empty: no remote copy.</summary>
    public static string Server
    {
        get => serverSlot.Value;
        set => serverSlot.Value = value;
    }

    /// <summary>The cached copy in the data folder.</summary>
    public static string CachePath => Path.Combine(AppPaths.PersistentDataPath, CACHE_NAME);

    /// <summary>The remote copy's address, or null while no server is set.</summary>
    public static string? RemoteUrl => string.IsNullOrWhiteSpace(Server) ? null : Server.TrimEnd('/') + REMOTE_PATH;

    /// <summary>The record of a trusted text; null (and one log line) for any other text.</summary>
    public static StrategyConfig? Parse(string? text, string source)
    {
        if (text is null)
        {
            return null;
        }

        if (System.Text.Encoding.UTF8.GetByteCount(text) > MAX_BYTES)
        {
            Log.Warning($"strategy file from {source} is longer than {MAX_BYTES} bytes; not used");
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"strategy file from {source} is not a JSON object; not used");
                return null;
            }

            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!members.Contains(member.Name) || member.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"strategy file from {source} has an unknown or malformed member '{member.Name}'; not used");
                    return null;
                }
            }

            return JsonSerializer.Deserialize<StrategyConfig>(doc.RootElement);
        }
        catch (JsonException e)
        {
            Log.Warning($"strategy file from {source} does not parse: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a trusted text over the cached copy, through a temporary file; false (logged) when the text is not trusted or the write fails.</summary>
    public static bool TryWriteCache(string text)
    {
        if (Parse(text, "the server") is null)
        {
            return false;
        }

        try
        {
            var temporary = CachePath + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, CachePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not cache the strategy file: " + e.Message);
            return false;
        }
    }
}
