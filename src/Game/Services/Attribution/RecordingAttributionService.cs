using System.Text.Json;
using Canasta.Framework;
using Canasta.Services.Analytics;

namespace Canasta.Services.Attribution;

/// <summary>
/// The attribution service of the desktop, where there is none: every token it is sent is kept in
/// <see cref="Sent"/> and written as one JSON line to "AttributionEvents.jsonl" in the data folder.
/// </summary>
public sealed class RecordingAttributionService : IAttributionService
{
    public const string FILE_NAME = "AttributionEvents.jsonl";
    public const long MAX_FILE_BYTES = 128 * 1024;

    private readonly List<string> sent = [];
    private readonly BoundedLineFile? file;

    /// <param name="filePath">The events file; null keeps the tokens in memory only.</param>
    public RecordingAttributionService(string? filePath, long maxFileBytes = MAX_FILE_BYTES)
    {
        file = filePath is null ? null : new BoundedLineFile(filePath, maxFileBytes);
    }

    public static RecordingAttributionService InDataFolder() => new(Path.Combine(AppPaths.PersistentDataPath, FILE_NAME));

    /// <summary>Every token sent, in order.</summary>
    public IReadOnlyList<string> Sent => sent;

    public void TrackEvent(string token)
    {
        sent.Add(token);
        file?.Append(JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["time"] = WallClock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["token"] = token,
        }));
    }
}
